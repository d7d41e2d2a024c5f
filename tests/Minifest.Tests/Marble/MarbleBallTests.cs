/*
 * Tests what becomes of a marble ball after it is let go: it is queued for reuse once, scores
 * once, comes back with no motion left and is followed by the next ball after the reload. Each
 * test boots its own MarbleRun and arms the level with StartLevel. It then calls the game's
 * methods directly or throws through simulated pointer drags, stepping host frames so that delays
 * are measured in game time. The pool's queue, read through run.Queued, is the evidence for reuse.
 */
using System.Numerics;

namespace Minifest.Tests.Marble;

using Minifest.Engine.Core;
using Minifest.Engine.Physics;
using Minifest.Engine.Rendering;
using Minifest.Modes.Arcade.Marble;

public class MarbleBallTests
{
    [Fact]
    public void ABallRemovedTwiceGoesBackToThePoolOnceAndIsNeverHandedOutTwice()
    {
        using var run = new MarbleRun();
        run.StartLevel();
        var ball = run.Game.balls[0];
        // The drag is mostly sideways, so the ball flies wide of the target and a hit does not
        // queue it before the two removals below.
        run.Drag(new Vector2(-600, 150));
        run.Game.Ball_Remove(ball);
        run.Game.Ball_Remove(ball);
        Assert.False(ball.activeSelf);
        // Two entries would let the pool hand the same object out for two different throws.
        Assert.Equal(1, Count(run.Queued, ball));

        // The level's end clears only the balls still out.
        run.RunOutTheClock();
        Assert.Equal(1, Count(run.Queued, ball));
    }

    [Fact]
    public void ABallTouchingTheTargetTwiceInOneStepCountsOneHit()
    {
        using var run = new MarbleRun();
        run.StartLevel();
        var ball = run.Game.balls[0];
        // No frame runs between the two calls, as when one physics step reports two contacts.
        // Score, sound and pool must all ignore the second.
        run.Target.Hit(ball);
        run.Target.Hit(ball);
        Assert.Equal(1, run.Target.targetCur);
        Assert.Equal("1/5", run.Target.txtTarget!.text);
        Assert.Equal(1, run.Sounds.CountOf("BallHit"));
        Assert.Equal(1, Count(run.Queued, ball));
    }

    [Fact]
    public void AReusedBallHangsAtRestAtTheLaunchPointAndTheNextComesOneSecondAfterTheShot()
    {
        using var run = new MarbleRun();
        run.StartLevel();
        var first = run.Game.balls[0];
        Assert.True(run.ThrowAndHit());
        Assert.False(first.activeSelf);

        // The hit may land after the reload: then the ball waiting now is a new one, and the next is the first again.
        Assert.True(run.host.RunUntil(() => !run.Game.isShoot, 2));
        if (run.Game.balls[^1] != first)
        {
            // A wide throw clears the launch point without scoring, so the first ball is the one
            // waiting in the pool at the next reload.
            run.Drag(new Vector2(-700, 100));
            Assert.True(run.host.RunUntil(() => !run.Game.isShoot, 2));
        }
        var again = run.Game.balls[^1];
        Assert.Same(first, again);
        var body = again.GetComponent<Rigidbody>()!;
        Assert.True(body.isKinematic);
        // Five frames would show a drift under gravity if the waiting ball were not held still.
        run.host.RunFrames(5);
        Assert.Equal(run.Game.posStart, again.transform.position);
        Assert.Equal(Vector3.Zero, body.velocity);
        Assert.Equal(Vector3.Zero, body.angularVelocity);

        // Let go with a tap: it only drops, nothing left over from its last flight.
        run.Drag(Vector2.Zero);
        run.host.RunFrames(3);
        Assert.InRange(MathF.Abs(body.velocity.Z), 0f, 0.01f);
        Assert.InRange(MathF.Abs(body.velocity.X), 0f, 0.01f);
        Assert.True(body.velocity.Y < 0f);
    }

    [Fact]
    public void ADragWhileABallFliesThrowsNothingAndATapStillStartsTheReload()
    {
        using var run = new MarbleRun();
        run.StartLevel();
        run.Drag(Vector2.Zero);
        Assert.True(run.Game.isShoot);
        Assert.Single(run.Game.balls);
        int shots = run.Sounds.CountOf("BallShoot");
        run.Drag(new Vector2(0, 300));
        Assert.Equal(shots, run.Sounds.CountOf("BallShoot"));

        // The second drag already used three frames, 0.05 s of the one-second reload, so about
        // 0.95 s should be left to count here.
        double waited = 0;
        while (run.Game.isShoot) { run.host.Frame(); waited += 1.0 / 60; }
        Assert.InRange(waited, 0.9, 1.02);
        Assert.Equal(2, run.Game.balls.Count);
        run.Drag(new Vector2(0, 300));
        Assert.Equal(shots + 1, run.Sounds.CountOf("BallShoot"));
    }

    [Fact]
    public void EachNewBallWearsTheNextColourAndTheColoursGoRound()
    {
        using var run = new MarbleRun();
        run.StartLevel();
        var mats = run.Game.mats;
        // With a single colour the test could not see a change.
        Assert.True(mats.Length >= 2);
        for (int i = 0; i < mats.Length + 2; i++)
        {
            // With three colours, balls 0 to 4 wear 0, 1, 2, 0, 1, while countBall, already
            // pointing at the next one, reads 1, 2, 0, 1, 2.
            Assert.Same(mats[i % mats.Length], run.Game.balls[i].GetComponent<MeshRenderer>()!.sharedMaterial);
            Assert.Equal((i + 1) % mats.Length, run.Game.countBall);
            run.Drag(new Vector2(-600, 120));
            Assert.True(run.host.RunUntil(() => run.Game.balls.Count == i + 2, 2));
        }
    }

    /// <summary>
    /// Counts entries instead of asking whether the ball is present, because a ball queued twice is
    /// what these tests must catch.
    /// </summary>
    static int Count(Queue<GameObject> queue, GameObject ball)
    {
        int n = 0;
        foreach (var queued in queue)
            if (queued == ball) n++;
        return n;
    }
}
