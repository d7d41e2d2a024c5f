/*
 * Checks that a lost match leaves nothing behind for the next one: fighters, weapons, spawn
 * registers and marker order. LoseAndRestart is the shared path, from start through the player's
 * death and the fail panel to the home overlay of the new match. Tests note lists or pool counts
 * before it and compare afterwards, all within the same BattleRun. Two others follow a single
 * fighter through death and set-up, or through repeated arming.
 */
namespace Minifest.Tests.Battle;

using Minifest.Content.Character;
using Minifest.Engine.Core;
using Minifest.Input;
using Minifest.Modes.Battle;
using Minifest.Shell.Flow;

public class RestartAndPoolTests
{
    /// <summary>Plays a few seconds of a match so weapons fly, has the player hit, and restarts from the fail card.</summary>
    static void LoseAndRestart(BattleRun run)
    {
        run.StartMatch();
        run.host.RunSeconds(4);
        // Four seconds of real fighting may already have killed the player, in which case the fail
        // is on its way.
        if (!run.Player._isDead) run.Player.SetDied();
        // The panel comes about a second after the hit, so a limit of 3 leaves room.
        Assert.True(run.host.RunUntil(() => Vorn_Manager.Instance!.panelFail!.activeSelf, 3));
        Vorn_Manager.Instance!.Button_Level_Restart();
        Assert.True(run.host.RunUntil(() => Vorn_Manager.Instance.IsHomeShown, 5));
        run.host.RunFrames(2);
    }

    [Fact]
    public void ARestartReturnsEveryFighterAndWeaponToThePoolAndSpawnsANewMatch()
    {
        using var run = new BattleRun();
        // A copy, because the list itself is emptied and filled again by the restart.
        var first = run.Brawl.EnemyInGame.ToList();
        LoseAndRestart(run);

        Assert.Empty(Klash_DamageEntity.InFlight);
        // The loss added no win, so the new match has the fifteen enemies of a player without
        // wins.
        Assert.Equal(15, run.Brawl.EnemyInGame.Count);
        Assert.Equal(16, run.Brawl.listEnemy.Count);
        Assert.Equal(15, run.Brawl.listPosUsed.Count);
        Assert.Equal("Alive: 16", run.Brawl.txtAlive!.text);
        foreach (var e in run.LivingEnemies())
        {
            Assert.True(e.gameObject.activeInHierarchy);
            Assert.True(e.transWeapon!.activeSelf);
            Assert.True(e.controller!.enabled);
            Assert.Equal(Klash_Ani_State.Idle, e.ani);
        }
        Assert.Equal(15, run.LivingEnemies().Count());
        // Everything of the lost match that is not playing again waits in the pool, switched off.
        foreach (var old in first)
            if (!run.Brawl.EnemyInGame.Contains(old)) Assert.False(old.activeSelf);
        foreach (var weapon in EngineObject.FindObjectsOfType<Klash_DamageEntity>())
            Assert.False(weapon._isMove);
        Assert.False(run.Player._isDead);
        Assert.False(run.Brawl.isGamePlaying);
        Assert.False(Klash_TouchRotateSingle.IsHeld);
        // One event from the first boot and one from the restart.
        Assert.Equal(2, run.shell.EventCount("startLevel_Battle"));
        Assert.Equal(1, run.Fails);
    }

    [Fact]
    public void ThePoolHoldsNoMoreFightersAfterTenLostMatchesThanAfterOneAndItsWeaponsGrowOnlyWithTheBusiestMoment()
    {
        using var run = new BattleRun();
        LoseAndRestart(run);
        // Counted after one full cycle, so the pool already holds what a single match and its
        // restart need.
        int fighters = BattleRun.PoolObjects(run.Brawl.EnemyObj!.name), all = BattleRun.PoolObjects();
        long throws = run.Sounds.TotalPlayed;
        for (int i = 0; i < 9; i++) LoseAndRestart(run);
        Assert.Equal(10, run.Fails);
        Assert.Equal(fighters, BattleRun.PoolObjects(run.Brawl.EnemyObj.name));
        // Dozens of throws and splashes in nine matches; the pool only grows when more fly at once than ever before.
        Assert.True(run.Sounds.TotalPlayed - throws > 120);
        // Some growth is allowed, as a later match may have more weapons and splashes out at once
        // than the first; growth with every throw would go far beyond ten.
        Assert.InRange(BattleRun.PoolObjects() - all, 0, 10);
        // Two children under each hand after ten restarts: arming a reused fighter replaces its
        // weapon and does not stack them.
        foreach (var e in run.Enemies())
            Assert.Equal(2, e.transWeapon!.transform.childCount);
    }

    [Fact]
    public void AFighterKilledDuringItsThrowHoldsItsWeaponAgainWhenItIsSetUpNext()
    {
        using var run = new BattleRun();
        run.StartMatch();
        var e = run.Enemies().First();
        // Set by hand, because the routine is started directly and no search has chosen a target.
        e.victim = run.Player.transform;
        e.AttackRoutine();
        // Between the release at 0.23 and the return at 0.63, so the hand is empty when the
        // fighter dies.
        run.host.RunSeconds(0.3);
        Assert.False(e.transWeapon!.activeSelf);
        e.SetDied();
        Assert.False(e.TargetImg!.activeSelf);
        // Past the moment of the return: death has cancelled it, and the hand stays empty until
        // Init.
        run.host.RunSeconds(1);
        Assert.False(e.transWeapon.activeSelf);

        e.Init(run.Brawl.AILevel[0]);
        Assert.True(e.transWeapon.activeSelf);
        Assert.True(e.TargetImg.activeSelf);
        Assert.False(e._isDead);
        Assert.True(e.thisAgent!.enabled);
        Assert.True(e.controller!.enabled);
    }

    [Fact]
    public void AReusedFighterKeepsOneHandWeaponHoweverOftenItIsArmed()
    {
        using var run = new BattleRun();
        var e = run.Enemies().First();
        var skin = HumanoidSkins.Player;
        // Seven rounds over three weapons end at i = 6, and 6 % 3 is 0, hence Weapon[0] below.
        for (int i = 0; i < 7; i++)
        {
            e.SetWeapon(run.Brawl.Weapon[i % 3], run.Brawl.WeaponThrow[i % 3], skin);
            run.host.Frame();
        }
        var holder = e.transWeapon!.transform;
        Assert.Equal(2, holder.childCount);
        // Child 0 stays through every change; the current weapon is child 1.
        Assert.Equal(run.Brawl.Weapon[0].name, holder.GetChild(1).name);
        Assert.True(holder.GetChild(1).gameObject.activeSelf);
    }

    [Fact]
    public void SpawnRegistersBelongToOneMatch()
    {
        using var run = new BattleRun();
        LoseAndRestart(run);
        LoseAndRestart(run);
        // Three matches have been set up by now; registers carried over would make 45.
        Assert.Equal(15, run.Brawl.listPosUsed.Count);
        foreach (var r in run.Brawl.listPosUsed) Assert.Contains(r.target!, run.Brawl.EnemyInGame);
    }

    [Fact]
    public void ARestartInTheSameSceneKeepsTheMarkerOrderOfTheLostMatch()
    {
        using var run = new BattleRun();
        // Copies the marker of each register in order, since the restart builds the registers
        // anew.
        var before = run.Brawl.listPosUsed.Select(r => r.pos).ToList();
        LoseAndRestart(run);
        Assert.Equal(before, run.Brawl.listPosUsed.Select(r => r.pos).ToList());
        for (int i = 0; i < before.Count; i++) Assert.Same(before[i], run.Brawl.List_Start[i]);
    }
}
