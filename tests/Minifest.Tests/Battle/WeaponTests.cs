/*
 * Flies pooled weapons through a simulated arena and checks their speed, heading, victims and
 * return to the pool. Each test builds a `BattleRun` with `StillArena`, puts fighters where the
 * flight needs them, sends a weapon off with `OnMove` and then advances the host's clock by a
 * fixed time. Nothing moves between those clock calls, so fighters have to be placed before the
 * throw, and results are read only after the run. The distances and times are tuned to a flight of
 * about 14 units a second.
 */
using System.Numerics;

namespace Minifest.Tests.Battle;

using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Modes.Battle;
using Minifest.Shell.Pool;

public class WeaponTests
{
    /// <summary>A still arena before the start tap: nobody acts, so weapons fly alone.</summary>
    static BattleRun StillArena(out List<Klash_EnemyController> enemies, int keep)
    {
        var run = new BattleRun();
        enemies = run.Enemies().Take(keep).ToList();
        run.LeaveOnly(enemies.ToArray());
        // The player is parked in a corner, clear of the lanes near the axes that the tests throw
        // along.
        BattleRun.Carry(run.Player.gameObject, new Vector3(-10f, 0f, -10f));
        return run;
    }

    /// <summary>
    /// Position and side flags are set before `OnMove`, which starts the flight. `at` gives the
    /// launch point, while `from` and `target` give the heading, so the two can differ.
    /// </summary>
    static Klash_DamageEntity Launch(GameObject template, Transform from, Vector3 at, Transform target)
    {
        var weapon = PoolingSystem.instance!.Spawn_Object(template);
        weapon.transform.position = Klash_DamageEntity.LaunchPoint(at);
        var entity = weapon.GetComponent<Klash_DamageEntity>()!;
        entity.playerWeapon = false;
        entity.enemyWeapon = true;
        entity.OnMove(from, target);
        return entity;
    }

    /// <summary>
    /// The diagonal figure is 14 / √2 = 9.9, measured along the path itself. In 0.4 s an axis throw
    /// covers 5.6 units, past its target 5 units away, so a weapon that stopped at the target would
    /// fail.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 14f)]
    [InlineData(1f, 1f, 9.9f)]
    [InlineData(0f, -1f, 14f)]
    public void AThrowCoversItsSpeedAlongAnAxisAndAboutSevenTenthsOfItOnTheDiagonal(float x, float z, float perSecond)
    {
        using var run = StillArena(out _, 0);
        var from = new GameObject("From").transform;
        var target = new GameObject("Target").transform;
        from.position = new Vector3(0f, 0f, 0f);
        target.position = new Vector3(x * 5f, 0f, z * 5f);
        var weapon = Launch(run.Brawl.WeaponThrow[0], from, Vector3.Zero, target);
        Assert.Equal(ArenaWeapons.FlightSpeed, weapon.speed);
        var start = weapon.transform.position;
        run.host.RunSeconds(0.4);
        float covered = Vector3.Distance(start, weapon.transform.position);
        Assert.InRange(covered / 0.4f, perSecond - 0.5f, perSecond + 0.5f);
        Assert.Equal(Klash_DamageEntity.FlightHeight, weapon.transform.position.Y, 3);
    }

    [Fact]
    public void ThrowerAndTargetOnOneSpotSendTheWeaponAlongTheThrowersFacingInsteadOfNowhere()
    {
        using var run = StillArena(out _, 0);
        var from = new GameObject("From").transform;
        from.position = new Vector3(2f, 0f, 2f);
        // A yaw of 90 degrees turns the forward +z onto +x, hence the expected direction (1, 0,
        // 0).
        from.rotation = Quat.Euler(0f, 90f, 0f);
        var dir = Klash_DamageEntity.FlightDirection(from, from.position);
        Assert.Equal(1f, dir.X, 4);
        Assert.Equal(0f, dir.Z, 4);
        var weapon = Launch(run.Brawl.WeaponThrow[0], from, from.position, from);
        run.host.RunSeconds(0.2);
        // Normalising the zero offset between thrower and target could give NaN, which would
        // spread into the position.
        Assert.True(Mathf.IsFinite(weapon.transform.position));
        // 0.2 s at 14 units a second adds 2.8 to the start at x = 2, about 4.8.
        Assert.True(weapon.transform.position.X > 4f);
    }

