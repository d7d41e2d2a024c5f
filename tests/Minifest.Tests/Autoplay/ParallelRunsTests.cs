/*
 * Plays one autoplay run alone and then two more at the same time on separate threads, and expects
 * the same telemetry from all three. Play builds, runs and disposes a whole game, so each thread
 * has its own and hands back only its lines.
 */
using System.Runtime.ExceptionServices;

namespace Minifest.Tests.Autoplay;

using Minifest.Shell.Autoplay;
using Minifest.Autoplay;

/// <summary>Runs side by side in one process share nothing: a seed plays the same run alone or beside another.</summary>
public class ParallelRunsTests
{
    [Fact]
    public void TwoRunsWithOneSeedOnTwoThreadsAtOnceSendTheEventsOfTheRunAlone()
    {
        string[] alone = Play();

        var played = new string[2][];
        var failures = new ExceptionDispatchInfo?[2];
        var threads = new Thread[2];
        for (int i = 0; i < threads.Length; i++)
        {
            // The lambdas share the loop variable, which ends at 2, outside the arrays; each
            // thread needs its own copy.
            int n = i;
            threads[i] = new Thread(() =>
            {
                try { played[n] = Play(); }
                catch (Exception e) { failures[n] = ExceptionDispatchInfo.Capture(e); }
            });
        }
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        foreach (var f in failures) f?.Throw();

        // Makes sure the compared runs really got as far as winning a level.
        Assert.Contains(alone, e => e.Contains(" winLevel_"));
        Assert.Equal(alone, played[0]);
        Assert.Equal(alone, played[1]);
    }

    static string[] Play()
    {
        using var run = new AutoplayRun(AutoplayStyle.Good);
        run.PlayAndQuit(90);
        return SeedRepeatsRunTests.Telemetry(run.shell);
    }
}
