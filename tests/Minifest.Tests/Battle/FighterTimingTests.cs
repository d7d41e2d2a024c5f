/*
 * Measures fighters on the game's own clock: hunts, waits, throws, and the moments a weapon leaves
 * the hand and returns. Most tests cut the match down to a few enemies, place them with
 * BattleRun.Carry and then run frames; StandingTarget and OneOnOne share that set-up. TimeWhen
 * returns the moment a condition is met, and the tests compare differences between such moments.
 * Each call goes on from where the last one stopped, so events must be awaited in the order they
 * happen. The targeting tests rest on exact distances and on list order instead.
 */
using System.Numerics;

namespace Minifest.Tests.Battle;

using Minifest.Engine.Input;
using Minifest.Modes.Battle;

public class FighterTimingTests
{
    /// <summary>
    /// Seconds allowed on either side of an expected duration: an expected 0.5 passes from 0.45 to
    /// 0.55.
    /// </summary>
    const double Tolerance = 0.05;

    /// <summary>
    /// Game time from the loop, so the speed of the machine running the test does not matter.
    /// </summary>
    static double Now(BattleRun run) => run.host.Loop.Time;

    /// <summary>
    /// Runs the game until the condition holds and returns the game time of that moment. Running
    /// out of time fails the test here, so a caller never computes with a moment that did not come.
    /// </summary>
    static double TimeWhen(BattleRun run, Func<bool> condition, double timeout = 5)
    {
        Assert.True(run.host.RunUntil(condition, timeout), "it never happened");
        return Now(run);
    }

    /// <summary>A match with one enemy that acts and the player standing still (no moves, no throws).</summary>
    /// <summary>One enemy left, standing still (its own AI off) at <paramref name="enemyAt"/>, the player at the centre; the match started.</summary>
    static Klash_EnemyController StandingTarget(BattleRun run, Vector3 enemyAt)
    {
        var e = run.Enemies().First();
        run.LeaveOnly(e);
        e.enabled = false;
        BattleRun.Carry(run.Player.gameObject, Vector3.Zero);
        BattleRun.Carry(e.gameObject, enemyAt);
        // Started last, because StartMatch already runs a frame and the fighters must stand in
        // their places by then.
        run.StartMatch();
        return e;
    }

    /// <summary>
    /// Unlike StandingTarget, the enemy stays enabled and gets the given settings through Init, so
    /// it hunts and throws by itself.
    /// </summary>
    static Klash_EnemyController OneOnOne(BattleRun run, Klash_AI_Config ai, Vector3 enemyAt)
    {
        var e = run.Enemies().First();
        run.LeaveOnly(e);
        // Hp is set without SetDied, so the player still counts as living: the enemy can hunt it,
        // and it falls only when hit.
        run.Player.Hp = 0;
        BattleRun.Carry(run.Player.gameObject, Vector3.Zero);
        BattleRun.Carry(e.gameObject, enemyAt);
        e.Init(ai);
        run.StartMatch();
        return e;
    }

    [Fact]
    public void AnEnemyHuntsForItsHuntTimeWaitsItsDelayAndThrowsAsSoonAsItsWindowOpens()
    {
        using var run = new BattleRun();
        // Each minimum equals its maximum, which takes the chance out of the durations: hunt 1
        // second, delay 0.5, idle leg 2. The rate of 100 makes the hunting roll certain, and the
        // player at 8 is inside the range of 10.
        var ai = new Klash_AI_Config
        {
            Ranger = 10f, rate_MoveToEnemy = 100, time_MoveToEnemy_Min = 1f, time_MoveToEnemy_Max = 1f,
            time_DelayAttack_Min = 0.5f, time_DelayAttack_Max = 0.5f, time_MoveEnemy_Idle_Min = 2f, time_MoveEnemy_Idle_Max = 2f
        };
        var e = OneOnOne(run, ai, new Vector3(8f, 0f, 0f));

        double hunt = TimeWhen(run, () => e._target == run.Player.transform);
        Assert.Equal(Klash_Ani_State.Run, e.ani);
        double stop = TimeWhen(run, () => !e._isMove);
        Assert.InRange(stop - hunt, 1.0 - Tolerance, 1.0 + Tolerance);
        // The hunt is over but the delay has only begun, so the attack window is still shut.
        Assert.False(e.canAttack);
        double throwAt = TimeWhen(run, () => e.isPlayingAttackAnim);
        Assert.InRange(throwAt - stop, 0.5 - Tolerance, 0.5 + Tolerance);
        Assert.Same(run.Player.transform, e.victim);
        Assert.True(e.thisAgent!.isStopped);
        // Both clocks have run out by the time of the throw; a leftover one could stop or start
        // the fighter later.
        Assert.Equal(0, e.Clocks.HuntCount);
        Assert.Equal(0, e.Clocks.WaitCount);
        double release = TimeWhen(run, () => !e.transWeapon!.activeSelf);
        // The hand weapon is switched off at the instant of release, so its active flag serves as
        // the signal.
        Assert.InRange(release - throwAt, 0.23 - Tolerance, 0.23 + Tolerance);
        double back = TimeWhen(run, () => e.transWeapon!.activeSelf);
        Assert.InRange(back - release, 0.4 - Tolerance, 0.4 + Tolerance);
        double leg = TimeWhen(run, () => e._isMove);
        // Counted from the start of the throw, so the 0.23 wind-up and the 0.4 with an empty hand
        // lie inside the 1.99.
        Assert.InRange(leg - throwAt, 1.99 - Tolerance, 1.99 + Tolerance);
        Assert.False(e.thisAgent.isStopped);
        Assert.True(run.Player._isDead);
    }

