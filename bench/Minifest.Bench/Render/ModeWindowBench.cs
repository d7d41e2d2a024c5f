/*
 * Plays one mode in a desktop window and prints its frame times with the rendering counts of the
 * last recorded frame. Run describes a scene holding the mode, a Driver that plays it and a
 * recorder whose callback fills the times array, then blocks in DesktopHost.Run until the window
 * is done. Driver and recorder both work from Time.frameCount, so play is already under way when
 * recording begins.
 */
using System.Globalization;

namespace Minifest.Bench.Render;

using Minifest.Shell.Boot;
using Minifest.Engine.Core;
using Minifest.Engine.Desktop.Rendering;
using Minifest.Engine.Desktop;
using Minifest.Engine.Scenes;
using Minifest.Modes.Arcade.Memory;
using Minifest.Modes.Show.Candy;
using Minifest.Shell.Flow;
using Minifest.Shell.Save;
using Minifest.Testing;

/// <summary>
/// Frame times of one mode's scene in a real window at 1280×720 (Xvfb when there is no display), played by a
/// scripted driver that keeps the busiest moments coming: candy breaking crust every fifth of a second and
/// starting over, memory turning cards one after another.
/// </summary>
public static class ModeWindowBench
{
    const int WarmupFrames = 90, Frames = 600;

    /// <summary>
    /// Returns 0 after a full measurement, and 1 when there is no display, the host fails or the
    /// window ends before 600 frames were recorded.
    /// </summary>
    public static int Run(string mode)
    {
        using var display = VirtualDisplay.Acquire(out string reason);
        if (display == null)
        {
            Console.Error.WriteLine($"{mode} window: cannot run without a display: {reason}");
            return 1;
        }
        var times = new double[Frames];
        int recorded = 0;
        RenderStats stats = default;
        var scenes = new SceneCatalog().Add(0, mode, () =>
        {
            new GameObject("SaveLoad").AddComponent<SaveLoad>();
            PoolStock.Build(new GameObject("Pool"), ModeRegistry.PoolTemplates());
            // Any mode other than "candy" builds the memory scene. The driver's flag has to follow
            // the same test, as it decides which controller type Instance is cast to.
            if (mode == "candy") new CandyMode().Build();
            else new MemoryMode().Build();
            var driver = new GameObject("Driver").AddComponent<Driver>();
            driver.candy = mode == "candy";
            new GameObject("Stopwatch").AddComponent<RenderBench.FrameRecorder>().onFrame = dt =>
            {
                // Skips the first 90 frames and protects the end of the array; the result turns
                // true only once all 600 times are in.
                if (Time.frameCount <= WarmupFrames || recorded >= Frames) return recorded >= Frames;
                times[recorded++] = dt;
                stats = DesktopHost.LastFrameStats;
                return recorded >= Frames;
            };
        });
        int code = DesktopHost.Run(new DesktopOptions { Scenes = scenes, Width = 1280, Height = 720, Title = "Minifest " + mode + " bench" });
        if (code != 0 || recorded < Frames) return 1;
        // Sorting turns positions into percentiles: index 300 is the median, 570 the 95th
        // percentile and the last entry the worst. Times are in seconds, hence the factor of
        // 1,000.
        Array.Sort(times);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{mode} window 1280x720: median {times[Frames / 2] * 1000:F2} ms, p95 {times[(int)(Frames * 0.95)] * 1000:F2} ms, worst {times[^1] * 1000:F2} ms; " +
            $"shadows {(stats.shadows ? "on" : "off")}, {stats.triangles} triangles in {stats.drawCalls} draws, {stats.casterTriangles} caster triangles"));
        return 0;
    }

    /// <summary>Plays the mode through its controller: starts it, then taps or turns a piece every few frames.</summary>
    sealed class Driver : Behaviour
    {
        public bool candy;
        /// <summary>
        /// The first action comes at frame 30 and the next ones at least 12 frames apart, so
        /// several fall within the warm-up.
        /// </summary>
        [NonSerialized] int next = 30;
        /// <summary>
        /// A fixed seed gives the same sequence of card draws in every run.
        /// </summary>
        [NonSerialized] readonly System.Random random = new(5);

        protected internal override void Update()
        {
            if (Time.frameCount < next) return;
            next = Time.frameCount + 12;
            if (candy) Carve((Vorn_CandyManager)GameControl.Instance!);
            else Turn((MemoryController)GameControl.Instance!);
        }

        static void Carve(Vorn_CandyManager game)
        {
            // One call does one thing: it starts the game, after a restart if a result is showing,
            // or else taps the first active block that is not candy. Pieces without the block
            // component are passed over.
            if (game.HasResult) game.OnRestart();
            if (!game.isStart)
            {
                game.Button_Start();
                return;
            }
            foreach (var obj in game.candyInGame)
            {
                if (!obj.activeSelf || obj.GetComponent<Vorn_BlockCandy>() is not { isCandy: false } block) continue;
                block.Tap();
                return;
            }
        }

        void Turn(MemoryController game)
        {
            if (!game.isStart && !game.HasResult) game.Button_TapToStart();
            // A turn that falls due while a card is still flipping is dropped, not queued; the
            // next chance is 12 frames later.
            if (!game.isStart || game.flipping) return;
            var cards = game.llista_gameobjs;
            var card = cards[random.Next(cards.Length)].GetComponent<FlipController>()!;
            game.flip_selected = false;
            game.Pick(card);
        }
    }
}
