/*
 * Follows the saved player record through first creation, early pause, day counting, repair and
 * unknown skins. Most tests give ShellRun a stored text or none, boot it, and compare the live
 * Record with what Prefs holds. Where the saved result matters, the run is quit first and the
 * stored text is read back. The repair test then boots a second run from the mended text to show
 * that it needs no more repair.
 */
namespace Minifest.Tests.Shell;

using Minifest.Shell;
using Minifest.Engine.Hosts;
using Minifest.Engine.Scenes;
using Minifest.Engine.Storage;
using Minifest.Shell.Save;
using Minifest.Shell.Shop;

public class BootAndRecordTests
{
    [Fact]
    public void FirstRunCreatesTheRecordAndSavesItAtOnce()
    {
        using var run = new ShellRun();
        var host = run.Boot();
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        // The first level's play count is progress: it is stored before any pause or quit.
        Prefs.WaitForBackgroundWrites();
        // A second store opened on the same file shows what has reached the disk, not what Prefs
        // holds in memory. This is why the background writes are waited for first.
        Assert.Contains("\"playCount\":1", new PreferenceStore(Path.Combine(run.folder, Prefs.FileName)).GetString(KEY.GAME_DATA));

        var stored = run.QuitAndReadStored();
        Assert.Equal(0, stored.level);
        Assert.Equal(1, stored.mode);
        Assert.Equal(0, stored.gold);
        Assert.Equal("PlayerName", stored.playerName);
        Assert.Equal(stored.firebaseData.timeInstall, stored.firebaseData.timeCurrent);
        Assert.Equal(0, stored.firebaseData.days_played);
        Assert.Equal(1, stored.firebaseData.checkpoint);
        Assert.Equal(34, stored.skins.Count);
        // Of the 34 skins exactly one is unlocked, and it is also the only one worn.
        var open = Assert.Single(stored.skins, s => !s.isLock);
        Assert.Equal(SkinID.Skin_1, open.id);
        Assert.True(open.isEquip);
        Assert.Single(stored.skins, s => s.isEquip);
        Assert.Contains(run.AnalyticsLines(), l => l.Contains("\"event\":\"startLevel_Light\"") && l.Contains("\"playCount\":1"));
        Assert.Empty(run.errors);
    }

    [Fact]
    public void APauseBeforeTheLoadFinishedStoresNothing()
    {
        using var run = new ShellRun();
        // The host is built by hand instead of through Boot, so that a single frame can run while
        // the load is still unfinished.
        run.host = new HeadlessHost(new HeadlessOptions { Scenes = ModeRegistry.Catalog() });
        run.host.Frame();
        Assert.False(SaveLoad.Instance!.isLoad);
        // A save at this point would write a record that was never loaded, and could replace the
        // player's real one with defaults.
        run.host.Loop.NotifyPause(true);
        Assert.False(Prefs.HasKey(KEY.GAME_DATA));
    }

    /// <summary>
    /// Each row gives the last counted time, the present time and the days added. From 09:00 to
    /// 00:01 the next night is only about 15 hours but counts as a day, a gap of five days still
    /// adds one, and a clock set back adds none.
    /// </summary>
    public static TheoryData<string, string, int> Days => new()
    {
        { "15/06/2026 09:00:00", "15/06/2026 23:00:00", 0 },
        { "15/06/2026 09:00:00", "16/06/2026 00:01:00", 1 },
        { "31/12/2026 22:00:00", "01/01/2027 08:00:00", 1 },
        { "10/06/2026 09:00:00", "15/06/2026 09:00:00", 1 },
        { "20/06/2026 09:00:00", "15/06/2026 09:00:00", 0 },
    };

    [Theory]
    [MemberData(nameof(Days))]
    public void PlayDaysAreCountedByCalendarDay(string lastCounted, string now, int added)
    {
        var t = DateTime.ParseExact(now, SaveLoad.TimePattern, System.Globalization.CultureInfo.InvariantCulture);
        // Starting from 3 played days shows that the count is carried on and not begun anew.
        var record = new UserData { playerName = "P", firebaseData = new FirebaseData { timeInstall = lastCounted, timeCurrent = lastCounted, days_played = 3 } };
        using var run = new ShellRun(t, Json.ToJson(record));
        run.Boot();
        Assert.Equal(3 + added, run.Record.firebaseData.days_played);
        // The time stamp moves only when a day is added. Otherwise the old one stays, even if the
        // clock now shows an earlier date.
        Assert.Equal(added == 1 ? ShellRun.Stamp(t) : lastCounted, run.Record.firebaseData.timeCurrent);
        Assert.Empty(run.errors);
    }

