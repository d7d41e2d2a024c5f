/*
 * Checks the rules PlayerRecord keeps for gold, level, mode and skins, without booting the game.
 * Most tests start from Owner, which builds a record on the boot catalogue, reconciles it and
 * hands back a list that grows with each change notice. A test then runs an operation and compares
 * the resulting state and the notices. The equip rule test builds its records itself, because it
 * needs the number Reconcile returns.
 */
namespace Minifest.Tests.Shell;

using Minifest.Shell.Boot;
using Minifest.Shell.Save;
using Minifest.Shell.Shop;

public class PlayerRecordTests
{
    /// <summary>
    /// Subscribes only after Replace and Reconcile, so the list holds just what the test itself
    /// causes. The handler fills it later, so read it after the operation.
    /// </summary>
    static PlayerRecord Owner(out List<string> notices, UserData? data = null)
    {
        var r = new PlayerRecord { catalogue = BootScene.Catalogue };
        r.Replace(data ?? new UserData { gold = 100, level = 2, mode = 4 });
        r.Reconcile();
        var seen = new List<string>();
        r.Changed += x => seen.Add($"{x.Gold}/{x.Level}/{x.Mode}/{x.Equipped?.id}");
        notices = seen;
        return r;
    }

    /// <summary>
    /// Every row counts from gold 100, level 2, mode 4. The last two differ in lvMax: below it mode
    /// 4 moves on to 5, but with lvMax 4 it is already the top and goes back to 1, while the level
    /// still rises to 3.
    /// </summary>
    public static TheoryData<string, int, int, int, int> Operations => new()
    {
        // operation, lvMax, then gold, level and mode after it
        { "add 25", 10, 125, 2, 4 },
        { "spend 100", 10, 0, 2, 4 },
        { "level up 50", 10, 150, 3, 4 },
        { "advance 50", 10, 150, 3, 5 },
        { "advance 500", 4, 600, 3, 1 },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void EachChangeOfGoldLevelOrModeRaisesOneNotice(string operation, int lvMax, int gold, int level, int mode)
    {
        var r = Owner(out var notices);
        var words = operation.Split(' ');
        // The amount is the last word, not the second: "level up 50" has three.
        int amount = int.Parse(words[^1], System.Globalization.CultureInfo.InvariantCulture);
        switch (words[0])
        {
            case "add": r.AddGold(amount); break;
            case "spend": Assert.True(r.SpendGold(amount)); break;
            case "level": r.LevelUp(amount); break;
            default: r.Advance(amount, lvMax); break;
        }
        Assert.Equal((gold, level, mode), (r.Gold, r.Level, r.Mode));
        Assert.Equal($"{gold}/{level}/{mode}/Skin_1", Assert.Single(notices));
    }

    [Fact]
    public void SpendingMoreThanTheBalanceChangesNothingAndTellsNoOne()
    {
        var r = Owner(out var notices);
        Assert.False(r.SpendGold(101));
        Assert.Equal(100, r.Gold);
        Assert.Empty(notices);
    }

    [Fact]
    public void WearingASkinTakesItOffEveryOtherAndALockedOneCannotBeWorn()
    {
        var r = Owner(out var notices);
        Assert.False(r.Equip(SkinID.Skin_5));
        Assert.Empty(notices);
        r.Unlock(SkinID.Skin_5);
        // Unlock also puts the skin on, in the same single notice.
        Assert.Equal(SkinID.Skin_5, r.Equipped!.id);
        Assert.True(r.Equip(SkinID.Skin_1));
        Assert.Equal(SkinID.Skin_1, Assert.Single(r.Data.skins, s => s.isEquip).id);
        Assert.False(r.Skin(SkinID.Skin_5)!.isLock);
        Assert.Equal(["100/2/4/Skin_5", "100/2/4/Skin_1"], notices);
        // A watched ad raises a notice too, though gold, level, mode and worn skin stay as they
        // were.
        Assert.Equal(1, r.WatchAd(SkinID.Skin_9));
        Assert.Equal(3, notices.Count);
    }

    [Fact]
    public void TheEquipRuleKeepsTheFirstOwnedMarkedSkinAndFallsBackToTheFirstSkin()
    {
        var d = new UserData();
        d.skins.Add(new UserSkin { id = SkinID.Skin_3, isEquip = true, isLock = true });
        d.skins.Add(new UserSkin { id = SkinID.Skin_7, isEquip = true, isLock = false });
        d.skins.Add(new UserSkin { id = SkinID.Skin_8, isEquip = true, isLock = false });
        var r = new PlayerRecord { catalogue = BootScene.Catalogue };
        r.Replace(d);
        // Skin_3 loses its mark because it is locked and Skin_8 because Skin_7 comes first, which
        // matches the 2.
        Assert.Equal(2, r.Reconcile());
        Assert.Equal(SkinID.Skin_7, Assert.Single(r.Data.skins, s => s.isEquip).id);
        // Only three skins went in; the rest of the catalogue was filled in.
        Assert.Equal(34, r.Data.skins.Count);

        var none = new PlayerRecord { catalogue = BootScene.Catalogue };
        Assert.Equal(0, none.Reconcile());
        Assert.Equal(SkinID.Skin_1, none.Equipped!.id);
        Assert.False(none.Equipped.isLock);
    }

    [Fact]
    public void GoldLevelAndModeCountersNearTheTopStopThereInsteadOfWrapping()
    {
        var data = new UserData { gold = int.MaxValue - 10, level = int.MaxValue - 1, mode = 2 };
        data.modeData.Add(new ModeData { mode = GameMode.Marble, playCount = int.MaxValue, playWin = int.MaxValue, playFail = int.MaxValue });
        var r = Owner(out _, data);

        // Gold is 10 short of the top and level 1 short, so this call reaches both limits and the
        // next two push against them.
        r.Advance(500, 10);
        r.LevelUp(50);
        r.AddGold(50);
        data.ModeData_Add(GameMode.Marble);
        data.ModeData_AddWin(GameMode.Marble);
        data.ModeData_AddFail(GameMode.Marble);

        Assert.Equal(int.MaxValue, r.Gold);
        Assert.Equal(int.MaxValue, r.Level);
        Assert.Equal(int.MaxValue, data.ModeData_Get(GameMode.Marble));
        Assert.Equal(int.MaxValue, data.ModeData_GetWin(GameMode.Marble));
        Assert.Equal(int.MaxValue, data.ModeData_GetFail(GameMode.Marble));
        Assert.True(r.SpendGold(100));
        Assert.Equal(int.MaxValue - 100, r.Gold);
    }
}
