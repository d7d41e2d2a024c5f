/*
 * Brings matches to a win or a loss and checks that each ends with one result, counted once,
 * whatever hits come later. Most deaths are made with SetDied; one test lets two knives do it.
 * Sound, state and win count change within the SetDied call, while fireworks, panels and the
 * clearing of the sand follow on timers. The tests therefore run the clock to just before and just
 * after each due moment, and those RunSeconds calls add up.
 */
using System.Numerics;

namespace Minifest.Tests.Battle;

using Minifest.Shell;
using Minifest.Engine.Core;
using Minifest.Engine.Scenes;
using Minifest.Modes.Battle;
using Minifest.Shell.Flow;
using Minifest.Shell.Pool;
using Minifest.Shell.Save;

public class MatchResultTests
{
    [Fact]
    public void ThePlayerLeftAloneWinsWithTheVictorySequenceOnTime()
    {
        using var run = new BattleRun();
        run.StartMatch();
        var last = run.Enemies().First();
        // LeaveOnly marks the others dead without SetDied, so they make no sound and trigger no
        // win; that is left to the one death below.
        run.LeaveOnly(last);
        last.SetDied();
        Assert.True(run.Player.isWin);
        Assert.Equal(Klash_Ani_State.Win, run.Player.ani);
        Assert.False(run.Brawl.isGamePlaying);
        Assert.Equal(1, run.Wins);
        Assert.Equal(1, run.Sounds.CountOf("victory"));
        Assert.Equal(0, Klash_CameraFollow.Ins!.state);

        // Times add up from the win: no fireworks at 0.9, fireworks at 1.1, fighters cleared by
        // 2.1, victory panel by 3.1.
        run.host.RunSeconds(0.9);
        Assert.False(run.Brawl.EfxWin!.activeSelf);
        run.host.RunSeconds(0.2);
        Assert.True(run.Brawl.EfxWin.activeSelf);
        Assert.Equal(1, run.Sounds.CountOf("fxFirework"));
        Assert.NotEmpty(run.Brawl.EnemyInGame);
        run.host.RunSeconds(1.0);
        Assert.Empty(run.Brawl.EnemyInGame);
        Assert.False(Vorn_Manager.Instance!.panelVictory!.activeSelf);
        run.host.RunSeconds(1.0);
        Assert.True(Vorn_Manager.Instance.panelVictory.activeSelf);
        // The panel opens over the arena; winning does not change the scene by itself.
        Assert.Equal(GameScenes.ArenaName, SceneManager.GetActiveScene().name);
        Assert.Equal(1, run.shell.Record.ModeData_GetWin(GameMode.Battle));
    }

    [Fact]
    public void AHitPlayerFallsAndFailsOnceASecondLaterHoweverManyWeaponsReachIt()
    {
        using var run = new BattleRun();
        run.StartMatch();
        run.Player.SetDied();
        // Repeated before any frame has run, so the guard has to act within the first call and not
        // a frame later.
        run.Player.SetDied();
        Assert.False(run.Brawl.isGamePlaying);
        Assert.Equal(Klash_Ani_State.Dead, run.Player.ani);
        Assert.Equal(1, run.Sounds.CountOf("pDie"));
        run.host.RunSeconds(0.9);
        Assert.False(Vorn_Manager.Instance!.panelFail!.activeSelf);
        run.host.RunSeconds(0.2);
        Assert.True(Vorn_Manager.Instance.panelFail.activeSelf);
        Assert.Equal(BattleMode.Hit, run.Game.failReason);
        Assert.Equal(1, run.Fails);
        // The fighters stay on the sand for a second after the fail, then go back to the pool.
        run.host.RunSeconds(0.8);
        Assert.NotEmpty(run.Brawl.EnemyInGame);
        // From 1.9 to 2.2 seconds after the hit, across the clearing due at 2.
        run.host.RunSeconds(0.3);
        Assert.Empty(run.Brawl.EnemyInGame);
        // A hit on the cleared field must not start the fail sequence again; the three seconds
        // that follow would show it.
        run.Player.SetDied();
        run.host.RunSeconds(3);
        Assert.Equal(1, run.Fails);
        Assert.Equal(1, run.Sounds.CountOf("pDie"));
        Assert.Empty(run.Brawl.EnemyInGame);
        Assert.Equal(0, run.Wins);
    }

