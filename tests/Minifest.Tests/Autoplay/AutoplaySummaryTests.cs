/*
 * Checks AutoplaySummary in two ways: against a long autoplay run, whose counts must agree with
 * the telemetry the game wrote, and against small sequences fed in by hand. In the long run the
 * tallies come from the session, the events from the shell's analytics lines and the printed
 * report from a log sink. The hand-fed tests pass event times straight to the summary or its tally
 * and need no game.
 */
using System.Text.Json;

namespace Minifest.Tests.Autoplay;

using Minifest.Shell.Autoplay;
using Minifest.Autoplay;
using Minifest.Engine.Diagnostics;
using Minifest.Modes.Craft;
using Minifest.Modes;
using Minifest.Shell.Save;

public class AutoplaySummaryTests
{
    [Fact]
    public void AFewMinutesOfGoodPlayVisitEveryModeAndTheSummaryCountsWhatTheTelemetrySays()
    {
        using var run = new AutoplayRun(AutoplayStyle.Good);
        var lines = new List<string>();
        // Adds are made under a lock, so lines logged from several threads cannot corrupt the
        // list. It is read only after the sink has been removed.
        Action<LogLevel, string> sink = (_, m) => { if (m.StartsWith(AutoplaySummary.Prefix, StringComparison.Ordinal)) lock (lines) lines.Add(m); };
        Log.AddSink(sink);
        try { run.PlayAndQuit(480); }
        finally { Log.RemoveSink(sink); }

        var summary = run.session.Summary;
        foreach (var mode in ModeRegistry.All)
        {
            // An entry without a mode has no telemetry name to compare, and no win is asked of it.
            if (mode.Mode == null) continue;
            Assert.True(summary.Of(mode.SceneName).wins >= 1, mode.SceneName + " was not won once");
        }
        // Per telemetry name (the cliffside and party-match scenes both count as CliffsideChaos).
        var events = run.shell.AnalyticsLines().Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.TryGetProperty("event", out _)).Select(e => e.GetProperty("event").GetString()!).ToList();
        // Goes by mode rather than by scene, because scenes can share a mode and their tallies
        // must be summed first. If two such scenes had 2 wins and 1 win, the telemetry would have
        // to hold 3 win events for that mode.
        foreach (GameMode mode in Enum.GetValues<GameMode>())
        {
            int plays = 0, wins = 0, fails = 0;
            foreach (var scene in ModeRegistry.All)
            {
                if (scene.Mode != mode) continue;
                var t = summary.Of(scene.SceneName);
                plays += t.plays;
                wins += t.wins;
                fails += t.fails;
            }
            Assert.Equal(events.Count(e => e == "startLevel_" + mode), plays);
            Assert.Equal(events.Count(e => e == "winLevel_" + mode), wins);
            Assert.Equal(events.Count(e => e == "failLevel_" + mode), fails);
        }
        // The craft run sends no telemetry; its ends come from its manager.
        bool Festival(string l) => !l.StartsWith(AutoplaySummary.Prefix + AutoplaySummary.CraftSceneName + " ", StringComparison.Ordinal);
        // Counts the printed lines that report an attempt's end, without the craft scene, and
        // expects as many as there are win and fail events together.
        int finished = lines.Count(l => Festival(l) && (l.Contains(" won after ", StringComparison.Ordinal) || l.Contains(" failed after ", StringComparison.Ordinal)));
        Assert.Equal(events.Count(e => e.StartsWith("winLevel_", StringComparison.Ordinal) || e.StartsWith("failLevel_", StringComparison.Ordinal)), finished);
        Assert.Contains(lines, l => l.StartsWith(AutoplaySummary.Prefix + "RedLight ", StringComparison.Ordinal) && l.Contains(" plays "));
        Assert.Contains(AutoplaySummary.Prefix + "double results 0", lines);
        Assert.Contains(AutoplaySummary.Prefix + "errors 0, exceptions 0", lines);
        Assert.Contains(AutoplaySummary.Prefix + "in " + AutoplaySummary.CraftSceneName, lines);
        Assert.True(summary.Of(AutoplaySummary.CraftSceneName).plays >= 1, "the craft run was not played to its end");
        Assert.Empty(run.shell.errors);
    }

    [Theory]
    [InlineData("3 1 2", 2.0)]
    [InlineData("4 1 3 2", 2.5)]
    [InlineData("7", 7.0)]
    public void TheMedianTimeToResultIsTheMiddleOfTheSortedTimes(string times, double median)
    {
        var tally = new AutoplaySummary.Tally();
        foreach (var t in times.Split(' ')) tally.seconds.Add(double.Parse(t, System.Globalization.CultureInfo.InvariantCulture));
        // The times arrive unsorted. An odd count gives the middle one, so 3 1 2 gives 2; an even
        // count gives the mean of the middle two, so 4 1 3 2 gives (2 + 3) / 2 = 2.5.
        Assert.Equal(median, tally.MedianSeconds, 6);
    }

    [Fact]
    public void ASecondResultOfOneAttemptIsADoubleResult()
    {
        var summary = new AutoplaySummary();
        // The attempt starts at 1 and its win at 20 closes it, which gives 20 - 1 = 19 seconds.
        // The fail at 21 has no new start before it, so it counts as a double result and adds no
        // time.
        summary.OnTelemetry(new TelemetryEvent("startLevel_Light", 1), "RedLight");
        summary.OnTelemetry(new TelemetryEvent("winLevel_Light", 20), "RedLight");
        summary.OnTelemetry(new TelemetryEvent("failLevel_Light", 21), "RedLight");

        Assert.Equal(1, summary.DoubleResults);
        Assert.Equal(19, summary.Of("RedLight").seconds.Single());
    }

    /// <summary>A craft run ends at its finish or time-out; falls send it back to a flag, and count only when the player leaves after one.</summary>
    [Fact]
    public void EachCraftRunCountsOnceByHowItEnded()
    {
        var summary = new AutoplaySummary();
        string craft = AutoplaySummary.CraftSceneName;
        // The first run starts at 30. The falls at 35 and 38 do not end it; the time-out at 42
        // does, as a fail of 12 seconds.
        summary.OnSceneStarted(craft, 30);
        summary.OnCraft(CraftMode.Dead, 35);
        summary.OnCraft(CraftMode.Dead, 38);
        summary.OnCraft(CraftMode.TimeUp, 42);
        // The second run goes from 50 to the finish at 68, a win of 18 seconds.
        summary.OnSceneStarted(craft, 50);
        summary.OnCraft(CraftMode.EndGame, 68);
        // The third run falls at 75 and reaches no end of its own. The start of another scene at
        // 80 closes it as a fail of 80 - 70 = 10 seconds.
        summary.OnSceneStarted(craft, 70);
        summary.OnCraft(CraftMode.Dead, 75);
        summary.OnSceneStarted("RedLight", 80);

        var tally = summary.Of(craft);
        Assert.Equal((3, 1, 2), (tally.plays, tally.wins, tally.fails));
        Assert.Equal(new[] { 12.0, 18.0, 10.0 }, tally.seconds);
    }
}