    /// <summary>A stored text, why it is broken, and the level, mode, gold and red-light wins that the repair keeps.</summary>
    public static TheoryData<string, string, int, int, int, int> BrokenRecords => new()
    {
        { "not json at all", "unreadable", 0, 1, 0, 0 },
        { "{\"level\":3,\"mode\":2,\"gold\":", "cut short", 0, 1, 0, 0 },
        { "{\"level\":\"three\",\"gold\":true}", "wrong types", 0, 1, 0, 0 },
        { "{\"level\":1,\"mode\":2,\"gold\":-500}", "negative gold", 1, 2, 0, 0 },
        { "{\"level\":-2,\"mode\":3,\"gold\":40}", "negative level", 0, 3, 40, 0 },
        { "{\"level\":4,\"mode\":0,\"gold\":70}", "mode 0", 4, 1, 70, 0 },
        { "{\"level\":4,\"mode\":99,\"gold\":70}", "mode 99", 4, 1, 70, 0 },
        { "{\"level\":3,\"mode\":1,\"gold\":20,\"skins\":[" + string.Join(",", Enumerable.Range(0, 3000).Select(i => "{\"id\":" + (i % 40) + ",\"isEquip\":true,\"isLock\":false}")) + "]}", "thousands of skins", 3, 1, 20, 0 },
        { "{\"level\":2,\"mode\":1,\"gold\":9,\"skins\":[{\"id\":3,\"isEquip\":true},{\"id\":5,\"isEquip\":true,\"isLock\":false}]}", "a locked skin equipped", 2, 1, 9, 0 },
        { "{\"level\":2,\"mode\":1,\"gold\":30,\"firebaseData\":{\"timeCurrent\":\"yesterday-ish\"}}", "bad time stamp", 2, 1, 30, 0 },
        { "{\"level\":5,\"mode\":1,\"gold\":5,\"modeData\":[{\"mode\":0,\"playCount\":-3,\"playWin\":2,\"playFail\":1}]}", "a negative play count", 5, 1, 5, 2 },
        { "{\"level\":5,\"mode\":1,\"modeData\":[{\"mode\":0,\"playCount\":6,\"playWin\":3,\"playFail\":-1},{\"mode\":0,\"playWin\":9}]}", "a negative fail count and a second entry", 5, 1, 0, 3 },
    };

    [Theory]
    [MemberData(nameof(BrokenRecords))]
    public void ABrokenRecordIsKeptAsideAndMendedKeepingItsGoodFields(string stored, string why, int level, int mode, int gold, int lightWins)
    {
        string mended;
        // The block disposes of the first run before the second one boots, so the two never share
        // the static Prefs and SaveLoad state.
        using (var run = new ShellRun(storedRecord: stored))
        {
            // The repair logs one error, which is announced here; the check for a single entry
            // below shows that nothing else was logged.
            run.errors.Expect("load game: stored record repaired");
            run.Boot();
            Assert.True(Prefs.HasKey(SaveLoad.BadDataKey), why);
            // The broken text is kept word for word under its own key, so the repair loses nothing
            // of what was stored.
            Assert.Equal(stored, Prefs.GetString(SaveLoad.BadDataKey));
            Assert.Single(run.errors);
            var r = run.Record;
            Assert.Equal((level, mode, gold, lightWins), (r.level, r.mode, r.gold, r.ModeData_GetWin(GameMode.Light)));
            Assert.All(r.modeData, m => Assert.True(m.playCount >= 0 && m.playWin >= 0 && m.playFail >= 0));
            // Only ids known to SkinID are counted, since unknown ones may stay in the list. In
            // the row with 3000 skins each id from 0 to 39 comes 75 times, and the repair must
            // reduce the known ones to one entry each.
            Assert.Equal(34, r.skins.Count(s => Enum.IsDefined(s.id)));
            Assert.Single(r.skins, s => s.isEquip && Enum.IsDefined(s.id));
            Assert.False(ShopManager.Instance!.skinEquip!.isLock);
            Assert.Equal(r.mode, SceneManager.GetActiveScene().buildIndex);
            // Red-light wins kept from the stored text must not turn up under another mode.
            Assert.Equal(0, r.ModeData_GetWin(GameMode.Battle));
            run.host!.Quit();
            // Read after Quit, so this is the text the game itself saved, and it can serve as the
            // next run's stored record.
            mended = Prefs.GetString(KEY.GAME_DATA);
        }

        // The mended record boots clean: nothing more to repair, nothing logged.
        using var next = new ShellRun(storedRecord: mended);
        next.Boot();
        // A repair would have set this key again, so its absence shows that the mended text was
        // accepted as it stood.
        Assert.False(Prefs.HasKey(SaveLoad.BadDataKey), why);
        Assert.Equal((level, mode, gold, lightWins), (next.Record.level, next.Record.mode, next.Record.gold, next.Record.ModeData_GetWin(GameMode.Light)));
    }

    [Fact]
    public void ASkinThisBuildDoesNotKnowIsKeptUntouchedButNeverWorn()
    {
        // The only skin marked as worn is the unknown 40, and the known skin 6 is locked, so the
        // game has to fall back on Skin_1.
        const string stored = "{\"level\":1,\"mode\":1,\"skins\":[{\"id\":40,\"adsValue\":2,\"isEquip\":true,\"isLock\":false},{\"id\":6,\"isLock\":true}]}";
        using var run = new ShellRun(storedRecord: stored);
        run.Boot();
        var unknown = Assert.Single(run.Record.skins, s => (int)s.id == 40);
        Assert.Equal((2, true, false), (unknown.adsValue, unknown.isEquip, unknown.isLock));
        Assert.Equal(SkinID.Skin_1, ShopManager.Instance!.skinEquip!.id);
        // The unknown skin keeps its isEquip flag, so the rule of one worn skin is checked among
        // known ids only.
        Assert.Single(run.Record.skins, s => s.isEquip && Enum.IsDefined(s.id));
        Assert.Same(ShopManager.Instance.dicSkin[SkinID.Skin_1].data!.texture, ShopManager.Instance.matSkin!.mainTexture);
        Assert.False(Prefs.HasKey(SaveLoad.BadDataKey));
        // The unknown entry must also survive a save, with its adsValue of 2 intact.
        Assert.Contains(run.QuitAndReadStored().skins, s => (int)s.id == 40 && s.adsValue == 2);
    }
}
