using System.Diagnostics;
using System.Numerics;

namespace Minifest.Bench;

using Minifest.Shell;
using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Hosts;
using Minifest.Engine.Scenes;
using Minifest.Modes.Show.RedLight;
using Minifest.Shell.Flow;
using Minifest.Shell.Save;

/// <summary>
/// A red-light race frame: the real scene with 24 bots running on green, the player standing, the clock ticking.
/// Reports the simulation cost per frame (everything but drawing) and the bytes allocated per frame once warm.
/// Goals: under 0.5 ms, 0 bytes.
/// </summary>
static class RedLightBench
{
    const int Bots = 24, WarmFrames = 60, MeasuredFrames = 240;

    // Long enough for tiered compilation to replace the first, quick code of the hot paths.
    static readonly TimeSpan Warmup = TimeSpan.FromSeconds(2);

    public static void Run(TextWriter output)
    {
        Log.ToConsole = false;
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = new SceneCatalog().Add(0, "Bench", BuildScene), FirstScene = 0 });
        host.RunFrames(2);
        var game = (Vorn_GameManager)GameControl.Instance!;
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed < Warmup) Race(host, game);
        var sample = Race(host, game);
        int running = 0;
        foreach (var bot in game.listBot)
            if (bot.player is { isDead: false, isVictory: false }) running++;
        output.WriteLine(sample.Report($"red light: {running} of {game.listBot.Count} bots running"));
        Log.ToConsole = true;
    }

    /// <summary>One attempt: the count-in, then measured frames of a green light that never ends; then a restart.</summary>
    static Sampler Race(HeadlessHost host, Vorn_GameManager game)
    {
        game.OnStart();
        host.RunUntil(() => game.isStart, 30);
        game.StopAllCoroutines();
        game.gameState = GameState.GreenLight;
        host.RunFrames(WarmFrames);
        var sample = new Sampler(MeasuredFrames).Measure(() => host.Frame());
        game.OnRestart();
        host.RunFrames(2);
        return sample;
    }

    /// <summary>The game's red-light scene on its own course (no map, so no bot falls), with start places for 24 bots.</summary>
    static void BuildScene()
    {
        new GameObject("SaveLoad").AddComponent<SaveLoad>();
        RedLightScene.Build(ModeRegistry.ByIndex(GameScenes.RedLight)!);
        var game = EngineObject.FindObjectOfType<Vorn_GameManager>()!;
        game.isLoadData = true;
        var starts = new List<Transform>(game.transBot);
        for (int i = starts.Count; i < Bots; i++)
        {
            var extra = new GameObject("Bench Start " + i).transform;
            extra.position = new Vector3(-7.35f + (i - 16) * 2.1f, 0.02f, -3.2f);
            starts.Add(extra);
        }
        game.transBot = starts.ToArray();
    }
}
