/*
 * Boots the shell with gold enough for one shop tile but not for a dearer one, and checks that the
 * badges, the missing amount, the chime and the tile's pop follow the balance before and after a
 * purchase.
 */
namespace Minifest.Tests.Shell;

using Minifest.Engine.Audio;
using Minifest.Shell.Shop;
using Minifest.Shell.Ui;

public class ShopTileStatusTests
{
    static ShopTileStatus Status(SkinID id) => ShopManager.Instance!.dicSkin[id].GetComponent<ShopTileStatus>()!;

    [Fact]
    public void ATileThePlayerCannotAffordSaysHowMuchIsMissingAndABuyConfirmsWithAChime()
    {
        using var run = new ShellRun();
        var host = run.Boot();
        var cheap = Status(SkinID.Skin_2);
        var dear = Status(SkinID.Skin_3);
        // The cheap tile's price plus 30, so buying it leaves exactly 30, the balance the dear
        // tile's text is checked against afterwards.
        run.Record.gold = cheap.item!.data!.gold + 30;
        ShopManager.Instance!.Button_Shop_Open();
        host.RunFrames(2);

        Assert.False(cheap.needBadge!.activeInHierarchy);
        Assert.True(dear.needBadge!.activeInHierarchy);
        Assert.Equal($"need {dear.item!.data!.gold - run.Record.gold} more", dear.txtNeed!.text);
        Assert.False(Status(SkinID.Skin_1).needBadge!.activeInHierarchy);
        Assert.False(Status(SkinID.Skin_5).needBadge!.activeInHierarchy);

        var sounds = host.Loop.GetSystem<AudioSystem>()!.Log;
        cheap.item.Button_Buy_Gold();
        host.RunFrames(2);
        Assert.Equal(1, sounds.CountOf("SkinBought"));
        Assert.True(cheap.transform.localScale.X > 1f);
        Assert.Equal("need " + (dear.item.data.gold - 30) + " more", dear.txtNeed.text);
        // The extra 0.05 s runs past the end of the pop, where the scale must be back at exactly
        // 1.
        host.RunSeconds(ShopTileStatus.PopSeconds + 0.05);
        Assert.Equal(1f, cheap.transform.localScale.X);
        Assert.Equal(1, sounds.CountOf("SkinBought"));
        Assert.Empty(run.errors);
    }
}
