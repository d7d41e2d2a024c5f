namespace Minifest.Autoplay;

using Minifest.Shell.Autoplay;
using Minifest.Engine.Core;
using Minifest.Engine.Input;
using Minifest.Shell.Flow;
using Minifest.Shell.Shop;
using Minifest.Shell.Ui;

/// <summary>
/// The shell's part of the autoplayer, through the same presses a player makes: sponsor clips (closed when their close
/// control works; a rewarded clip watched to its end), the rating prompt, the pause menu, the shop, the result cards
/// (Next, or about one time in five Claim; Restart, or about one time in four Skip) and the home display (start, or
/// about every fifth level the shop, now and then the craft run). About every tenth level it pauses during play and
/// resumes. Its draws come from the hands' own generator.
/// </summary>
public sealed class ShellAutoplay
{
    const double ClaimChance = 0.2, SkipChance = 0.25;

    readonly ShopAutoplay shop = new();
    int levels;
    int shopAt = -1, pauseAt = -1, craftAt = -1;
    double pauseWhen = double.NaN;
    GameObject? card;
    int cardTries;
    bool cardWantsAd;
    bool shellWasActing, mayAct;
    SponsorOverlay? ads;
    ReviewPrompt? review;
    PauseMenu? pause;
    double findAgainAt;

    /// <summary>Acts when a shell panel is up; true when it did (or waits), so the mode's autoplayer stays still.</summary>
    public bool Act(AutoplayHands hands)
    {
        var flow = Vorn_Manager.Instance;
        if (flow == null) return false;
        if (shopAt < 0) Schedule(hands);
        FindOverlays(hands);
        // A panel that comes up mid-gesture takes the finger off whatever the mode was doing; the shell acts from the next frame.
        mayAct = shellWasActing;
        bool acting = Panels(hands, flow);
        if (acting && !shellWasActing) hands.Cancel();
        shellWasActing = acting;
        if (acting) return true;
        return PauseDuringPlay(hands);
    }

    void Schedule(AutoplayHands hands)
    {
        shopAt = 4 + hands.Random.Next(3);
        pauseAt = 8 + hands.Random.Next(5);
        craftAt = 6 + hands.Random.Next(8);
    }

    bool Panels(AutoplayHands hands, Vorn_Manager flow)
    {
        if (SponsorClip(hands)) return true;
        if (review is { panel: { activeSelf: true } prompt })
        {
            if (Ready(hands) && !PressGuard.Guarding(prompt)) UiPeek.TryTap(hands, UiPeek.Button(prompt, "Not now"), Look(hands));
            return true;
        }
        if (pause is { isOpen: true } menu)
        {
            if (Ready(hands)) UiPeek.TryTap(hands, UiPeek.Button(menu.panel, "Resume"), 0.8 + hands.Random.NextDouble());
            return true;
        }
        if (flow.panelLoading is { activeInHierarchy: true }) return true;
        if (ShopManager.Instance?.panelShop is { activeInHierarchy: true } panel)
        {
            if (Ready(hands)) shop.Step(hands, panel);
            return true;
        }
        var shown = flow.panelVictory is { activeInHierarchy: true } ? flow.panelVictory
            : flow.panelFail is { activeInHierarchy: true } ? flow.panelFail : null;
        if (shown != null)
        {
            // A card takes no press in its first moments: the hands wait them out as a player's eyes would.
            if (Ready(hands) && !PressGuard.Guarding(shown)) ResultCard(hands, shown, shown == flow.panelVictory);
            return true;
        }
        card = null;
        if (PressGuard.Guarding(flow.panelHome)) return true;
        if (!flow.IsHomeShown) return false;
        if (Ready(hands)) Home(hands, flow);
        return true;
    }

    /// <summary>An interstitial is closed as soon as its close control works; a rewarded clip only once it has paid.</summary>
    bool SponsorClip(AutoplayHands hands)
    {
        if (ads is not { spot: { activeSelf: true } } ad) return false;
        bool paid = ad.txtClose?.text == "Close";
        if (Ready(hands) && paid) UiPeek.TryTap(hands, ad.btnClose, 0.3 + hands.Random.NextDouble() * 0.6);
        return true;
    }

    void ResultCard(AutoplayHands hands, GameObject shown, bool won)
    {
        if (card != shown)
        {
            card = shown;
            cardTries = 0;
            levels++;
            cardWantsAd = hands.Random.NextDouble() < (won ? ClaimChance : SkipChance);
        }
        // A clip that was not ready leaves the card up: the next try takes the plain way.
        bool ad = cardWantsAd && cardTries == 0;
        cardTries++;
        string caption = won ? (ad ? "Claim" : "Next") : (ad ? "Skip" : "Restart");
        if (!UiPeek.TryTap(hands, UiPeek.Button(shown, caption), Look(hands)))
        {
            hands.Wait(0.5);
            hands.Key(KeyCode.Space);
        }
        hands.Wait(0.5);
    }

    void Home(AutoplayHands hands, Vorn_Manager flow)
    {
        if (levels >= shopAt)
        {
            shopAt = levels + 4 + hands.Random.Next(3);
            shop.Begin();
            if (UiPeek.TryTap(hands, UiPeek.Button(flow.panelHome, "Skins"), Look(hands))) return;
        }
        if (levels >= craftAt)
        {
            craftAt = levels + 10 + hands.Random.Next(10);
            if (UiPeek.TryTap(hands, UiPeek.Button(flow.panelHome, "Craft run"), Look(hands))) return;
        }
        hands.Wait(Look(hands));
        hands.Key(KeyCode.Space);
        hands.Wait(0.5);
    }

    /// <summary>About every tenth level, a pause a few seconds into play, then on (the pause menu's branch resumes).</summary>
    bool PauseDuringPlay(AutoplayHands hands)
    {
        if (levels < pauseAt || GameControl.Instance is not { isStart: true }) return false;
        if (double.IsNaN(pauseWhen)) pauseWhen = hands.Now + 1 + hands.Random.NextDouble() * 3;
        if (hands.Now < pauseWhen || !hands.Idle) return false;
        pauseAt = levels + 8 + hands.Random.Next(5);
        pauseWhen = double.NaN;
        hands.Cancel();
        hands.Key(KeyCode.Escape);
        hands.Wait(0.3);
        return true;
    }

    bool Ready(AutoplayHands hands) => mayAct && hands.Idle;

    static double Look(AutoplayHands hands) => 0.6 + hands.Random.NextDouble() * 0.8;

    /// <summary>The overlays live in the boot scene for the whole run: found once, looked for again only while missing.</summary>
    void FindOverlays(AutoplayHands hands)
    {
        if (ads != null && EngineObject.IsAlive(ads)) return;
        if (hands.Now < findAgainAt) return;
        findAgainAt = hands.Now + 1;
        ads = EngineObject.FindObjectOfType<SponsorOverlay>(includeInactive: true);
        review = EngineObject.FindObjectOfType<ReviewPrompt>(includeInactive: true);
        pause = EngineObject.FindObjectOfType<PauseMenu>(includeInactive: true);
    }
}