    /// <summary>
    /// One case on either side of the fail, which comes one second after the hit: at 0.2 it is
    /// still pending, at 1.5 it has been counted.
    /// </summary>
    [Theory]
    [InlineData(0.2)]
    [InlineData(1.5)]
    public void TheLastEnemyFallingAfterThePlayerWasHitIsNoVictory(double after)
    {
        using var run = new BattleRun();
        run.StartMatch();
        var last = run.Enemies().First();
        run.LeaveOnly(last);
        run.Player.SetDied();
        run.host.RunSeconds(after);
        last.SetDied();
        run.host.RunSeconds(4);
        Assert.False(run.Player.isWin);
        Assert.Equal(0, run.Wins);
        Assert.Equal(1, run.Fails);
        Assert.False(Vorn_Manager.Instance!.panelVictory!.activeSelf);
        // Both last fighters lie on the sand: nobody is standing.
        Assert.Equal("Alive: 0", run.Brawl.txtAlive!.text);
    }

    [Fact]
    public void AHitAfterTheWinIsIgnored()
    {
        using var run = new BattleRun();
        run.StartMatch();
        var last = run.Enemies().First();
        run.LeaveOnly(last);
        last.SetDied();
        // isWin is already set by the enemy's death, so this hit in the same frame comes too late.
        run.Player.SetDied();
        // Longer than the one second a fail takes, so a wrongly started one would have shown up.
        run.host.RunSeconds(2);
        Assert.False(run.Player._isDead);
        Assert.Equal(1, run.Wins);
        Assert.Equal(0, run.Fails);
    }

    [Fact]
    public void TwoWeaponsReachingTheLastEnemyInOneStepMakeOneDeathAndOneVictory()
    {
        using var run = new BattleRun();
        run.StartMatch();
        run.Brawl.isGamePlaying = false;
        var last = run.Enemies().First();
        run.LeaveOnly(last);
        // Twelve away from the enemy and so beyond the player's range of 7, which leaves the two
        // knives as the only weapons.
        BattleRun.Carry(run.Player.gameObject, new Vector3(-12f, 0f, 3f));
        BattleRun.Carry(last.gameObject, new Vector3(0f, 0f, 3f));
        run.host.RunFrames(2);
        var left = new GameObject("Left").transform;
        var right = new GameObject("Right").transform;
        // Three units on either side of the enemy, so both knives have the same way to go and
        // arrive together.
        left.position = new Vector3(-3f, 0f, 3f);
        right.position = new Vector3(3f, 0f, 3f);
        foreach (var from in new[] { left, right })
        {
            var knife = PoolingSystem.instance!.SpawnEnumPrefab(EnumPrefab.Weapon_Knife, Vector3.Zero)!;
            // Moved to its launch point before OnMove sends it off; spawned at zero, it would
            // otherwise start from the centre.
            knife.transform.position = Klash_DamageEntity.LaunchPoint(from.position);
            var entity = knife.GetComponent<Klash_DamageEntity>()!;
            entity.playerWeapon = true;
            entity.OnMove(from, last.transform);
        }
        run.host.RunSeconds(1);
        Assert.True(last._isDead);
        Assert.Equal(1, run.Sounds.CountOf("Dead"));
        Assert.Equal(1, run.Wins);
        Assert.Equal(1, run.Sounds.CountOf("victory"));
        // The die-once guard: a later hit on the fallen fighter is not a second death.
        last.SetDied();
        Assert.Equal(1, run.Sounds.CountOf("Dead"));
        // Lets the timed part of the victory run out, in case a second win would be recorded only
        // then.
        run.host.RunSeconds(3);
        Assert.Equal(1, run.Wins);
        Assert.Equal(1, run.shell.Record.ModeData_GetWin(GameMode.Battle));
    }

    [Fact]
    public void ASecondStartTapInTheSameMatchChangesNothing()
    {
        using var run = new BattleRun();
        run.StartMatch();
        Assert.Equal(1, run.Sounds.CountOf("btnClick"));
        // Called directly, past the key press, so StartGame itself has to refuse while the match
        // is running.
        run.Brawl.StartGame();
        Assert.Equal(1, run.Sounds.CountOf("btnClick"));
        Assert.Equal(1, Klash_CameraFollow.Ins!.state);
    }
}
