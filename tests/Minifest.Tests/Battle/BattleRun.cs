using System.Numerics;

namespace Minifest.Tests.Battle;

using Minifest.Shell.Autoplay;
using Minifest.Autoplay;
using Minifest.Shell;
using Minifest.Engine.Core;
using Minifest.Engine.Input;
using Minifest.Engine.Physics;
using Minifest.Modes.Battle;
using Minifest.Shell.Flow;
using Minifest.Shell.Pool;
using Minifest.Shell.Save;

/// <summary>The booted game standing in the arena, with handles on its managers, its fighters and its sounds.</summary>
public sealed class BattleRun(int wins = 0, int width = 1280, int height = 720)
    : ModeRun<BattleManager>(GameScenes.Arena, GameMode.Battle, wins, width: width, height: height)
{
    AutoplayDriver? autoplay;

    public Klash_GameManager Brawl => Klash_GameManager.Ins!;
    public Klash_PlayerController Player => Klash_PlayerController.Ins!;

    public IEnumerable<Klash_EnemyController> Enemies()
    {
        foreach (var go in Brawl.EnemyInGame) yield return go.GetComponent<Klash_EnemyController>()!;
    }

    public IEnumerable<Klash_EnemyController> LivingEnemies()
    {
        foreach (var e in Enemies())
            if (!e._isDead) yield return e;
    }

    /// <summary>Taps Space on the home overlay: the match begins.</summary>
    public void StartMatch()
    {
        Assert.True(Vorn_Manager.Instance!.IsHomeShown);
        host.PressKey(KeyCode.Space);
        host.Frame();
        Assert.True(Brawl.isGamePlaying);
    }

    /// <summary>Lets the autoplayer of <paramref name="style"/> play from now on.</summary>
    public void Autoplay(AutoplayStyle style, int seed)
    {
        autoplay = new AutoplayDriver(host.Loop, style, seed, ModeRegistry.Modes);
        host.BeforeFrame = autoplay.BeforeFrame;
    }

    /// <summary>Moves a fighter exactly, its capsule out of the way.</summary>
    public static void Carry(GameObject fighter, Vector3 to)
    {
        var capsule = fighter.GetComponent<CharacterController>();
        bool on = capsule != null && capsule.enabled;
        if (capsule != null) capsule.enabled = false;
        fighter.transform.position = to;
        if (capsule != null) capsule.enabled = on;
    }

    /// <summary>Every enemy but <paramref name="keep"/> out of the match, as if they had left it long ago.</summary>
    public void LeaveOnly(params Klash_EnemyController[] keep)
    {
        foreach (var e in Enemies())
        {
            // The kept ones stand where they are until they are given somewhere to go.
            e.thisAgent!.ResetPath();
            if (Array.IndexOf(keep, e) >= 0) continue;
            Brawl.listEnemy.Remove(e.gameObject);
            Carry(e.gameObject, new Vector3(40f, 0f, 40f));
            e._isDead = true;
        }
        Brawl.grid.MarkDirty();
    }

    /// <summary>How many objects the pool holds, in use or waiting.</summary>
    public static int PoolObjects() => PoolingSystem.instance!.transform.childCount;

    /// <summary>How many objects of one template the pool holds, in use or waiting.</summary>
    public static int PoolObjects(string template)
    {
        var pool = PoolingSystem.instance!.transform;
        int n = 0;
        for (int i = 0; i < pool.childCount; i++)
            if (pool.GetChild(i).name == template) n++;
        return n;
    }

    public override void Dispose()
    {
        host.BeforeFrame = null;
        autoplay?.Dispose();
        base.Dispose();
    }
}
