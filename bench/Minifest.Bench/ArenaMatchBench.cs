/*
 * Plays whole arena matches with an autoplayer, prints a line for each, and holds the longest
 * against the goal. Run walks the frame rates, styles and seeds one after another, and Match
 * returns the length, result text and survivor count of a single game. Match points process-wide
 * statics (data folder, preferences, analytics, remote config, ads) at a temporary folder before
 * it builds the host, so the game starts on the prepared record. Because those statics are shared,
 * two matches must not run at the same time.
 */
using System.Globalization;

namespace Minifest.Bench;

using Minifest.Shell.Autoplay;
using Minifest.Autoplay;
using Minifest.Shell;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Hosts;
using Minifest.Engine.Storage;
using Minifest.Modes.Battle;
using Minifest.Shell.Flow;
using Minifest.Shell.Save;
using Minifest.Shell.Services;

/// <summary>
/// How long an autoplayed arena match lasts with the full thirty enemies (a record with fifteen battle wins): one
/// match per style and seed from the start tap to its result, in game seconds, headless, at 60 frames a second
/// and at the 12 of a loaded machine. Goal: every match has its result within 240 s.
/// </summary>
static class ArenaMatchBench
{
    /// <summary>
    /// GiveUp lies far above Goal so that a slow match still reports its real length; one without a
    /// result stops just past 900 s and so counts as a miss.
    /// </summary>
    const double Goal = 240, GiveUp = 900;

    public static void Run(TextWriter output, int seeds = 12)
    {
        Log.ToConsole = false;
        double longest = 0;
        foreach (int fps in new[] { 60, 12 })
            foreach (var style in new[] { AutoplayStyle.Good, AutoplayStyle.Careless })
                for (int seed = 1; seed <= seeds; seed++)
                {
                    var (seconds, result, alive) = Match(style, seed, fps);
                    longest = Math.Max(longest, seconds);
                    output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"arena-matches: {fps} fps {style,-8} seed {seed,2}: {result,-12} after {seconds,6:F1} s ({alive} left)"));
                }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"arena-matches: longest {longest:F1} s, goal {Goal:F0} s: {(longest <= Goal ? "met" : "MISSED")}"));
        Log.ToConsole = true;
    }

    static (double Seconds, string Result, int Alive) Match(AutoplayStyle style, int seed, int fps)
    {
        string folder = Path.Combine(Path.GetTempPath(), "minifest-bench-arena-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(folder);
        DataFolder.Path = folder;
        Prefs.Store = new PreferenceStore(Path.Combine(folder, "prefs.json"));
        var record = new UserData { mode = GameScenes.Arena, playerName = "Bench" };
        record.modeData.Add(new ModeData { mode = GameMode.Battle, playWin = 15 });
        // The record travels as JSON through the preference store, so Prefs.Store has to be set
        // before this line.
        Prefs.SetString(KEY.GAME_DATA, Json.ToJson(record));
        Prefs.Save();
        AnalyticsClient.Shared = new AnalyticsClient(Path.Combine(folder, "analytics.jsonl"));
        RemoteConfigClient.Shared = new RemoteConfigClient(folder);
        SponsorAdNetwork.Shared = new SponsorAdNetwork();
        try
        {
            using var host = new HeadlessHost(new HeadlessOptions { Scenes = ModeRegistry.Catalog(), Seed = seed, FramesPerSecond = fps });
            using var driver = new AutoplayDriver(host.Loop, style, seed, ModeRegistry.Modes);
            host.BeforeFrame = driver.BeforeFrame;
            host.RunUntil(() => Klash_GameManager.Ins is { isGamePlaying: true }, 120);
            // The clock starts once play has begun, which keeps boot and menus (up to 120 s of
            // waiting) out of the reported length.
            double start = host.Loop.UnscaledTime;
            int enemies = GameControl.Instance?.enemyValue ?? 0;
            // The condition itself ends the wait after 900 s; the limit passed to RunUntil is 10 s
            // longer so that it does not cut in first.
            host.RunUntil(() => GameControl.Instance is { HasResult: true } || host.Loop.UnscaledTime - start > GiveUp, GiveUp + 10);
            var control = GameControl.Instance;
            // isWin counts only once there is a result, so a match that ran out of time reads
            // "none of 30", not "lost of 30".
            string result = control is not { HasResult: true } ? "none" : Klash_PlayerController.Ins is { isWin: true } ? "won" : "lost";
            return (host.Loop.UnscaledTime - start, result + " of " + enemies, Klash_GameManager.Ins?.listEnemy.Count ?? 0);
        }
        finally
        {
            // By now the using declarations have disposed the driver and then the host, so the
            // store can be dropped and its folder deleted.
            Prefs.Store = null;
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
