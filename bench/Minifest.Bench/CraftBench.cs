namespace Minifest.Bench;

using Minifest.Shell;
using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Hosts;
using Minifest.Engine.Scenes;
using Minifest.Modes.Craft;

/// <summary>
/// The craft run's busiest stretch: the first seconds after the gate lifts, with all twelve bots running, casting
/// their look-ahead rays and the saws and sweepers turning. Reports the simulation cost per frame and the bytes
/// allocated per frame once warm. Goals: under 1 ms, 0 bytes.
/// </summary>
static class CraftBench
{
    const int MeasuredFrames = 180;

    public static void Run(TextWriter output)
    {
        Log.ToConsole = false;
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = new SceneCatalog().Add(0, "Craft", ModeRegistry.ByIndex(GameScenes.Craft)!.Build), FirstScene = 0 });
        Sampler.WarmUp(() => Sample(host));
        var sample = Sample(host);
        int running = 0;
        foreach (var bot in EngineObject.FindObjectsOfType<Craft_BotControl>())
            if (!bot._isDead && bot.isCanMove) running++;
        output.WriteLine(sample.Report($"craft run: {running} of {CraftScene.BotCount} bots running"));
        Log.ToConsole = true;
    }

    /// <summary>A fresh run: the scene again, the start, the intro, then measured frames of running.</summary>
    static Sampler Sample(HeadlessHost host)
    {
        SceneManager.LoadScene(0);
        host.RunFrames(2);
        var m = Craft_GameManager.Ins!;
        m.Game_Start();
        host.RunUntil(() => m.isGamePlaying, CraftIntro.Length + 1);
        host.RunFrames(20);
        return new Sampler(MeasuredFrames).Measure(() => host.Frame());
    }
}
