using System.Diagnostics;

namespace Minifest.Bench;

/// <summary>Times runs of an action one by one and counts the bytes each allocates on this thread.</summary>
sealed class Sampler(int runs)
{
    readonly long[] ticks = new long[runs];
    long bytes;
    int recorded, allocatingRuns;

    /// <summary>Long enough for tiered compilation to replace the first, quick code of the hot paths.</summary>
    public static readonly TimeSpan Warmup = TimeSpan.FromSeconds(1.5);

    /// <summary>Runs the action for <see cref="Warmup"/> of wall time before anything is measured.</summary>
    public static void WarmUp(Action action)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Warmup) action();
    }

    /// <summary>Runs the action <c>runs</c> times.</summary>
    public Sampler Measure(Action action)
    {
        while (recorded < ticks.Length) Record(action);
        return this;
    }

    /// <summary>Every slot holds a run.</summary>
    public bool IsFull => recorded == ticks.Length;

    /// <summary>Runs the action once into the next slot (to interleave two measured actions).</summary>
    public void Record(Action action)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        action();
        ticks[recorded++] = Stopwatch.GetTimestamp() - start;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        bytes += allocated;
        if (allocated > 0) allocatingRuns++;
    }

    public double AverageMicroseconds
    {
        get
        {
            double total = 0;
            for (int i = 0; i < recorded; i++) total += ticks[i];
            return total / recorded * 1e6 / Stopwatch.Frequency;
        }
    }

    double P99Microseconds
    {
        get
        {
            var sorted = ticks[..recorded];
            Array.Sort(sorted);
            return sorted[Math.Min(recorded - 1, (int)(recorded * 0.99))] * 1e6 / Stopwatch.Frequency;
        }
    }

    public string Report(string what) =>
        $"{what,-46} {AverageMicroseconds,9:F1} us avg {P99Microseconds,9:F1} us p99 {bytes / (double)recorded,8:F1} B/run " +
        $"({allocatingRuns} of {recorded} runs allocated)";
}
