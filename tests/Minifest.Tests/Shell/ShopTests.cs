/*
 * Buys, picks and wears skins through the shop's tiles in a booted game, then checks that the
 * record, the tile's markers, the gold texts and the shared skin material agree. Tile looks a skin
 * up in the shop's dictionary, so it works only after Boot. The tests press the same button
 * methods a player would and read the outcome from the live record.
 */
namespace Minifest.Tests.Shell;

using Minifest.Shell.Services;
using Minifest.Shell.Flow;
using Minifest.Shell.Save;
using Minifest.Shell.Shop;
using Minifest.Shell.Ui;

public class ShopTests
{
    static ItemSkin Tile(SkinID id) => ShopManager.Instance!.dicSkin[id];

    /// <summary>
    /// The spare is added to the exact price: 0 just pays for the skin and leaves no gold, while -1
    /// is one short and must leave lock, price and gold untouched.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void BuyingWithGoldNeedsTheFullPrice(int spare, bool bought)
    {
        using var run = new ShellRun();
        run.Boot();
        var tile = Tile(SkinID.Skin_2);
        ShopManager.Instance!.Button_Shop_Open();
        var header = ShopManager.Instance.GetComponentInChildren<ShopGoldText>()!.text!;
        Assert.True(tile.objLock!.activeSelf);
        // A fresh record has no gold, so the balance is now the price plus the spare.
        SaveLoad.Instance!.record.AddGold(tile.data!.gold + spare);
        Assert.Equal((tile.data.gold + spare).ToString(System.Globalization.CultureInfo.InvariantCulture), Vorn_Manager.Instance!.txtGold!.text);
        tile.Button_Buy_Gold();
        Assert.Equal(bought, !tile.userSol!.isLock);
        Assert.Equal(!bought, tile.objLock.activeSelf);
        Assert.Equal(!bought, tile.btnGold!.activeSelf);
        Assert.Equal(bought, tile.objEquiped!.activeSelf);
        Assert.Equal(!bought, Tile(SkinID.Skin_1).objEquiped!.activeSelf);
        Assert.Equal(bought ? 0 : tile.data.gold - 1, run.Record.gold);
        // The gold text follows the record without being told.
        Assert.Equal(run.Record.gold.ToString(System.Globalization.CultureInfo.InvariantCulture), Vorn_Manager.Instance.txtGold.text);
        Assert.Equal(Vorn_Manager.Instance.txtGold.text, header.text);
        Assert.Single(run.Record.skins, s => s.isEquip);
        Assert.Equal(bought ? SkinID.Skin_2 : SkinID.Skin_1, ShopManager.Instance!.skinEquip!.id);
        // Holds in both cases: a purchase that fails still leaves the skin on the preview
        // material, though Skin_1 stays equipped.
        Assert.Same(tile.data.texture, ShopManager.Instance.matSkin!.mainTexture);
    }

    [Fact]
    public void AnAdSkinIsBoughtByItsLastWatchedAd()
    {
        using var run = new ShellRun();
        var host = run.Boot();
        var tile = Tile(SkinID.Skin_9);
        Assert.Equal(3, tile.data!.ads);
        for (int watched = 1; watched <= 3; watched++)
        {
            host.RunSeconds(1);
            tile.Button_Buy_Ads();
            // Long enough for the clip to pay; closing it sooner would not count as a watched ad.
            host.RunSeconds(5.1);
            SponsorAdNetwork.Shared.Close();
            host.RunFrames(2);
            // The third ad unlocks the skin, so the progress text is only compared for 1/3 and
            // 2/3.
            if (watched < 3) Assert.Equal($"{watched}/3", tile.txtAds!.text);
        }
        Assert.False(tile.userSol!.isLock);
        Assert.True(tile.userSol.isEquip);
        Assert.Single(run.Record.skins, s => s.isEquip);
        Assert.False(tile.btnAds!.activeSelf);
    }

    [Fact]
    public void PickingALockedSkinPreviewsItAndClosingRestoresTheEquippedOne()
    {
        using var run = new ShellRun();
        run.Boot();
        var shop = ShopManager.Instance!;
        Assert.True(Vorn_Manager.Instance!.IsHomeShown);
        shop.Button_Shop_Open();
        // The open shop covers the home display: a tap there must not start the level.
        Assert.False(Vorn_Manager.Instance.IsHomeShown);
        var locked = Tile(SkinID.Skin_20);
        locked.Button_Pick();
        Assert.Same(locked.data!.texture, shop.matSkin!.mainTexture);
        Assert.True(locked.objPicked!.activeSelf);
        // Picking changes the shared material only, not what the player wears. That is why closing
        // can put the old texture back.
        Assert.Equal(SkinID.Skin_1, shop.skinEquip!.id);
        shop.Button_Shop_Close();
        Assert.True(Vorn_Manager.Instance.IsHomeShown);
        Assert.Same(Tile(SkinID.Skin_1).data!.texture, shop.matSkin.mainTexture);
        Assert.False(locked.objPicked.activeSelf);
    }

    [Fact]
    public void AfterBootOnlyTheOwnedSkinShowsNoPadlockAndNoPrice()
    {
        // Id 4 is Skin_5, as the ids count from zero. The record lists no other skin, so boot has
        // to add the rest as locked, Skin_1 among them.
        const string stored = "{\"level\":1,\"mode\":1,\"skins\":[{\"id\":4,\"isLock\":false,\"isEquip\":true}]}";
        using var run = new ShellRun(storedRecord: stored);
        run.Boot();
        foreach (var (id, tile) in ShopManager.Instance!.dicSkin)
        {
            bool owned = id == SkinID.Skin_5;
            Assert.Equal(!owned, tile.objLock!.activeSelf);
            // Only the owned tile is tested for prices; for the others the condition is false at
            // once.
            Assert.False(owned && (tile.btnGold!.activeSelf || tile.btnAds!.activeSelf), id.ToString());
            Assert.Equal(id == SkinID.Skin_5, tile.objEquiped!.activeSelf);
        }
        Assert.Same(Tile(SkinID.Skin_5).data!.texture, ShopManager.Instance.matSkin!.mainTexture);
    }
}
