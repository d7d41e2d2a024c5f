/*
 * Runs the host on one scene with an autoplayer and prints the measurements as marked lines. All
 * the work happens in the BeforeFrame callback: it lets the autoplayer act, takes a timestamp and,
 * once the warm-up in the scene is over, records the interval since the previous timestamp. The
 * data folder and log are set up before the host starts and the folder is deleted after the
 * results are printed.
 */
using System.Diagnostics;
using System.Globalization;

namespace Minifest.Bench.Window;

using Minifest.Shell.Autoplay;
using Minifest.Autoplay;
using Minifest.Shell;
using Minifest.Engine.Desktop;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Scenes;
using Minifest.Modes;

/// <summary>
/// One scene of the window benchmark, in its own process: the game boots straight into the scene in a 1280×720
/// window, the autoplayer plays, and every frame after the warm-up is timed from one frame's start to the next.
/// </summary>
public static class SceneRun
{
    public const string Command = "window-scene";

    public static int Run(string[] args)
    {
        int scene = int.Parse(args[0], CultureInfo.InvariantCulture);
        double seconds = double.Parse(args[1], CultureInfo.InvariantCulture);
        double warmup = double.Parse(args[2], CultureInfo.InvariantCulture);
        // The process id keeps the folders of benchmark processes running at the same time apart.
        string data = Path.Combine(Path.GetTempPath(), $"minifest-window-bench-{Environment.ProcessId}");
        Directory.CreateDirectory(data);
        DataFolder.Path = data;
        Log.ToConsole = false;
        Log.OpenFile(data);
        var result = new SceneResult(scene, ModeRegistry.ByIndex(scene)?.Title ?? "Boot");
        AutoplayDriver? autoplay = null;
        long previous = 0;
        int gen0 = 0, gen1 = 0, gen2 = 0;
        try
        {
            DesktopHost.Run(new DesktopOptions
            {
                Scenes = ModeRegistry.Catalog(scene),
                Seed = 7,
                Width = 1280,
                Height = 720,
                Seconds = warmup + seconds + 4,
                BeforeFrame = (loop, time) =>
                {
                    (autoplay ??= new AutoplayDriver(loop, AutoplayStyle.Good, 7, ModeRegistry.Modes)).BeforeFrame(time);
                    long now = Stopwatch.GetTimestamp();
                    bool inScene = SceneManager.GetActiveScene().buildIndex == scene;
                    // Set once, so leaving the scene and coming back does not restart the warm-up.
                    if (inScene && result.sceneStart < 0) result.sceneStart = time;
                    if (previous != 0 && inScene && time - result.sceneStart >= warmup && result.Count < result.capacity)
                    {
                        // These counts only grow, so a difference from the last frame means a
                        // collection ran. A gen 1 or 2 collection raises the gen 0 count too and
                        // so sets both flags.
                        int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2);
                        result.Add((now - previous) * 1000.0 / Stopwatch.Frequency, DesktopHost.LastFrameTimings, DesktopHost.LastFrameStats,
                            g0 != gen0, g1 != gen1 || g2 != gen2);
                        (gen0, gen1, gen2) = (g0, g1, g2);
                        if (time - result.sceneStart >= warmup + seconds) loop.RequestQuit();
                    }
                    else (gen0, gen1, gen2) = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
                    // Updated on unmeasured frames too; otherwise the first recorded interval
                    // would contain the whole warm-up.
                    previous = now;
                },
            });
        }
        finally
        {
            // Still null if the host failed before its first frame.
            autoplay?.Dispose();
            Log.CloseFile();
        }
        Console.WriteLine(SceneResult.RowMark + result.Row());
        foreach (var note in result.Notes()) Console.WriteLine(SceneResult.NoteMark + note);
        try { Directory.Delete(data, recursive: true); }
        catch (IOException) { }
        return 0;
    }
}
