using System.Globalization;

namespace Minifest.Autoplay;

using Minifest.Engine.Diagnostics;
using Minifest.Modes.Craft;
using Minifest.Shell;

/// <summary>
/// The autoplay run's results, from the game's own telemetry and flow: every level's start and result attributed to
/// the scene that was playing (the cliffside and party-match scenes share one telemetry name, so the name alone would
/// not tell them apart), one log line per finished level, a second result of one attempt counted as a double result,
/// and each craft run's end from its manager. On quit, one table row per scene.
/// </summary>
public sealed class AutoplaySummary
{
    public const string Prefix = "autoplay: ";
    public static string CraftSceneName => GameScenes.CraftName;

    /// <summary>One scene's tally.</summary>
    public sealed class Tally
    {
        public int plays, wins, fails;
        public readonly List<double> seconds = new();

        public double MedianSeconds
        {
            get
            {
                if (seconds.Count == 0) return 0;
                var sorted = new List<double>(seconds);
                sorted.Sort();
                int m = sorted.Count / 2;
                return sorted.Count % 2 == 1 ? sorted[m] : (sorted[m - 1] + sorted[m]) * 0.5;
            }
        }
    }

    readonly Dictionary<string, Tally> scenes = new();
    readonly List<string> order = new();
    string attemptScene = "";
    double attemptStart;
    bool attemptOpen, attemptHasResult;
    double craftStart = double.NaN;
    bool craftFell;

    public int DoubleResults { get; private set; }

    public IReadOnlyList<string> Scenes => order;

    public Tally Of(string scene)
    {
        if (!scenes.TryGetValue(scene, out var t))
        {
            t = new Tally();
            scenes.Add(scene, t);
            order.Add(scene);
        }
        return t;
    }

    /// <summary>A level event of the telemetry, read while <paramref name="scene"/> was playing.</summary>
    public void OnTelemetry(TelemetryEvent e, string scene)
    {
        bool won = e.name.StartsWith("winLevel_", StringComparison.Ordinal);
        bool failed = e.name.StartsWith("failLevel_", StringComparison.Ordinal);
        if (e.name.StartsWith("startLevel_", StringComparison.Ordinal))
        {
            Of(scene).plays++;
            attemptScene = scene;
            attemptStart = e.time;
            attemptOpen = true;
            attemptHasResult = false;
            return;
        }
        if (!won && !failed) return;
        var tally = Of(scene);
        if (won) tally.wins++;
        else tally.fails++;
        if (attemptOpen && attemptHasResult && attemptScene == scene)
        {
            DoubleResults++;
            Log.Warning(Prefix + scene + " reported a second result for one attempt (" + e.name + ")");
            return;
        }
        attemptHasResult = true;
        double seconds = attemptOpen && attemptScene == scene ? e.time - attemptStart : 0;
        Finished(scene, tally, won, seconds);
    }

    /// <summary>A scene began: a craft run left after a fall counts as lost; a craft visit starts the run's clock.</summary>
    public void OnSceneStarted(string scene, double time)
    {
        if (!double.IsNaN(craftStart) && craftFell) CraftEnded(won: false, time);
        craftStart = scene == CraftSceneName ? time : double.NaN;
        craftFell = false;
        attemptOpen = false;
    }

    /// <summary>
    /// The craft run's manager told how the run stopped: the finish wins it and the clock running out loses it; after a
    /// fall the run goes on from the last flag, so a fall loses the run only if the player leaves before either.
    /// </summary>
    public void OnCraft(string ending, double time)
    {
        if (double.IsNaN(craftStart)) return;
        if (ending == CraftMode.Dead) craftFell = true;
        else CraftEnded(ending == CraftMode.EndGame, time);
    }

    void CraftEnded(bool won, double time)
    {
        var tally = Of(CraftSceneName);
        tally.plays++;
        if (won) tally.wins++;
        else tally.fails++;
        Finished(CraftSceneName, tally, won, time - craftStart);
        craftStart = double.NaN;
        craftFell = false;
    }

    static void Finished(string scene, Tally tally, bool won, double seconds)
    {
        tally.seconds.Add(seconds);
        Log.Info(Prefix + scene + (won ? " won" : " failed") + " after " + seconds.ToString("0.0", CultureInfo.InvariantCulture) + " s");
    }

    /// <summary>The table written on quit: one row per scene in the order they were first played.</summary>
    public void WriteTable()
    {
        Log.Info(Prefix + "summary: scene, plays, wins, fails, median seconds to result");
        foreach (var scene in order)
        {
            var t = scenes[scene];
            Log.Info(string.Format(CultureInfo.InvariantCulture, "{0}{1,-12} plays {2,5}  wins {3,5}  fails {4,5}  median {5,6:0.0} s",
                Prefix, scene, t.plays, t.wins, t.fails, t.MedianSeconds));
        }
        Log.Info(Prefix + "double results " + DoubleResults.ToString(CultureInfo.InvariantCulture));
    }
}
