using Xunit.Abstractions;

namespace Minifest.Tests.Desktop;

using Minifest.Engine.Storage;
using Minifest.Shell.Save;
using Minifest.Testing;

/// <summary>Closing the window, a logout's SIGTERM and Ctrl+C all keep the player's progress and end with exit code 0.</summary>
[Collection(GameDisplayCollection.Name)]
public class QuitTests(GameDisplay display, ITestOutputHelper output)
{
    // Logged once the boot scene has loaded the record and the first mode began its attempt.
    const string Playing = "startLevel_";
    const string SavedRecord = "\"gamedata\"";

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

    static void AssertSavedAndQuit(GameProcess game, int? exitCode)
    {
        Assert.Equal(0, exitCode);
        string prefs = game.ReadPrefs();
        Assert.Contains(SavedRecord, prefs);
        Assert.Contains("playCount\\\":1", prefs);
        Assert.DoesNotContain("ERROR", game.ReadLog());
    }

    [Fact]
    public void TheWindowsCloseMessageSavesTheRecordAndQuits()
    {
        if (!display.Ready(output)) return;
        using var game = new GameProcess();
        Assert.True(game.WaitForLog(Playing), "the game did not start playing");
        using var x = new X11Client();
        x.SendClose(WaitForWindow(x, game));
        AssertSavedAndQuit(game, game.WaitForExit());
    }

    [Fact]
    public void AWindowDestroyedUnderTheGameSavesTheRecordAndQuits()
    {
        if (!display.Ready(output)) return;
        using var game = new GameProcess();
        Assert.True(game.WaitForLog(Playing), "the game did not start playing");
        using var x = new X11Client();
        x.Destroy(WaitForWindow(x, game));
        AssertSavedAndQuit(game, game.WaitForExit());
        Assert.Contains("the window is gone", game.ReadLog());
    }

    [Fact]
    public void MinimisingIsAPauseThatSavesAndAMinimisedGameStillQuitsOnASignal()
    {
        if (!display.Ready(output)) return;
        using var game = new GameProcess();
        Assert.True(game.WaitForLog(Playing), "the game did not start playing");
        using var x = new X11Client();
        IntPtr window = WaitForWindow(x, game);
        x.SetState(window, X11Client.IconicState);
        Assert.True(game.WaitForPrefs(SavedRecord), "minimising sent no pause, so nothing was saved");
        Assert.Null(game.WaitForExit(0.5));
        // A minimised game still hears a logout.
        game.Signal(GameProcess.SigTerm);
        AssertSavedAndQuit(game, game.WaitForExit());
    }

    [Theory]
    [InlineData(GameProcess.SigTerm, false)]
    [InlineData(GameProcess.SigInt, false)]
    [InlineData(GameProcess.SigTerm, true)]
    [InlineData(GameProcess.SigInt, true)]
    public void AQuitSignalSavesTheRecordAndQuits(int signal, bool headless)
    {
        if (!headless && !display.Ready(output)) return;
        using var game = headless ? new GameProcess("--headless") : new GameProcess();
        Assert.True(game.WaitForLog(Playing), "the game did not start playing");
        game.Signal(signal);
        AssertSavedAndQuit(game, game.WaitForExit());
        Assert.Contains("quit signal received", game.ReadLog());
    }

    [Fact]
    public void AKilledRunKeepsTheLevelsItWon()
    {
        using var game = new GameProcess("--headless", "--autoplay", "good", "--seed", "3");
        Assert.True(game.WaitForLog(" won after ", 120), "the autoplayer won no level");
        // A win is stored by the end of its frame; a moment later nothing of it may be missing.
        Thread.Sleep(300);
        game.Signal(GameProcess.SigKill);
        Assert.Equal(128 + GameProcess.SigKill, game.WaitForExit());
        var stored = Json.FromJson<UserData>(new PreferenceStore(game.PrefsPath).GetString(KEY.GAME_DATA))!;
        Assert.True(stored.level >= 1, $"level {stored.level} after a win");
        Assert.True(stored.gold >= 50, $"gold {stored.gold} after a win");
    }
}