    [Fact]
    public void AnEnemyThatNeverHuntsRollsOnceAgainstEachNeighbourAndKeepsToItsWaypoints()
    {
        using var run = new BattleRun();
        var es = run.Enemies().Take(2).ToList();
        run.LeaveOnly(es[0], es[1]);
        BattleRun.Carry(run.Player.gameObject, new Vector3(-16f, 0f, -16f));
        BattleRun.Carry(es[0].gameObject, new Vector3(2f, 0f, 2f));
        BattleRun.Carry(es[1].gameObject, new Vector3(2f, 0f, 9f));
        es[1].enabled = false;
        // With a rate of 0 no roll can be won, although the neighbour at 7 and the player at about
        // 25.5 are both within the range of 30.
        es[0].Init(new Klash_AI_Config
        {
            Ranger = 30f, rate_MoveToEnemy = 0, time_DelayAttack_Min = 0.3f, time_DelayAttack_Max = 0.3f,
            time_MoveEnemy_Idle_Min = 0.6f, time_MoveEnemy_Idle_Max = 0.6f
        });
        run.StartMatch();
        run.host.RunFrames(2);
        // The neighbour is on the list of those already rolled against, which shows that it was
        // noticed and passed over, not missed.
        Assert.Contains(es[1].gameObject, es[0].lstVictimOther);
        var waypoints = Klash_MapConfig.Ins!.List_AI;
        for (int i = 0; i < 240; i++)
        {
            // Checked after each frame, since a hunt that lasted only briefly would be missed by a
            // single look at the end.
            run.host.Frame();
            Assert.Contains(es[0]._target!, waypoints);
        }
    }

    [Fact]
    public void FindVictimPicksTheNearPlayerTwiceAsOftenAndNeverOneSixAway()
    {
        using var run = new BattleRun();
        var es = run.Enemies().Take(3).ToList();
        run.LeaveOnly(es.ToArray());
        BattleRun.Carry(es[0].gameObject, new Vector3(0f, 0f, 0f));
        // The player and es[1] are both exactly 3 away, so distance cannot explain a preference
        // between them.
        BattleRun.Carry(run.Player.gameObject, new Vector3(0f, 0f, 3f));
        BattleRun.Carry(es[1].gameObject, new Vector3(-3f, 0f, 0f));
        // Exactly on the limit of 6, which is outside: the comparison is strict.
        BattleRun.Carry(es[2].gameObject, new Vector3(6f, 0f, 0f));
        run.Brawl.grid.MarkDirty();
        int player = 0, other = 0;
        for (int i = 0; i < 3000; i++)
        {
            var v = es[0].FindVictim();
            Assert.NotSame(es[2].transform, v);
            if (v == run.Player.transform) player++;
            else if (v == es[1].transform) other++;
        }
        // The sum shows that no draw came back null or with another transform.
        Assert.Equal(3000, player + other);
        // Two to one means 2000 of 3000 draws. The bounds allow 1860 to 2130, about five standard
        // deviations (some 26 draws each) either way, so chance alone will hardly fail this.
        Assert.InRange(player / 3000.0, 0.62, 0.71);
    }