    [Fact]
    public void AWeaponKillsTheFirstFighterItTouchesAndNoOther()
    {
        using var run = StillArena(out var enemies, 3);
        BattleRun.Carry(enemies[0].gameObject, new Vector3(0f, 0f, 0f));
        BattleRun.Carry(enemies[1].gameObject, new Vector3(4f, 0f, 0f));
        BattleRun.Carry(enemies[2].gameObject, new Vector3(7f, 0f, 0f));
        run.host.RunFrames(2);
        // The aim is the fighter at x = 7, so the one at x = 4 stands in the way and takes the
        // hit. The weapon starts on its own thrower, who has to survive.
        var weapon = Launch(run.Brawl.WeaponThrow[0], enemies[0].transform, enemies[0].transform.position, enemies[2].transform);
        // 1.5 s is enough for 21 units, so a weapon that flew on after the first kill would reach
        // the third fighter too.
        run.host.RunSeconds(1.5);
        Assert.False(enemies[0]._isDead);
        Assert.True(enemies[1]._isDead);
        Assert.False(enemies[2]._isDead);
        Assert.False(weapon.gameObject.activeSelf);
        Assert.DoesNotContain(weapon, Klash_DamageEntity.InFlight);
        Assert.Equal(1, run.Sounds.CountOf("Dead"));
    }

    [Fact]
    public void AWallStopsAWeaponBeforeItsLifeRunsOut()
    {
        using var run = StillArena(out var enemies, 1);
        BattleRun.Carry(enemies[0].gameObject, new Vector3(0f, 0f, 14f));
        var target = new GameObject("Beyond the wall").transform;
        target.position = new Vector3(0f, 0f, 30f);
        var weapon = Launch(run.Brawl.WeaponThrow[1], enemies[0].transform, enemies[0].transform.position, target);
        // Unhindered, the weapon would go 8.4 units, from z = 14 to 22.4. The time must stay below
        // `ArenaWeapons.LifeTime`, or an inactive weapon would no longer prove that the wall
        // stopped it.
        run.host.RunSeconds(0.6);
        Assert.False(weapon.gameObject.activeSelf);
        // The position is read after the weapon was switched off, so it shows where the flight
        // ended.
        Assert.InRange(weapon.transform.position.Z, 16f, ArenaMap.Half + 0.2f);
        Assert.False(enemies[0]._isDead);
    }

    [Fact]
    public void AWeaponThatTouchesNothingGoesBackToThePoolWhenItsLifeRunsOut()
    {
        using var run = StillArena(out var enemies, 1);
        BattleRun.Carry(enemies[0].gameObject, new Vector3(-8f, 0f, 0f));
        var target = new GameObject("Target").transform;
        target.position = new Vector3(0f, 0f, 0f);
        var weapon = Launch(run.Brawl.WeaponThrow[2], enemies[0].transform, new Vector3(-8f, 0f, 0f), target);
        // The two runs bracket the lifetime by 0.1 s on either side: still moving just before it,
        // switched off just after.
        run.host.RunSeconds(ArenaWeapons.LifeTime - 0.1);
        Assert.True(weapon._isMove);
        run.host.RunSeconds(0.2);
        Assert.False(weapon.gameObject.activeSelf);
    }

    [Fact]
    public void ThePlayersOwnKnifePassesThroughThePlayerAndAnEnemysThroughItsThrower()
    {
        using var run = StillArena(out var enemies, 2);
        BattleRun.Carry(run.Player.gameObject, new Vector3(0f, 0f, 0f));
        BattleRun.Carry(enemies[0].gameObject, new Vector3(-6f, 0f, 0f));
        BattleRun.Carry(enemies[1].gameObject, new Vector3(3f, 0f, 4.5f));
        run.host.RunFrames(2);
        // Spawned by hand because `Launch` marks its weapon as an enemy's.
        var knife = PoolingSystem.instance!.SpawnEnumPrefab(EnumPrefab.Weapon_Knife, Vector3.Zero)!;
        knife.transform.position = Klash_DamageEntity.LaunchPoint(new Vector3(-1f, 0f, 0f));
        var own = knife.GetComponent<Klash_DamageEntity>()!;
        own.playerWeapon = true;
        var behind = new GameObject("Behind").transform;
        behind.position = new Vector3(3f, 0f, 0f);
        // The heading from x = -6 to x = 3 is +x, so the knife launched at x = -1 crosses the
        // player at x = 0.
        own.OnMove(enemies[0].transform, behind);
        var enemyKnife = Launch(run.Brawl.WeaponThrow[0], enemies[1].transform, enemies[1].transform.position, behind);
        // In 0.25 s each knife flies about 3.5 units: the player's to x = 2.5, the enemy's from z
        // = 4.5 to z = 1. Both have left the body they must spare and are still short of their
        // target.
        run.host.RunSeconds(0.25);
        Assert.False(run.Player._isDead);
        Assert.True(own._isMove);
        Assert.True(enemyKnife._isMove);
        Assert.False(enemies[1]._isDead);
    }
}
