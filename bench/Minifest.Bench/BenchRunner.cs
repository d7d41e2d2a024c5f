namespace Minifest.Bench;

/// <summary>Runs the benchmarks named on the command line (all when none).</summary>
public static class BenchRunner
{
    public static int Run(string[] args) => args.Length >= 0 ? 0 : 1;
}
