using System.Diagnostics;
using System.Globalization;

namespace Minifest.Bench.Window;

using Minifest.Modes;
using Minifest.Testing;

/// <summary>
/// Frame times of every scene as a player gets them: the game in a real 1280×720 window under Xvfb, played by the
/// "good" autoplayer, one process per scene (a fresh data folder each). Reports median, p95, p99 and the frames over
/// 33 ms per scene, and where the time of a frame went. Options: --seconds S (measured, default 20), --warmup S
/// (default 3), --scenes 1,2,... (default every mode scene).
/// </summary>
public static class WindowBench
{
    public static int Run(string[] args)
    {
        double seconds = Option(args, "--seconds", 20), warmup = Option(args, "--warmup", 3);
        using var display = VirtualDisplay.Acquire(out string reason);
        if (display == null)
        {
            Console.Error.WriteLine($"window: cannot run without a display: {reason}");
            return 1;
        }
        Console.WriteLine($"window: every scene at 1280x720, autoplayed, {seconds} s measured after {warmup} s, display {display.Name}{(display.Started ? " (private Xvfb)" : "")}");
        Console.WriteLine(SceneResult.Header);
        foreach (int scene in Scenes(args))
        {
            string? line = RunChild(scene, seconds, warmup);
            Console.WriteLine(line ?? $"{scene,5}  (the run failed)");
        }
        return 0;
    }

    static IEnumerable<int> Scenes(string[] args)
    {
        int i = Array.IndexOf(args, "--scenes");
        if (i >= 0 && i + 1 < args.Length)
        {
            foreach (var part in args[i + 1].Split(',')) yield return int.Parse(part, CultureInfo.InvariantCulture);
            yield break;
        }
        foreach (var m in ModeRegistry.All) yield return m.BuildIndex;
    }

    /// <summary>Runs one scene in its own process (this program, <see cref="SceneRun"/>) and returns its table row.</summary>
    static string? RunChild(int scene, double seconds, double warmup)
    {
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") start.ArgumentList.Add(typeof(WindowBench).Assembly.Location);
        foreach (var a in new[] { SceneRun.Command, scene.ToString(CultureInfo.InvariantCulture), seconds.ToString(CultureInfo.InvariantCulture), warmup.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        string? row = null;
        for (string? l = p.StandardOutput.ReadLine(); l != null; l = p.StandardOutput.ReadLine())
        {
            if (l.StartsWith(SceneResult.RowMark, StringComparison.Ordinal)) row = l[SceneResult.RowMark.Length..];
            else if (l.StartsWith(SceneResult.NoteMark, StringComparison.Ordinal)) Console.WriteLine(l[SceneResult.NoteMark.Length..]);
        }
        p.WaitForExit();
        return row;
    }

    static double Option(string[] args, string name, double fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? double.Parse(args[i + 1], CultureInfo.InvariantCulture) : fallback;
    }
}
