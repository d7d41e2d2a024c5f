using System.Numerics;

namespace Minifest.Bench;

using Minifest.Shell;
using Minifest.Shell.Boot;
using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Hosts;
using Minifest.Engine.Scenes;
using Minifest.Modes.Battle;
using Minifest.Shell.Flow;

/// <summary>
/// The arena's busiest frames in the real Klashpit, every fighter on an eager AI level and the player never hit,
/// so the fight never ends; at 31, 61 and 101 fighters, to show how the cost grows with the crowd. "passing": the
/// weapons pass through the fighters and the air is kept full (one weapon up for every enemy, most fighters in a
/// throw), the steady busiest frame, which should allocate nothing. "falling": the fight as it is, hits killing,
/// the fallen set up again between frames. Goals at 31: under 1 ms, 0 bytes.
/// </summary>
static class ArenaBench
{
    const int WarmFrames = 240, MeasuredFrames = 600;

    static readonly Klash_AI_Config Eager = new()
    {
        name = "Bench", Ranger = 9f, rate_MoveToEnemy = 40, time_MoveToEnemy_Min = 0.5f, time_MoveToEnemy_Max = 1f,
        time_DelayAttack_Min = 0.1f, time_DelayAttack_Max = 0.2f, time_MoveEnemy_Idle_Min = 1f, time_MoveEnemy_Idle_Max = 1.5f,
    };

    public static void Run(TextWriter output)
    {
        Log.ToConsole = false;
        foreach (int fighters in new[] { 31, 61, 101 })
        {
            output.WriteLine(Fight(fighters, falling: true));
            output.WriteLine(Fight(fighters, falling: false));
        }
        Log.ToConsole = true;
    }

    static string Fight(int fighters, bool falling)
    {
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = new SceneCatalog().Add(0, "Bench", BuildScene), FirstScene = 0 });
        host.RunFrames(2);
        var brawl = Klash_GameManager.Ins!;
        AddStarts(fighters - 1);
        GameControl.Instance!.enemyValue = fighters - 1;
        brawl.RemoveAll();
        brawl.StartMove();
        foreach (var e in Enemies(brawl)) SetUp(e, falling);
        brawl.StartGame();
        // The player throws like everyone but is never hit, so the match never ends.
        Klash_PlayerController.Ins!.isWin = true;
        var random = new System.Random(1);

        Sampler.WarmUp(() => Step(host, brawl, random, falling));
        for (int i = 0; i < WarmFrames; i++) Step(host, brawl, random, falling);
        var sample = new Sampler(MeasuredFrames);
        long flying = 0, throwing = 0;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            sample.Record(() => host.Frame());
            flying += Klash_DamageEntity.InFlight.Count;
            foreach (var e in Enemies(brawl)) if (e.isPlayingAttackAnim) throwing++;
            Between(brawl, random, falling);
        }
        string what = falling ? "falling" : "passing";
        return sample.Report($"arena {fighters} fighters, {throwing / MeasuredFrames} throwing, {flying / MeasuredFrames} flying, {what}");
    }

    internal static void SetUp(Klash_EnemyController e, bool falling)
    {
        e.Init(Eager);
        if (!falling) e.controller!.enabled = false;
    }

    static void Step(HeadlessHost host, Klash_GameManager brawl, System.Random random, bool falling)
    {
        host.Frame();
        Between(brawl, random, falling);
    }

    internal static IEnumerable<Klash_EnemyController> Enemies(Klash_GameManager brawl)
    {
        foreach (var go in brawl.EnemyInGame) yield return go.GetComponent<Klash_EnemyController>()!;
    }

    /// <summary>Outside the measured frame: the fallen stand up again and the air is filled up with weapons.</summary>
    internal static void Between(Klash_GameManager brawl, System.Random random, bool falling)
    {
        var all = brawl.EnemyInGame;
        foreach (var go in all)
        {
            var e = go.GetComponent<Klash_EnemyController>()!;
            if (!e._isDead) continue;
            SetUp(e, falling);
            brawl.listEnemy.Add(go);
            brawl.grid.MarkDirty();
        }
        // With fighters falling the fight keeps its own throws; otherwise there is one weapon up for every enemy.
        while (!falling && Klash_DamageEntity.InFlight.Count < all.Count)
        {
            var thrower = all[random.Next(all.Count)].GetComponent<Klash_EnemyController>()!;
            thrower.victim = brawl.listEnemy[random.Next(brawl.listEnemy.Count)].transform;
            if (thrower.victim == thrower.transform) continue;
            thrower.SpawnBullet();
        }
    }

    /// <summary>More spawn markers on rings round the pit, so that a hundred enemies each have one.</summary>
    static void AddStarts(int enemies)
    {
        var map = Klash_MapConfig.Ins!;
        for (int i = map.List_Start.Count; i < enemies; i++)
        {
            float a = i * 2.39996f;
            float r = 3f + (i % 5) * 3f;
            var marker = new GameObject("Bench Start " + i, map.Node_Start).transform;
            marker.position = new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
            map.List_Start.Add(marker);
        }
    }

    internal static void BuildScene()
    {
        PoolStock.Build(new GameObject("PoolingSystem"), ModeRegistry.PoolTemplates());
        KlashpitScene.Build(ModeRegistry.ByIndex(GameScenes.Arena)!);
    }
}
