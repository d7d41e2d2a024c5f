/*
 * Pins the marble game's tuning values, so that a change to one of them has to be made here too.
 * The constants are compared row by row from a table, and a booted scene shows that the controller
 * and target really start with them. A last test hits the target repeatedly and checks that its
 * place stays in the lane.
 */
using System.Numerics;

namespace Minifest.Tests.Marble;

using Minifest.Modes.Arcade.Marble;
using Minifest.Shell.Save;

public class MarbleNumbersTests
{
    public static TheoryData<string, object, object> Numbers() => new()
    {
        { "time limit", BallDragShoot.TimeLimit, 45f },
        { "reload", BallDragShoot.ReloadTime, 1f },
        { "fireworks delay", BallDragShoot.FireworksDelay, 1f },
        { "victory panel delay", BallDragShoot.VictoryPanelDelay, 2f },
        { "ticks from", BallDragShoot.TickFrom, 10f },
        { "launch point", BallDragShoot.LaunchPoint, new Vector3(0, 9, -14) },
        { "hits to win", BallTarget.HitsToWin, 5 },
        { "target start", BallTarget.StartPosition, new Vector3(0, 0, 40) },
        { "target x", (BallTarget.MinX, BallTarget.MaxX), (-14f, 14f) },
        { "target z", (BallTarget.MinZ, BallTarget.MaxZ), (40f, 80f) },
    };

    /// <summary>
    /// Boxed values are equal only if their types match too: 45f does not equal 45, so each
    /// expected value is written in the constant's own type. The label is the failure message.
    /// </summary>
    [Theory]
    [MemberData(nameof(Numbers))]
    public void TheGameKeepsItsNumbers(string what, object actual, object expected) => Assert.True(expected.Equals(actual), what);

    [Fact]
    public void TheSceneGivesTheControllerItsDefaults()
    {
        using var run = new MarbleRun();
        Assert.Equal(GameMode.Marble, run.Game.gameMode);
        Assert.Equal(5f, run.Game.forceMultiplier);
        Assert.Equal(45f, run.Game.timeLevel);
        Assert.Equal(new Vector3(0, 9, -14), run.Game.posStart);
        Assert.Equal(5, run.Target.targetMax);
        Assert.Equal("0/5", run.Target.txtTarget!.text);
        // A plain DragAndShoot starts at 3, so the marble scene's 5 is checked as a value apart
        // from that default.
        Assert.Equal(3f, new DragAndShoot().forceMultiplier);
    }

    [Fact]
    public void EachNewTargetPlaceLiesInTheLane()
    {
        using var run = new MarbleRun();
        run.StartLevel();
        for (int i = 0; i < 40; i++)
        {
            // Each pass uses a new object, because a second hit by the same ball does not count.
            run.Target.Hit(new Minifest.Engine.Core.GameObject("Probe Ball"));
            var p = run.Target.transform.position;
            Assert.InRange(p.X, -14f, 14f);
            Assert.InRange(p.Z, 40f, 80f);
            Assert.Equal(0f, p.Y);
        }
    }
}
