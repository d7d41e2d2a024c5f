/*
 * Builds the level-flow screens on one canvas and hands them to the Vorn_Manager it adds to the
 * root. BuildManager is the way in: it creates the manager first, because the home overlay writes
 * its gold and level texts into it and the card buttons are bound to its methods. The home and
 * loading screens are built here, the two result cards by ResultCards. When it returns, only the
 * loading cover is still active, and showing the others is left to their holder.
 */
namespace Minifest.Shell.Boot;

using Minifest.Content.Ui;
using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;
using Minifest.Engine.Scenes;
using Minifest.Engine.UI;
using Minifest.Shell;
using Minifest.Shell.Flow;
using Minifest.Shell.Shop;
using Minifest.Shell.Ui;

/// <summary>The level-flow panels: loading cover, home overlay, victory and fail cards, gold and level texts.</summary>
public static class ShellPanels
{
    public static Vorn_Manager BuildManager(GameObject root)
    {
        var m = root.AddComponent<Vorn_Manager>();
        m.lvMax = GameScenes.ModeCount;
        // This camera is disabled at once, so it draws no view of its own; it exists to give the
        // manager's camControl an object to hold.
        var widener = new GameObject("Panel Camera", root.transform).AddComponent<Camera>();
        widener.orthographic = true;
        widener.enabled = false;
        m.camControl = widener;

        var canvas = UiKit.Canvas("Shell Canvas", root.transform, 10).transform;
        m.panelHome = BuildHome(canvas, m);
        // The delegates are bound to this manager instance, so it has to exist before the cards
        // are built.
        var actions = new ResultCardActions(Vorn_Manager.NextReward, Vorn_Manager.ClaimReward,
            m.Button_Level_Next, m.Button_Claim_x6, m.Button_Level_Restart, m.Button_Level_Next_Ads);
        m.panelVictory = ResultCards.Victory(canvas, actions);
        m.panelFail = ResultCards.Fail(canvas, actions);
        // Built last, which makes it the last child of the canvas, so it lies over the other
        // panels.
        m.panelLoading = BuildLoading(canvas);
        // The panels are switched off only after they are complete. The loading cover is left out
        // on purpose of this list, as it is what shows first.
        m.panelHome.SetActive(false);
        m.panelVictory.SetActive(false);
        m.panelFail.SetActive(false);
        return m;
    }

    static GameObject BuildLoading(Transform canvas)
    {
        var cover = UiKit.Box(canvas, "Loading", Place.Fill(), UiKit.Plum, 0f);
        UiKit.Label(cover.transform, "Minifest", Place.Center(0, 60, 700, 140), 110, Color.white).outlineWidth = 4f;
        UiKit.Label(cover.transform, "a festival of tiny games", Place.Center(0, -20, 700, 50), 30, UiKit.Cream, bold: false);
        var track = UiKit.Box(cover.transform, "Track", Place.Center(0, -110, 520, 28), new Color(1, 1, 1, 0.25f), 14f);
        var bar = UiKit.Box(track.transform, "Bar", Place.Fill(), UiKit.Gold, 14f);
        // A filled image keeps its full rectangle and draws only part of it, so progress can be
        // shown without resizing the bar inside its track.
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        var loading = cover.gameObject.AddComponent<LoadingCover>();
        loading.bar = bar;
        return cover.gameObject;
    }

    /// <summary>
    /// Besides returning the overlay, this sets txtGold and txtLevel on the manager, which must
    /// therefore already exist.
    /// </summary>
    static GameObject BuildHome(Transform canvas, Vorn_Manager m)
    {
        // The home overlay lets taps through to the mode (tap to start); only its buttons take the pointer.
        var home = UiKit.Node(canvas, "Home", Place.Fill()).gameObject;
        PressGuard.Add(home);
        var goldChip = UiKit.Box(home.transform, "Gold", Place.TopLeft(24, 24, 220, 64), new Color(0, 0, 0, 0.35f), 32f, blocks: false);
        UiKit.Box(goldChip.transform, "Coin", Place.At(0, 0.5f, 36, 0, 44, 44), UiKit.Gold, 22f, blocks: false);
        // The text is 140 wide (220 less 80) and shifted 34 right, so it starts at 74, past the
        // coin's end at 58.
        m.txtGold = UiKit.Label(goldChip.transform, "0", new Place(new(0, 0), new(1, 1), new(0.5f, 0.5f), new(34, 0), new(-80, -8)), 34, Color.white, align: TextAnchor.MiddleLeft);
        m.txtLevel = UiKit.Label(home.transform, "LEVEL1", Place.Top(24, 236, 70), 48, Color.white);
        m.txtLevel.autoShrink = true;
        m.txtLevel.outlineWidth = 3f;
        m.txtLevel.outlineColor = UiKit.Ink;

        // The shop is looked up when the button is pressed, not now, so the overlay can be built
        // before the shop; without a shop the press does nothing.
        UiKit.Button(home.transform, "Skins", Place.TopRight(24, 24, 170, 70), UiKit.Plum, () => ShopManager.Instance?.Button_Shop_Open(), click: false);
        UiKit.Button(home.transform, "Craft run", Place.TopRight(24, 110, 170, 70), UiKit.Sky, () => SceneManager.LoadScene(GameScenes.Craft), fontSize: 26);

        var hint = UiKit.Label(home.transform, "Tap to start", Place.Bottom(150, 400, 80), 56, Color.white);
        hint.outlineWidth = 4f;
        hint.outlineColor = UiKit.Ink;
        hint.gameObject.AddComponent<Pulse>();
        Turning(hint.gameObject, Place.Bottom(150, 400, 80), Place.Bottom(100, 400, 72));
        var keys = UiKit.Label(home.transform, "or press Space", Place.Bottom(110, 400, 40), 26, Color.white, bold: false);
        keys.outlineWidth = 2f;
        keys.outlineColor = UiKit.Ink;
        Turning(keys.gameObject, Place.Bottom(110, 400, 40), Place.Bottom(64, 400, 36));
        return home;
    }

    /// <summary>
    /// Gives an object one place per screen shape. The landscape place repeats the one the object
    /// was built with, so keep the two equal when changing either.
    /// </summary>
    static void Turning(GameObject go, Place landscape, Place portrait)
    {
        var layout = go.AddComponent<AspectLayout>();
        layout.landscape = landscape;
        layout.portrait = portrait;
    }
}
