using Xunit.Abstractions;

namespace Minifest.Tests.Desktop;

using Minifest.Engine.Storage;
using Minifest.Shell.Save;
using Minifest.Testing;

/// <summary>
/// Every way a run ends, and what it leaves on disk: the window closed or destroyed, a logout's SIGTERM, Ctrl+C and
/// the pause menu's Quit save and end with exit code 0; a run killed outright keeps the levels it had won.
/// </summary>
[Collection(GameDisplayCollection.Name)]
public class QuitTests(GameDisplay display, ITestOutputHelper output)
{
    // Logged once the boot scene has loaded the record and the first mode began its attempt.
    const string Playing = "startLevel_";
    const string Won = " won after ";

    public enum End { WindowClosed, WindowDestroyed, SigTerm, SigInt, SigTermHeadless, SigIntHeadless, PauseMenuQuit, KilledAfterAWin }

    /// <summary>How each end shows: its exit code and the log line it leaves ("" for none in particular).</summary>
    public static TheoryData<End, int, string> Ends => new()
    {
        { End.WindowClosed, 0, "" },
        { End.WindowDestroyed, 0, "the window is gone" },
        { End.SigTerm, 0, "quit signal received" },
        { End.SigInt, 0, "quit signal received" },
        { End.SigTermHeadless, 0, "quit signal received" },
        { End.SigIntHeadless, 0, "quit signal received" },
        { End.PauseMenuQuit, 0, "" },
        { End.KilledAfterAWin, 128 + GameProcess.SigKill, Won },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void ARunThatEndsLeavesItsProgressOnDisk(End end, int exitCode, string logged)
    {
        bool window = end is not (End.SigTermHeadless or End.SigIntHeadless or End.KilledAfterAWin);
        if (window && !display.Ready(output)) return;
        using var game = Start(end);
        Assert.True(game.WaitForLog(end == End.KilledAfterAWin ? Won : Playing, 120), "the game did not get to play");
        switch (end)
        {
            case End.WindowClosed:
            {
                using var x = new X11Client();
                x.SendClose(WaitForWindow(x, game));
                break;
            }
            case End.WindowDestroyed:
            {
                using var x = new X11Client();
                x.Destroy(WaitForWindow(x, game));
                break;
            }
            case End.SigTerm or End.SigTermHeadless:
                game.Signal(GameProcess.SigTerm);
                break;
            case End.SigInt or End.SigIntHeadless:
                game.Signal(GameProcess.SigInt);
                break;
            case End.PauseMenuQuit:
                // The script opens the pause menu and presses its Quit.
                break;
            case End.KilledAfterAWin:
                // A win is stored by the end of its frame; a moment later nothing of it may be missing.
                Thread.Sleep(300);
                game.Signal(GameProcess.SigKill);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(end));
        }

        Assert.Equal(exitCode, game.WaitForExit());
        var stored = Json.FromJson<UserData>(new PreferenceStore(game.PrefsPath).GetString(KEY.GAME_DATA))!;
        Assert.True(stored.ModeData_Get(GameMode.Light) >= 1, "the first level's play was not stored");
        if (end == End.KilledAfterAWin) Assert.True((stored.level, stored.gold) is ( >= 1, >= 50), $"level {stored.level}, gold {stored.gold} after a win");
        Assert.False(File.Exists(game.PrefsPath + ".tmp"), "a write was left half done");
        string log = game.ReadLog();
        Assert.Contains(logged, log);
        Assert.DoesNotContain("ERROR", log);
    }

    static GameProcess Start(End end) => end switch
    {
        End.SigTermHeadless or End.SigIntHeadless => new GameProcess("--headless"),
        End.KilledAfterAWin => new GameProcess("--headless", "--autoplay", "good", "--seed", "3"),
        End.PauseMenuQuit => new GameProcess("--size", "1280x720", "--input", PauseAndQuitScript()),
        _ => new GameProcess(),
    };

    /// <summary>Esc opens the pause menu; its Quit button sits at (640, 577) on a 1280x720 window.</summary>
    static string PauseAndQuitScript()
    {
        string path = Path.Combine(Path.GetTempPath(), "minifest-pause-quit-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(path, "4 key esc\n4.1 keyup esc\n5 move 640 577\n5 down 640 577\n5.05 up 640 577\n");
        return path;
    }

    static IntPtr WaitForWindow(X11Client x, GameProcess game)
    {
        for (int i = 0; i < 200; i++)
        {
            IntPtr w = x.WindowOf(game.Id);
            if (w != IntPtr.Zero) return w;
            Thread.Sleep(50);
        }
        Assert.Fail("the game's window did not appear");
        return IntPtr.Zero;
    }

    [Fact]
    public void MinimisingIsAPauseThatSavesAndAMinimisedGameStillQuitsOnASignal()
    {
        if (!display.Ready(output)) return;
        using var game = new GameProcess();
        Assert.True(game.WaitForLog(Playing), "the game did not start playing");
        using var x = new X11Client();
        IntPtr window = WaitForWindow(x, game);
        // The home screen changes nothing, so any save after this is the pause's own.
        Thread.Sleep(500);
        int saves = Saves(game);
        x.SetState(window, X11Client.IconicState);
        Assert.True(SpinWait.SpinUntil(() => Saves(game) > saves, 10_000), "minimising sent no pause, so nothing was saved");
        Assert.Null(game.WaitForExit(0.5));
        // A minimised game still hears a logout.
        game.Signal(GameProcess.SigTerm);
        Assert.Equal(0, game.WaitForExit());
        Assert.Contains("playCount\\\":1", game.ReadPrefs());
        Assert.DoesNotContain("ERROR", game.ReadLog());
    }

    static int Saves(GameProcess game)
    {
        int n = 0;
        foreach (var line in game.ReadLog().Split('\n'))
            if (line.Contains("save game: ", StringComparison.Ordinal)) n++;
        return n;
    }
}