    [Fact]
    public void AHunterWithCertainOddsHuntsTheFirstNeighbourButNeverOneExactlyAtItsRange()
    {
        // Before the start tap: nobody acts on their own, so the only roll is the one asked for here.
        using var run = new BattleRun();
        var es = run.Enemies().Take(3).ToList();
        run.LeaveOnly(es.ToArray());
        // The distance equals the range of 5, so the player is out. It stands first in listEnemy
        // and would be picked if the limit were inclusive.
        BattleRun.Carry(run.Player.gameObject, new Vector3(5f, 0f, 0f));
        BattleRun.Carry(es[0].gameObject, Vector3.Zero);
        BattleRun.Carry(es[1].gameObject, new Vector3(0f, 0f, 4f));
        // Nearer than es[1] but later in the list; the hunter must still take es[1], as list order
        // decides and not distance.
        BattleRun.Carry(es[2].gameObject, new Vector3(0f, 0f, -2f));
        run.Brawl.grid.MarkDirty();
        // Set directly, without Init, so that only the settings change and the fighter keeps its
        // state.
        es[0].AILevel = new Klash_AI_Config { Ranger = 5f, rate_MoveToEnemy = 100, time_MoveToEnemy_Min = 9f, time_MoveToEnemy_Max = 9f };
        es[0].CheckVictim();
        Assert.Same(es[1].transform, es[0]._target);
        Assert.Equal(1, es[0].Clocks.HuntCount);
    }

    [Fact]
    public void HoldingThePointerNeverThrowsAndLettingGoThrowsAtTheFirstListedEnemyInRangeNotTheNearest()
    {
        using var run = new BattleRun();
        var es = run.Enemies().Take(2).ToList();
        run.LeaveOnly(es.ToArray());
        foreach (var e in es) e.enabled = false;
        BattleRun.Carry(run.Player.gameObject, Vector3.Zero);
        // Within the player's range of 7 but further off than es[1] at 3, so a choice by distance
        // would give the other enemy.
        BattleRun.Carry(es[0].gameObject, new Vector3(0f, 0f, 6.5f));
        BattleRun.Carry(es[1].gameObject, new Vector3(0f, 0f, -3f));
        run.StartMatch();
        run.host.Input.PointerDown(640, 360);
        run.host.RunSeconds(0.6);
        Assert.Equal(0, run.Player.AttackHandle);
        Assert.Equal(Klash_Ani_State.Run, run.Player.ani);
        // The player has been running while the pointer was held, so it is put back at the centre
        // to make both distances true again before the release.
        BattleRun.Carry(run.Player.gameObject, Vector3.Zero);
        run.host.Input.PointerUp(640, 360);
        run.host.RunSeconds(0.05);
        Assert.True(run.Player.isPlayingAttackAnim);
        Assert.Same(es[0].transform, run.Player.victim);
    }

    [Fact]
    public void AnEnemyExactlyAtThePlayersRangeIsNotAttacked()
    {
        using var run = new BattleRun();
        // Exactly the player's range, which does not count as inside; 6.99 further down does.
        var e = StandingTarget(run, new Vector3(7f, 0f, 0f));
        run.host.RunSeconds(0.5);
        Assert.False(run.Player.isPlayingAttackAnim);
        BattleRun.Carry(e.gameObject, new Vector3(6.99f, 0f, 0f));
        run.host.RunSeconds(0.05);
        Assert.True(run.Player.isPlayingAttackAnim);
    }

    [Fact]
    public void ThePlayerThrowsEvery149SecondsAndItsHandWeaponReturnsFourTenthsAfterEachThrow()
    {
        using var run = new BattleRun();
        var e = run.Enemies().First();
        run.LeaveOnly(e);
        e.enabled = false;
        // Out of the weapons' way, so it stays a target throw after throw.
        e.controller!.enabled = false;
        BattleRun.Carry(run.Player.gameObject, Vector3.Zero);
        BattleRun.Carry(e.gameObject, new Vector3(0f, 0f, 4f));
        run.StartMatch();
        double first = TimeWhen(run, () => run.Player.isPlayingAttackAnim);
        double release = TimeWhen(run, () => !run.Player.transWeapon!.activeSelf);
        Assert.InRange(release - first, 0.23 - Tolerance, 0.23 + Tolerance);
        // One weapon per throw, looked at right after release while it is still flying.
        Assert.Single(Klash_DamageEntity.InFlight);
        double back = TimeWhen(run, () => run.Player.transWeapon!.activeSelf);
        Assert.InRange(back - release, 0.4 - Tolerance, 0.4 + Tolerance);
        double ready = TimeWhen(run, () => !run.Player.isPlayingAttackAnim);
        // The whole cycle from the start of the throw: 0.23 to release, 0.4 to the weapon's
        // return, and about 0.86 more until the player is ready.
        Assert.InRange(ready - first, 1.49 - Tolerance, 1.49 + Tolerance);
        double second = TimeWhen(run, () => run.Player.isPlayingAttackAnim);
        // No further pause follows: with a target in range, the next throw starts within a few
        // frames.
        Assert.InRange(second - ready, 0, 0.04);
    }

