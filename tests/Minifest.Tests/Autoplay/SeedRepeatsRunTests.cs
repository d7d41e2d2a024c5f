/*
 * Checks that a seed fixes a whole run: the festival played twice gives equal telemetry and equal
 * card deals, and a recorded memory game replays from its input alone. PlayFestival runs a fresh
 * game while a log sink gathers the deals, and Telemetry turns the analytics lines into strings
 * that can be compared between runs. Other test classes compare their runs through Telemetry too,
 * so a change to its format reaches them as well.
 */
using System.Text.Json;

namespace Minifest.Tests.Autoplay;

using Minifest.Shell.Autoplay;
using Minifest.Autoplay;
using Minifest.Shell;
using Minifest.Engine.Hosts;
using Minifest.Tests.Shell;

/// <summary>One seed plays one run: the same telemetry event for event, and a recording replays it.</summary>
public class SeedRepeatsRunTests
{
    [Fact]
    public void TheFestivalPlayedTwiceWithOneSeedSendsTheSameEventsAndDealsTheSameMemoryDecks()
    {
        string[] first = PlayFestival(out string firstDeals);
        string[] second = PlayFestival(out string secondDeals);

        // Shows that the run got through the memory cards, so there are decks to compare.
        Assert.Contains(first, e => e.Contains(" winLevel_Memory "));
        Assert.Equal(first, second);
        Assert.NotEmpty(firstDeals);
        Assert.Equal(firstDeals, secondDeals);
    }

    [Fact]
    public void ARecordingOfTheMemoryCardsReplaysToTheSameEvents()
    {
        string recording = Path.Combine(Path.GetTempPath(), "minifest-memory-" + Guid.NewGuid().ToString("N") + ".txt");
        try
        {
            string[] played;
            // Goes to the memory cards right after boot. The replay's catalog must name the same
            // scene, or the recorded input would be played into a different one.
            using (var run = new AutoplayRun(AutoplayStyle.Good, recording, GameScenes.Memory))
            {
                run.PlayAndQuit(40);
                run.session.Dispose();
                played = Telemetry(run.shell);
            }
            Assert.Contains(played, e => e.Contains(" winLevel_Memory "));

            using var replay = new ShellRun();
            using var host = new HeadlessHost(new HeadlessOptions
            {
                Scenes = ModeRegistry.Catalog(GameScenes.Memory), Seed = AutoplayRun.Seed, Script = InputScript.Load(recording),
            });
            Assert.True(host.RunUntil(() => host.QuitRequested, 100), "the replay did not reach the recorded quit");
            host.Quit();
            Assert.Equal(played, Telemetry(replay));
        }
        finally
        {
            File.Delete(recording);
        }
    }

    static string[] PlayFestival(out string deals)
    {
        var lines = new List<string>();
        void Keep(Minifest.Engine.Diagnostics.LogLevel level, string line)
        {
            if (line.StartsWith("randomize: ", StringComparison.Ordinal)) lines.Add(line);
        }
        // Added before the game is made, so that deals logged from boot onward are kept, and
        // removed in the finally block so that later tests do not feed this list.
        Minifest.Engine.Diagnostics.Log.AddSink(Keep);
        try
        {
            using var run = new AutoplayRun(AutoplayStyle.Good);
            run.PlayAndQuit(400);
            deals = string.Join("\n", lines);
            return Telemetry(run.shell);
        }
        finally
        {
            Minifest.Engine.Diagnostics.Log.RemoveSink(Keep);
        }
    }

    /// <summary>Each telemetry line without its wall-clock stamp: game time, name, parameters.</summary>
    internal static string[] Telemetry(ShellRun run) => run.AnalyticsLines().Select(l =>
    {
        var e = JsonDocument.Parse(l).RootElement;
        // A line names either an event or a property; one with neither throws here and fails the
        // test.
        string name = e.TryGetProperty("event", out var n) ? n.GetString()! : e.GetProperty("property").GetString()!;
        // The round-trip format keeps the game time exact, so even the smallest drift between two
        // runs shows, and the invariant culture keeps its text the same on every machine. The
        // parameters are taken as raw text, so their order must match as well.
        return e.GetProperty("t").GetDouble().ToString("R", System.Globalization.CultureInfo.InvariantCulture) + " " + name + " " + e.GetProperty("params").GetRawText();
    }).ToArray();
}
