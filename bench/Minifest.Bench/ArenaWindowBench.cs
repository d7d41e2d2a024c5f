using System.Globalization;

namespace Minifest.Bench;

using Minifest.Bench.Render;
using Minifest.Engine.Core;
using Minifest.Engine.Desktop.Rendering;
using Minifest.Engine.Desktop;
using Minifest.Engine.Scenes;
using Minifest.Modes.Battle;
using Minifest.Shell.Flow;
using Minifest.Testing;

/// <summary>
/// The arena in the window: 31 fighters throwing at each other in the real Klashpit at 1280×720, the fallen set up
/// again so the crowd stays whole. Reports the median and 95th-percentile frame time. Needs a display; starts a
/// private Xvfb when there is none. Goal: p95 at most 16.7 ms. ARENA_N sets the number of enemies (default 30).
/// </summary>
static class ArenaWindowBench
{
    const int WarmupFrames = 120, Frames = 600;

    public static void Run(TextWriter output)
    {
        using var display = VirtualDisplay.Acquire(out string reason);
        if (display == null)
        {
            output.WriteLine($"arena window: cannot run without a display: {reason}");
            return;
        }
        var times = new double[Frames];
        int recorded = 0;
        RenderStats stats = default;
        var random = new System.Random(1);
        var scenes = new SceneCatalog().Add(0, "Arena window", () =>
        {
            ArenaBench.BuildScene();
            new GameObject("Stopwatch").AddComponent<RenderBench.FrameRecorder>().onFrame = dt =>
            {
                var brawl = Klash_GameManager.Ins!;
                if (Time.frameCount == 2) Begin(brawl);
                if (Time.frameCount > 2) ArenaBench.Between(brawl, random, falling: true);
                if (Time.frameCount <= WarmupFrames || recorded >= Frames) return recorded >= Frames;
                times[recorded++] = dt;
                stats = DesktopHost.LastFrameStats;
                return recorded >= Frames;
            };
        });
        int code = DesktopHost.Run(new DesktopOptions { Scenes = scenes, Width = 1280, Height = 720, Title = "Minifest arena bench" });
        if (code != 0 || recorded < Frames)
        {
            output.WriteLine("arena window: the run did not finish");
            return;
        }
        Array.Sort(times);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"arena window 31 fighters 1280x720: median {times[Frames / 2] * 1000:F2} ms, p95 {times[(int)(Frames * 0.95)] * 1000:F2} ms, " +
            $"worst {times[^1] * 1000:F2} ms; {stats.triangles} triangles in {stats.drawCalls} draws, shadows {(stats.shadows ? "on" : "off")}"));
    }

    static void Begin(Klash_GameManager brawl)
    {
        GameControl.Instance!.enemyValue = int.TryParse(Environment.GetEnvironmentVariable("ARENA_N"), out int n) ? n : 30;
        brawl.RemoveAll();
        brawl.StartMove();
        foreach (var e in ArenaBench.Enemies(brawl)) ArenaBench.SetUp(e, falling: true);
        brawl.StartGame();
        Klash_PlayerController.Ins!.isWin = true;
    }
}
