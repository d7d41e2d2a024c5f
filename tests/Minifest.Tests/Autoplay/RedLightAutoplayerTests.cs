/*
 * Puts an AutoplayDriver in charge of a red light race and checks how each style fares: the
 * careless one runs on into red and is shot, the good one stops in time and wins. The driver acts
 * before each frame, so the tests only run the host and watch the light, the steering and the
 * player.
 */
namespace Minifest.Tests.Autoplay;

using Minifest.Shell.Autoplay;
using Minifest.Autoplay;
using Minifest.Modes.Show.RedLight;
using Minifest.Shell.Flow;
using Minifest.Tests.RedLight;

public class RedLightAutoplayerTests
{
    [Fact]
    public void TheCarelessAutoplayerRunsThroughRedAndIsShot()
    {
        using var run = new RedLightRun();
        using var driver = new AutoplayDriver(run.host.Loop, AutoplayStyle.Careless, 3, ModeRegistry.Modes);
        run.host.BeforeFrame = driver.BeforeFrame;
        run.RunUntilLight(GameState.GreenLight, 10);
        run.RunUntilLight(GameState.RedLight, 10);
        // One frame into red is enough to end the round while the runner is still moving. The shot
        // lands later, within the 1.5 seconds allowed below.
        run.host.Frame();
        Assert.True(run.Steering.isMove, "the careless runner was not running when red light began");
        Assert.False(run.Game.isStart);
        Assert.True(run.host.RunUntil(() => run.Player.isDead, 1.5), "the shot did not land");
        Assert.Equal(1, run.Fails);
        Assert.Equal(0, run.Wins);
        // The runner must have died short of the line, not after crossing it.
        Assert.True(run.Player.transform.position.Z < RedLightCourse.FinishZ);
    }

    /// <summary>Every course (one per red-light win so far, none from the fourth on) is won by the good autoplayer.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void TheGoodAutoplayerStopsBeforeRedAndWinsEveryCourse(int wins)
    {
        using var run = new RedLightRun(wins: wins);
        using var driver = new AutoplayDriver(run.host.Loop, AutoplayStyle.Good, 5 + wins, ModeRegistry.Modes);
        run.host.BeforeFrame = driver.BeforeFrame;
        bool movedOnRed = false;
        Assert.True(run.host.RunUntil(() =>
        {
            // Once true it stays true, so a single moment of running on red fails the test even if
            // the race is won. Movement counts only while the round is on, which leaves out what
            // happens after it ends.
            movedOnRed |= run.Game.isStart && run.Game.gameState == GameState.RedLight && run.Steering.isMove;
            return run.Player.isVictory || run.Player.isDead;
        }, 60), "the race did not end");
        Assert.False(movedOnRed);
        Assert.True(run.Player.isVictory, "the good autoplayer fell at z = " + run.Player.transform.position.Z);
        Assert.Equal(1, run.Wins);
    }
}
