using System.Diagnostics;
using System.Globalization;

namespace Minifest.Bench;

using Minifest.Modes;

/// <summary>
/// The soak: the game plays itself headless, "good" and "careless" side by side in two processes, for a given amount
/// of game time each (default 2 hours, and a quarter of an hour more so that the last hour's memory mark is in), and
/// the report says per style how many levels each scene played and won, the error lines, exceptions and double
/// results (all must be 0), the heap and pool after every hour (flat after the first; each mark is taken when red
/// light next shows its home display, so all are taken with the same scene loaded), and frames per second of wall time. Exit code 1 when anything that must be 0 is not, or a run failed.
/// </summary>
static class Soak
{
    const int Fps = 60;

    /// <summary>Heap growth after the first hour beyond this share counts as a leak.</summary>
    const double HeapSlack = 0.25;

    /// <summary>Played past the asked time, so the last hour's mark (taken when red light next shows its home) is in.</summary>
    const double Overtime = 900;

    public static int Run(string[] args)
    {
        double seconds = 2 * 3600;
        int seed = 1;
        bool everyScene = false;
        for (int i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(args[i] + " needs a value");
            switch (args[i])
            {
                case "--hours": seconds = double.Parse(Next(), CultureInfo.InvariantCulture) * 3600; break;
                case "--minutes": seconds = double.Parse(Next(), CultureInfo.InvariantCulture) * 60; break;
                case "--seed": seed = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--every-scene": everyScene = true; break;
                default:
                    Console.Error.WriteLine($"soak: unknown argument '{args[i]}' (--hours H, --minutes M, --seed N, --every-scene)");
                    return 2;
            }
        }
        string game = Path.Combine(AppContext.BaseDirectory, "Minifest.dll");
        string root = Path.Combine(Path.GetTempPath(), "minifest-soak-" + Guid.NewGuid().ToString("N")[..8]);
        // A soak shorter than an hour has no hour's mark to wait for.
        double overtime = seconds >= 3600 ? Overtime : 0;
        Console.WriteLine($"soak: {seconds / 3600:0.##} h of game time per style (and {overtime / 60:0} min more for the last hour's memory mark), seed {seed}, data in {root}");
        var clock = Stopwatch.StartNew();
        var runs = new[] { Start(game, root, "good", seed, seconds + overtime), Start(game, root, "careless", seed, seconds + overtime) };
        // The untimed wait also drains the output, so every line is counted before the report.
        foreach (var r in runs) r.process.WaitForExit();
        double wall = clock.Elapsed.TotalSeconds;

        bool ok = true;
        var entered = new HashSet<string>();
        foreach (var r in runs) ok &= Report(r, seconds + overtime, wall, entered);
        if (everyScene)
        {
            // One full pass between the two styles: careless skips only now and then, good goes round.
            foreach (var m in ModeRegistry.All)
            {
                if (entered.Contains(m.SceneName)) continue;
                Console.WriteLine($"FAIL: no run entered {m.SceneName}");
                ok = false;
            }
        }
        Console.WriteLine(ok ? "soak: PASS" : "soak: FAIL");
        return ok ? 0 : 1;
    }

    sealed record SoakRun(string style, string folder, Process process, SoakLog log);

    static SoakRun Start(string game, string root, string style, int seed, double seconds)
    {
        string folder = Path.Combine(root, style);
        Directory.CreateDirectory(folder);
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { game, "--headless", "--autoplay", style, "--seed", seed.ToString(CultureInfo.InvariantCulture),
                     "--seconds", seconds.ToString(CultureInfo.InvariantCulture), "--data-dir", folder })
            info.ArgumentList.Add(a);
        var p = Process.Start(info)!;
        // The game echoes every log line to the console as it runs; read there, no line is lost to a log rotation.
        var log = new SoakLog();
        p.OutputDataReceived += (_, e) => { if (e.Data != null) log.Add(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) log.Add(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return new SoakRun(style, folder, p, log);
    }

    static bool Report(SoakRun r, double seconds, double wall, HashSet<string> entered)
    {
        var log = r.log;
        entered.UnionWith(log.scenesEntered);
        var o = Console.Out;
        o.WriteLine();
        o.WriteLine($"== {r.style}: exit {r.process.ExitCode}, {log.Plays} levels, win rate {Rate(log.Wins, log.Plays)}, {seconds * Fps / wall:0} frames per second of wall time");
        o.WriteLine($"   {"scene",-12} {"levels",7} {"wins",6} {"fails",6} {"win rate",9}");
        foreach (var m in ModeRegistry.All)
        {
            log.levels.TryGetValue(m.SceneName, out var t);
            o.WriteLine($"   {m.SceneName,-12} {t.wins + t.fails,7} {t.wins,6} {t.fails,6} {Rate(t.wins, t.wins + t.fails),9}{(log.scenesEntered.Contains(m.SceneName) ? "" : "  (never entered)")}");
        }
        foreach (var (hour, hours, heap, pooled, objects) in log.memory)
            o.WriteLine($"   memory {(hour < 0 ? "at the end" : $"after {hour} h")} ({hours:0.00} h): heap {heap / 1024.0 / 1024.0:0.0} MB, {pooled} pooled objects, {objects} live objects");
        o.WriteLine($"   error lines {log.errors} (log: {log.errorLines}), exceptions {log.exceptions}, double results {log.doubles}");

        bool ok = r.process.ExitCode == 0 && log.errors == 0 && log.errorLines == 0 && log.exceptions == 0 && log.doubles == 0;
        if (!ok) o.WriteLine("   FAIL: a run that failed, an error line, an exception or a double result");
        if (HeapGrew(log, out string growth))
        {
            o.WriteLine("   FAIL: memory grew after the first hour: " + growth);
            ok = false;
        }
        return ok;
    }

    /// <summary>Heap or pool at a later hour's mark above the first hour's mark by more than the slack (the closing mark may be on any scene, so it does not count).</summary>
    static bool HeapGrew(SoakLog log, out string growth)
    {
        growth = "";
        (int hour, double hours, long heap, int pooled, int objects)? first = null;
        foreach (var mark in log.memory)
        {
            if (mark.hour < 1) continue;
            if (first == null) { first = mark; continue; }
            var f = first.Value;
            if (mark.heap > f.heap * (1 + HeapSlack) || mark.pooled > f.pooled * (1 + HeapSlack) + 10)
            {
                growth = $"heap {f.heap} -> {mark.heap} bytes, pooled {f.pooled} -> {mark.pooled} after {mark.hour} h";
                return true;
            }
        }
        return false;
    }

    static string Rate(int wins, int plays) => plays == 0 ? "-" : (100.0 * wins / plays).ToString("0.0", CultureInfo.InvariantCulture) + " %";
}
