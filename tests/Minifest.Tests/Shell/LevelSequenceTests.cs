/*
 * Boots each of the ten festival scenes and restarts it once, checking after both openings that
 * one more play is counted and the level waits at the home display.
 */
namespace Minifest.Tests.Shell;

using Minifest.Shell.Flow;

/// <summary>Every festival mode opens a level the same way, on the scene's start and again on the fail panel's restart.</summary>
public class LevelSequenceTests
{
    public static TheoryData<int> FestivalModes()
    {
        var modes = new TheoryData<int>();
        for (int i = 1; i <= 10; i++) modes.Add(i);
        return modes;
    }

    [Theory]
    [MemberData(nameof(FestivalModes))]
    public void EachOpeningCountsOnePlayAndWaitsAtTheHomeDisplay(int scene)
    {
        using var run = new ShellRun();
        var host = run.Boot(scene);
        var game = GameControl.Instance!;
        // Built from the mode and not the scene, because two scenes can share a mode and report
        // under one name.
        string started = "startLevel_" + game.gameMode;
        AssertAtHome(game);
        Assert.Equal(1, run.EventCount(started));
        Assert.Equal(1, run.Record.ModeData_Get(game.gameMode));

        Vorn_Manager.Instance!.Button_Level_Restart();
        Assert.True(Vorn_Manager.Instance.panelLoading!.activeSelf);
        // The restart happens behind the loading cover after a wait, so the host runs until the
        // second start event is seen.
        host.RunUntil("the restart opens the level again", () => run.EventCount(started) == 2, 3);
        AssertAtHome(game);
        Assert.Same(game, GameControl.Instance);
        Assert.Equal(2, run.Record.ModeData_Get(game.gameMode));
    }

    /// <summary>
    /// Shared by both openings, so a restart must clear the started flag and the result just as a
    /// fresh scene does.
    /// </summary>
    static void AssertAtHome(GameControl game)
    {
        var flow = Vorn_Manager.Instance!;
        Assert.False(game.isStart);
        Assert.False(game.HasResult);
        Assert.False(flow.panelLoading!.activeSelf);
        Assert.True(flow.panelHome!.activeSelf);
    }
}
