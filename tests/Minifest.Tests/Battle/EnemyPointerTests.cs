/*
 * Thins a booted match to one or two motionless enemies at chosen spots, then watches what the
 * autoplayer and the enemy pointer make of them; a separate test compares the camera offsets of
 * two window shapes. In the staged tests LeaveOnly comes first, Carry then places the fighters,
 * and the grid is marked dirty before StartMatch runs the first playing frame.
 */
using System.Numerics;

namespace Minifest.Tests.Battle;

using Minifest.Shell.Autoplay;
using Minifest.Engine.Core;
using Minifest.Modes.Battle;

/// <summary>The last enemies are found: the arrow shows the way, the autoplayer of either style goes there, a tall window sees more.</summary>
public class EnemyPointerTests
{
    [Theory]
    [InlineData(AutoplayStyle.Good)]
    [InlineData(AutoplayStyle.Careless)]
    public void EitherAutoplayerSeeksOutTheLastEnemyFarAcrossThePit(AutoplayStyle style)
    {
        using var run = new BattleRun();
        var last = run.Enemies().First();
        run.LeaveOnly(last);
        // Held where it is, as if on its way somewhere: no threat to stand off from, nothing thrown back.
        last.enabled = false;
        // The state is set by hand because a disabled enemy no longer updates it itself.
        last.ani = Klash_Ani_State.Run;
        // On the wander waypoint furthest from the player clear of the walls and corner pillars: found only by going there.
        BattleRun.Carry(run.Player.gameObject, new Vector3(-14f, 0f, -14f));
        var far = Klash_MapConfig.Ins!.List_AI.Where(w => MathF.Abs(w.position.X) < 12f && MathF.Abs(w.position.Z) < 12f)
            .MaxBy(w => Vector3.Distance(w.position, run.Player.transform.position))!;
        BattleRun.Carry(last.gameObject, far.position);
        // Guards the set-up: were the waypoint list to shrink, the enemy might stand close enough
        // to be hit without any search.
        Assert.True(Vector3.Distance(far.position, run.Player.transform.position) > 18f);
        // Carry writes the position only and does not tell the grid.
        run.Brawl.grid.MarkDirty();
        run.StartMatch();
        run.Autoplay(style, 3);
        Assert.True(run.host.RunUntil(() => last._isDead, 30), $"the player ended {Vector3.Distance(run.Player.transform.position, last.transform.position):F1} away");
        Assert.Equal(1, run.Wins);
    }

    [Fact]
    public void ATallWindowPutsTheCameraFurtherBackAlongItsOwnLineOfSight()
    {
        using var wide = new BattleRun();
        var rig = EngineObject.FindObjectOfType<ArenaCameraRig>()!;
        var offsetWide = rig.view!.transform.position - wide.Player.transform.position;
        // The first run has to be gone before the second boots, or FindObjectOfType could return
        // the wide rig again. The using statement disposes it once more at the end, so Dispose
        // must bear a second call.
        wide.Dispose();
        using var tall = new BattleRun(width: 720, height: 1280);
        rig = EngineObject.FindObjectOfType<ArenaCameraRig>()!;
        var offsetTall = rig.view!.transform.position - tall.Player.transform.position;
        Assert.Equal(1.6f, offsetTall.Length() / offsetWide.Length(), 2);
        // Both vectors have length one, so a dot product above 0.9999 means less than one degree
        // between them.
        Assert.True(Vector3.Dot(Vector3.Normalize(offsetTall), Vector3.Normalize(offsetWide)) > 0.9999f);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void WithNoEnemyInViewAnArrowInsideTheViewPointsAtTheNearestAndGoesWhenOneComesIntoView(int width, int height)
    {
        using var run = new BattleRun(width: width, height: height);
        var es = run.Enemies().Take(2).ToList();
        run.LeaveOnly(es.ToArray());
        foreach (var e in es) e.enabled = false;
        BattleRun.Carry(run.Player.gameObject, new Vector3(-15f, 0f, -15f));
        // About 30.1 from the player, against 42.4 for the other enemy, which makes es[0] the
        // nearest.
        BattleRun.Carry(es[0].gameObject, new Vector3(15f, 0f, -12f));
        BattleRun.Carry(es[1].gameObject, new Vector3(15f, 0f, 15f));
        run.Brawl.grid.MarkDirty();
        run.StartMatch();
        run.host.RunSeconds(2);

        var pointer = EngineObject.FindObjectOfType<EnemyPointer>()!;
        Assert.Same(es[0].transform, pointer.pointedAt);
        var arrow = pointer.arrow!.transform;
        Assert.True(pointer.arrow.activeSelf);
        var seen = pointer.view!.WorldToViewportPoint(arrow.position);
        Assert.InRange(seen.X, 0f, 1f);
        Assert.InRange(seen.Y, 0f, 1f);
        // Measured from the arrow and not from the player, and flat on the ground, since the arrow
        // stands away from the player.
        var towards = Vector3.Normalize(new Vector3(15f - arrow.position.X, 0f, -12f - arrow.position.Z));
        Assert.True(Vector3.Dot(arrow.forward, towards) > 0.99f, "the arrow points elsewhere");

        // The enemy that was not pointed at is brought close, about 2.8 away. es[0] stays where it
        // was, so one enemy in view is enough to put the arrow out.
        BattleRun.Carry(es[1].gameObject, run.Player.transform.position + new Vector3(2f, 0f, 2f));
        run.host.RunFrames(2);
        Assert.Null(pointer.pointedAt);
        Assert.False(pointer.arrow.activeSelf);
    }
}
