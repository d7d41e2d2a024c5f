/*
 * Tests when the marble level counts, arms, hints and fails. Throws go through MarbleRun's drags,
 * while a resting ball, a moved target or a nearly empty clock is staged by writing the state
 * directly. The host is then stepped by frames or seconds to either side of the moment a change is
 * due.
 */
using System.Numerics;

namespace Minifest.Tests.Marble;

using Minifest.Engine.Core;
using Minifest.Engine.Input;
using Minifest.Modes.Arcade.Marble;
using Minifest.Shell.Flow;

public class MarbleCountTests
{
    [Fact]
    public void TheTargetJumpingOntoABallLyingStillCountsNoHitAndTheNextThrowDoes()
    {
        using var run = new MarbleRun();
        run.StartLevel();
        // A miss to the side that comes to rest on the lane.
        run.Drag(new Vector2(-60, 60));
        var ball = run.Game.balls[0];
        var body = ball.GetComponent<Minifest.Engine.Physics.Rigidbody>()!;
        // Falling below height 1 is taken as having reached the lane; the second that follows lets
        // the ball roll before it is stopped by hand.
        Assert.True(run.host.RunUntil(() => ball.transform.position.Y < 1f, 6), "the ball never came down on the lane");
        run.host.RunSeconds(1);
        // Stopped where it rolled: a miss lying still in the lane.
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        run.host.RunFrames(5);
        Assert.Equal(0, run.Target.targetCur);

        // The next throw hits; the target jumps, and here it lands on the ball lying still.
        Assert.True(run.ThrowAndHit());
        Assert.Equal(1, run.Target.targetCur);
        var rest = ball.transform.position;
        // The target is placed by hand because the test cannot choose where a hit sends it. Height
        // 0 keeps it on the lane.
        run.Target.transform.position = new Vector3(rest.X, 0f, rest.Z);
        // Half a second spans about 25 physics steps of 0.02 s, enough for a contact to be
        // reported. The ball must stay active, since a counted hit takes it away.
        run.host.RunSeconds(0.5);
        Assert.Equal(1, run.Target.targetCur);
        Assert.True(ball.activeSelf);

        // A ball thrown after that hit counts again.
        run.Target.transform.position = BallTarget.StartPosition;
        Assert.True(run.ThrowAndHit());
        Assert.Equal(2, run.Target.targetCur);
        Assert.Empty(run.errors);
    }

    [Fact]
    public void TheLevelArmsOneSecondAfterTheStartTap()
    {
        using var run = new MarbleRun();
        run.host.PressKey(KeyCode.Space);
        // The checks at 0.95 s and 1.05 s bracket the one-second delay, so arming too early fails
        // as surely as arming too late.
        run.host.RunSeconds(0.95);
        Assert.False(run.Game.isStart);
        Assert.Empty(run.Game.balls);
        run.host.RunSeconds(0.1);
        Assert.True(run.Game.isStart);
        Assert.Single(run.Game.balls);
        Assert.True(run.Game.objTut!.activeSelf);
    }

    [Fact]
    public void AfterARestartTheHintShowsAgainAndTheFirstThrowHidesIt()
    {
        using var run = new MarbleRun();
        run.StartLevel();
        run.Drag(new Vector2(0, 300));
        Assert.False(run.Game.objTut!.activeSelf);
        run.RunOutTheClock();

        Vorn_Manager.Instance!.Button_Level_Restart();
        run.host.RunSeconds(1.1);
        run.StartLevel();
        Assert.True(run.Game.objTut.activeSelf);
        // Waiting without a throw shows that the hint does not go away with time, only with the
        // throw below.
        run.host.RunSeconds(2);
        Assert.True(run.Game.objTut.activeSelf);
        run.Drag(new Vector2(0, 300));
        Assert.False(run.Game.objTut.activeSelf);
        Assert.True(run.Game.isShoot);
    }

    [Fact]
    public void TheLevelFailsOnTheFrameItsClockReachesZero()
    {
        using var run = new MarbleRun();
        run.StartLevel();
        // Two frames of a sixtieth of a second left.
        run.Game.timeLevel = 2f / 60f;
        // This frame leaves a sixtieth of a second, so the level must still run. The next one
        // brings the clock to zero and has to report the failure itself, not a frame later.
        run.host.Frame();
        Assert.True(run.Game.isStart);
        Assert.Equal(0, run.Fails);
        run.host.Frame();
        Assert.False(run.Game.isStart);
        Assert.Equal(1, run.Fails);
        Assert.Equal("00:00", run.Game.txtTime!.text);
    }
}
