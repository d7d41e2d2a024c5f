using Minifest.Engine;

namespace Minifest.Tests.Shell;

public class BootAndRecordTests
{
    [Fact]
    public void FirstRunCreatesTheRecordAndSavesItOnlyOnQuit()
    {
        using var run = new ShellRun();
        var host = run.Boot();
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        Assert.False(Prefs.HasKey(KEY.GAME_DATA));

        var stored = run.QuitAndReadStored();
        Assert.Equal(0, stored.level);
        Assert.Equal(1, stored.mode);
        Assert.Equal(0, stored.gold);
        Assert.Equal("PlayerName", stored.playerName);
        Assert.Equal(stored.firebaseData.timeInstall, stored.firebaseData.timeCurrent);
        Assert.Equal(0, stored.firebaseData.days_played);
        Assert.Equal(1, stored.firebaseData.checkpoint);
        Assert.Equal(34, stored.skins.Count);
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
        run.host = new HeadlessHost(new HeadlessOptions { Scenes = GameScenes.Catalog() });
        run.host.Frame();
        Assert.False(SaveLoad.Instance!.isLoad);
        run.host.Loop.NotifyPause(true);
        Assert.False(Prefs.HasKey(KEY.GAME_DATA));
    }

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
        var record = new UserData { playerName = "P", firebaseData = new FirebaseData { timeInstall = lastCounted, timeCurrent = lastCounted, days_played = 3 } };
        using var run = new ShellRun(t, Json.ToJson(record));
        run.Boot();
        Assert.Equal(3 + added, run.Record.firebaseData.days_played);
        Assert.Equal(added == 1 ? ShellRun.Stamp(t) : lastCounted, run.Record.firebaseData.timeCurrent);
        Assert.Empty(run.errors);
    }

    public static TheoryData<string, string> BrokenRecords => new()
    {
        { "not json at all", "unreadable" },
        { "{\"level\":3,\"mode\":2,\"gold\":", "cut short" },
        { "{\"level\":\"three\",\"gold\":true}", "wrong types" },
        { "{\"level\":1,\"mode\":2,\"gold\":-500}", "negative gold" },
        { "{\"mode\":0}", "mode 0" },
        { "{\"mode\":99}", "mode 99" },
        { "{\"mode\":1,\"skins\":[" + string.Join(",", Enumerable.Range(0, 3000).Select(i => "{\"id\":" + (i % 40) + ",\"isEquip\":true,\"isLock\":false}")) + "]}", "thousands of skins" },
        { "{\"mode\":1,\"firebaseData\":{\"timeCurrent\":\"yesterday-ish\"}}", "bad time stamp" },
    };

    [Theory]
    [MemberData(nameof(BrokenRecords))]
    public void ABrokenRecordIsKeptAsideAndMended(string stored, string why)
    {
        using var run = new ShellRun(storedRecord: stored);
        run.errors.Expect("load game: stored record repaired");
        run.Boot();
        Assert.True(Prefs.HasKey(SaveLoad.BadDataKey), why);
        Assert.Equal(stored, Prefs.GetString(SaveLoad.BadDataKey));
        Assert.Single(run.errors);
        var r = run.Record;
        Assert.InRange(r.mode, 1, GameScenes.ModeCount);
        Assert.True(r.gold >= 0);
        Assert.Equal(34, r.skins.Count);
        Assert.Single(r.skins, s => s.isEquip);
        Assert.Equal(r.mode, SceneManager.GetActiveScene().buildIndex);
        Assert.Equal(0, r.ModeData_GetWin(GameMode.Battle));
    }
}
