/*
 * Plays a deck to its last pair and follows the win by the clock: the game stops at once, the win
 * is counted a second later, and the victory panel follows two seconds after that. The loop leaves
 * out the wait after the last pair so that this timing starts from the final pick.
 */
namespace Minifest.Tests.Memory;

using Minifest.Engine.Audio;
using Minifest.Shell.Camera;
using Minifest.Shell.Flow;
using Minifest.Shell.Save;

public class WinTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void TheLastPairWinsOneSecondLaterOnceWithTheFireworksAndTheVictoryPanelTwoSecondsAfter(int wins)
    {
        using var run = new MemoryRun(wins);
        run.Start();
        var left = run.Cards;
        while (left.Count > 0)
        {
            var card = left[0];
            var partner = run.Partner(card);
            run.Game.Pick(card);
            run.Settle();
            run.Game.Pick(partner);
            left.Remove(card);
            left.Remove(partner);
            if (left.Count > 0) run.Settle();
        }
        Assert.False(run.Game.isStart);
        run.host.RunSeconds(0.9);
        Assert.Equal(0, run.Wins);
        run.host.RunSeconds(0.2);
        Assert.Equal(1, run.Wins);
        Assert.True(run.Game.fxFirework!.activeSelf);
        Assert.False(run.Game.camGame!.orthographic);
        Assert.True(run.Game.player!.isVictory);
        Assert.Equal(180f, run.Game.player.transform.eulerAngles.Y, 2);
        Assert.Equal(Vorn_Camera.instance!.distanceEnd, run.Game.camGame.transform.position);
        Assert.Equal(1, run.host.Loop.GetSystem<AudioSystem>()!.Log.CountOf("victory"));
        // The saved record adds to the earlier wins, while run.Wins counts just this run's events
        // and stays at 1.
        Assert.Equal(wins + 1, SaveLoad.Instance!.userData.ModeData_GetWin(GameMode.Memory));

        // A repeated call must not count a second win.
        run.Game.OnVictory();
        Assert.Equal(1, run.Wins);
        run.host.RunSeconds(2.1);
        Assert.True(Vorn_Manager.Instance!.panelVictory!.activeSelf);
        Assert.Empty(run.shell.errors);
    }
}