    [Fact]
    public void RunningDuringTheWindUpCancelsTheThrowWithNoWeaponLeavingTheHand()
    {
        using var run = new BattleRun();
        var e = StandingTarget(run, new Vector3(0f, 0f, 4f));
        TimeWhen(run, () => run.Player.isPlayingAttackAnim);
        // A tenth of a second is well inside the 0.23 wind-up, so the weapon is still in the hand.
        run.host.RunSeconds(0.1);
        // S runs towards negative Z, away from the enemy. The key stays down, so the player is
        // still running at the checks and has not begun another throw.
        run.host.Input.KeyDown(KeyCode.S);
        run.host.RunSeconds(0.5);
        Assert.False(run.Player.isPlayingAttackAnim);
        Assert.Empty(Klash_DamageEntity.InFlight);
        Assert.True(run.Player.transWeapon!.activeSelf);
        Assert.False(e._isDead);
        Assert.True(run.Player.transform.position.Z < -1f);
    }

    [Fact]
    public void APlayerHitDuringItsWindUpLetsNoWeaponGo()
    {
        using var run = new BattleRun();
        var e = StandingTarget(run, new Vector3(0f, 0f, 4f));
        TimeWhen(run, () => run.Player.isPlayingAttackAnim);
        run.host.RunSeconds(0.1);
        // The hit comes before the release at 0.23; the half second after it passes the moment
        // when the weapon would have gone.
        run.Player.SetDied();
        run.host.RunSeconds(0.5);
        Assert.Empty(Klash_DamageEntity.InFlight);
        Assert.False(e._isDead);
        Assert.False(run.Player.isPlayingAttackAnim);
        // Time enough for the fail, which comes a second after the hit, to be counted.
        run.host.RunSeconds(2);
        Assert.Equal(0, run.Wins);
        Assert.Equal(1, run.Fails);
    }

    [Fact]
    public void AHunterRunsOneHuntTimerHoweverOftenItWinsItsRollAndWaitsOnce()
    {
        using var run = new BattleRun();
        var ai = new Klash_AI_Config
        {
            Ranger = 20f, rate_MoveToEnemy = 100, time_MoveToEnemy_Min = 2f, time_MoveToEnemy_Max = 2f,
            time_DelayAttack_Min = 5f, time_DelayAttack_Max = 5f, time_MoveEnemy_Idle_Min = 1f, time_MoveEnemy_Idle_Max = 1f
        };
        var e = OneOnOne(run, ai, new Vector3(12f, 0f, 0f));
        double hunt = TimeWhen(run, () => e._target == run.Player.transform);
        // Still inside the 2 second hunt. With certain odds further rolls are won meanwhile, and
        // none may add a second timer.
        run.host.RunSeconds(1.5);
        Assert.Equal(1, e.Clocks.HuntCount);
        Assert.True(e._isMove);
        double stop = TimeWhen(run, () => !e._isMove);
        // A roll that restarted the timer would push the stop beyond 2.05.
        Assert.InRange(stop - hunt, 2.0 - Tolerance, 2.0 + Tolerance);
        run.host.RunSeconds(1);
        Assert.Equal(0, e.Clocks.HuntCount);
        // One second into the 5 second delay: the hunt clock is spent and a single wait is
        // running.
        Assert.Equal(1, e.Clocks.WaitCount);
    }

    [Fact]
    public void AFighterLiftedOffTheSandIsPutBackOnItWhereItStands()
    {
        using var run = new BattleRun();
        var e = run.Enemies().First();
        run.LeaveOnly(e);
        e.enabled = false;
        run.StartMatch();
        BattleRun.Carry(run.Player.gameObject, new Vector3(3f, 2f, -4f));
        run.host.RunFrames(2);
        // Compared without tolerance: only the height is corrected, while X and Z stay as they
        // were carried.
        Assert.Equal(new Vector3(3f, 0f, -4f), run.Player.transform.position);
    }
}
