namespace Minifest.Autoplay;

using Minifest.Shell.Autoplay;
using Minifest.Engine.Core;
using Minifest.Engine.Input;
using Minifest.Engine.UI;
using Minifest.Shell.Save;
using Minifest.Shell.Shop;

/// <summary>
/// One visit of the skin shop, one press per step: the cheapest locked skin the gold on screen pays for (bought and
/// equipped by its price button), or else one sponsor clip towards the sponsor skin closest to done, or else an owned
/// skin picked to wear; then the picked skin is worn and the shop closed.
/// </summary>
public sealed class ShopAutoplay
{
    enum Stage { Choose, Wear, Close, Done }

    Stage stage = Stage.Done;
    ItemSkin? chosen;

    /// <summary>Starts a visit: the next shop panel seen is shopped in.</summary>
    public void Begin()
    {
        stage = Stage.Choose;
        chosen = null;
    }

    public void Step(AutoplayHands hands, GameObject panel)
    {
        var shop = ShopManager.Instance;
        double look = 0.7 + hands.Random.NextDouble() * 0.8;
        if (shop == null || stage is Stage.Close or Stage.Done)
        {
            stage = Stage.Done;
            if (!UiPeek.TryTap(hands, UiPeek.Button(panel, "Close"), look)) hands.Key(KeyCode.Escape);
            hands.Wait(0.5);
            return;
        }
        if (stage == Stage.Choose)
        {
            stage = Stage.Wear;
            int gold = SaveLoad.Instance?.userData.gold ?? 0;
            chosen = Cheapest(shop, gold);
            if (chosen != null && UiPeek.TryTap(hands, chosen.btnGold?.GetComponent<UiButton>(), look)) return;
            chosen = NearestSponsorSkin(shop);
            if (chosen != null && UiPeek.TryTap(hands, chosen.btnAds?.GetComponent<UiButton>(), look)) return;
            chosen = AnyOwned(shop, hands);
            return;
        }
        // Wear what was chosen if it is ours now and not yet worn (a sponsor skin still short of clips is not).
        stage = Stage.Close;
        if (chosen?.userSol is { isLock: false, isEquip: false })
            UiPeek.TryTap(hands, chosen.GetComponent<UiButton>(), look);
    }

    static ItemSkin? Cheapest(ShopManager shop, int gold)
    {
        ItemSkin? best = null;
        foreach (var tile in shop.dicSkin.Values)
        {
            if (tile.data is not { isAds: false } d || tile.userSol is not { isLock: true } || d.gold > gold) continue;
            if (best == null || d.gold < best.data!.gold) best = tile;
        }
        return best;
    }

    static ItemSkin? NearestSponsorSkin(ShopManager shop)
    {
        ItemSkin? best = null;
        int bestLeft = int.MaxValue;
        foreach (var tile in shop.dicSkin.Values)
        {
            if (tile.data is not { isAds: true } d || tile.userSol is not { isLock: true } u) continue;
            int left = d.ads - u.adsValue;
            if (left < bestLeft) { best = tile; bestLeft = left; }
        }
        return best;
    }

    static ItemSkin? AnyOwned(ShopManager shop, AutoplayHands hands)
    {
        int owned = 0;
        foreach (var tile in shop.dicSkin.Values)
            if (tile.userSol is { isLock: false }) owned++;
        if (owned == 0) return null;
        int pick = hands.Random.Next(owned);
        foreach (var tile in shop.dicSkin.Values)
            if (tile.userSol is { isLock: false } && pick-- == 0) return tile;
        return null;
    }
}
