using System.Numerics;

namespace Minifest.Tests.Battle;

using Minifest.Engine.Core;
using Minifest.Modes.Battle;

public class EnemyPointerTests
{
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
        var towards = Vector3.Normalize(new Vector3(15f - arrow.position.X, 0f, -12f - arrow.position.Z));
        Assert.True(Vector3.Dot(arrow.forward, towards) > 0.99f, "the arrow points elsewhere");

        BattleRun.Carry(es[1].gameObject, run.Player.transform.position + new Vector3(2f, 0f, 2f));
        run.host.RunFrames(2);
        Assert.Null(pointer.pointedAt);
        Assert.False(pointer.arrow.activeSelf);
    }
}
