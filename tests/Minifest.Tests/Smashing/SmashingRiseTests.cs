namespace Minifest.Tests.Smashing;

using Minifest.Modes.Arcade.Smashing;
using Minifest.Shell.Save;

public class SmashingRiseTests
{
    /// <summary>
    /// Rises come 2.2 s apart: one object each for the first four (the third a barrel), then several in distinct
    /// holes, one more every five rises, never more than there are holes; every rise finds the holes empty again.
    /// </summary>
    [Fact]
    public void RisesFollowTheRhythmGrowInNumberUpToTheHolesAndNeverStack()
    {
        using var run = new SmashingRun();
        var game = run.Game;
        run.StartLevel();
        double started = run.host.Loop.Time;
        // Pooled objects come back for later rises: a lift is a new rise time on an object.
        var lastRise = new Dictionary<HamsterControl, float>();
        var rises = new List<(double at, List<HamsterControl> lifted, List<int> holes, bool barrel)>();
        int risingSounds = run.Sounds.CountOf("Smash_Rising");
        while (rises.Count < 45)
        {
            run.host.Frame();
            List<HamsterControl>? lifted = null;
            foreach (var r in game.risen)
                if (!lastRise.TryGetValue(r, out float at) || at != r.risenAt) (lifted ??= new()).Add(r);
            if (lifted == null) continue;
            foreach (var older in lastRise.Keys)
                if (!lifted.Contains(older)) Assert.False(older.gameObject.activeSelf, "an object was still up when the next rise came");
            foreach (var r in lifted)
            {
                lastRise[r] = r.risenAt;
                Assert.Equal(game.transGrass[r.hole].position + new System.Numerics.Vector3(0, 0.5f, 0), r.transform.position);
            }
            // Read now: the objects go back to the pool and rise again elsewhere later.
            rises.Add((run.host.Loop.Time - started, lifted, lifted.Select(r => r.hole).ToList(), lifted[0] is TntAnimator));
        }

        for (int i = 0; i < rises.Count; i++)
        {
            int n = i + 1;
            Assert.InRange(rises[i].at, n * 2.2 - 0.05, n * 2.2 + 0.05);
            int expected = n < 5 ? 1 : Math.Min(2 + (n - 1) / 5, 9);
            Assert.True(expected == rises[i].lifted.Count, $"rise {n} lifted {rises[i].lifted.Count}");
            var holes = new HashSet<int>();
            foreach (int hole in rises[i].holes) Assert.True(holes.Add(hole), $"rise {n} used a hole twice");
        }
        Assert.Equal(new[] { false, false, true, false }, rises.Take(4).Select(r => r.barrel));
        Assert.Equal(9, game.numberRise);
        Assert.Equal(45, run.Sounds.CountOf("Smash_Rising") - risingSounds);
        // Each multiple rise draws its holes afresh: rises 5 to 15 between them use every hole.
        var used = new HashSet<int>();
        for (int i = 4; i < 15; i++) used.UnionWith(rises[i].holes);
        Assert.Equal(9, used.Count);
        Assert.Equal(0, run.Fails);
    }

    [Fact]
    public void EveryMotionIsShorterThanTheRhythmAndEndsInThePool()
    {
        // The rise lasts 1.6 s and the stun 0.55 s (SmashingProps.RiseEnd, StunEnd), both inside the 2.2 s rhythm;
        // a doll struck in the last moment of its rise is gone before the next rise too.
        Assert.True(SmashingProps.RiseEnd + SmashingProps.StunEnd < 2.2f);

        using var run = new SmashingRun();
        run.StartLevel();
        var doll = run.RunUntilUp(r => r is DollAnimator, 3)!;
        double risen = doll.risenAt;
        Assert.True(run.host.RunUntil(() => !doll.gameObject.activeSelf, 3));
        Assert.InRange(run.host.Loop.Time - risen, 1.6 - 0.02, 1.6 + 0.05);
        Assert.Contains(doll.gameObject, run.Queued("Smash Doll"));

        // Struck: the stun motion plays and still ends back in the pool, once.
        var second = run.RunUntilUp(r => r is DollAnimator, 3)!;
        run.StrikeWithKey(second.hole);
        double struck = run.host.Loop.Time;
        Assert.Equal("Stun", ((DollAnimator)second).anim!.GetCurrentStateName());
        Assert.True(run.host.RunUntil(() => !second.gameObject.activeSelf, 2));
        Assert.InRange(run.host.Loop.Time - struck, 0.55 - 0.05, 0.55 + 0.05);
        int copies = 0;
        foreach (var queued in run.Queued("Smash Doll")) if (queued == second.gameObject) copies++;
        Assert.Equal(1, copies);
    }

    [Fact]
    public void TheBarrelsCaptionShowsOnlyWhileTheBarrelStandsOutOfItsHole()
    {
        using var run = new SmashingRun();
        run.StartLevel();
        // The third rise is the first barrel.
        Assert.True(run.host.RunUntil(() => run.Game.risen.Exists(r => r is TntAnimator), 8));
        var barrel = (TntAnimator)run.Game.risen.Find(r => r is TntAnimator)!;
        var label = barrel.label!;
        Assert.Equal("TNT", label.GetComponent<Minifest.Engine.UI.TextMesh>()!.text);
        run.host.Frame();
        Assert.False(label.activeSelf);
        run.host.RunSeconds(0.4);
        Assert.True(label.activeSelf);
        // Sinking back: gone well before the barrel is back in the pool.
        run.host.RunSeconds(1.1);
        Assert.True(barrel.gameObject.activeInHierarchy);
        Assert.False(label.activeSelf);
        Assert.Empty(run.errors);
    }

    public static TheoryData<string, object, object> Numbers() => new()
    {
        { "rhythm", SmashingManager.Rhythm, 2.2f },
        { "points to win", SmashingManager.PointsToWin, 20 },
        { "first multiple rise", SmashingManager.FirstMultipleRise, 5 },
        { "objects of the first multiple rise", SmashingManager.FirstNumberRise, 2 },
        { "grows every", SmashingManager.GrowEvery, 5 },
        { "victory panel delay", SmashingManager.VictoryPanelDelay, 3f },
        { "end shot delay", SmashingManager.VictoryShotDelay, 2f },
        { "lift", SmashingManager.LiftOffset, new System.Numerics.Vector3(0, 0.5f, 0) },
        { "hammer over the object", SmashingManager.HammerOffset, new System.Numerics.Vector3(0, 1, 0) },
        { "holes", SmashingScene.Rows * SmashingScene.Rows, 9 },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void TheGameKeepsItsNumbers(string what, object actual, object expected) => Assert.True(expected.Equals(actual), what);

    [Fact]
    public void TheSceneGivesTheControllerItsStartValues()
    {
        using var run = new SmashingRun();
        var game = run.Game;
        Assert.Equal(GameMode.Smashing, game.gameMode);
        Assert.Equal(2.2f, game.timeStart);
        Assert.Equal(20, game.dollMax);
        Assert.Equal(2, game.numberRise);
        Assert.Equal("0/20", game.txtValue!.text);
        Assert.Equal(9, game.transGrass.Length);
        Assert.IsType<DollAnimator>(game.objDoll[0].GetComponent<HamsterControl>());
        Assert.IsType<TntAnimator>(game.objDoll[1].GetComponent<HamsterControl>());
        foreach (var hole in game.transGrass) Assert.False(hole.gameObject.activeSelf);
    }
}
