namespace Minifest.Bench;

/// <summary>Runs the benchmarks named on the command line (all when none).</summary>
public static class BenchRunner
{
    public static int Run(string[] args)
    {
        if (Wants(args, "motion")) Motion.MotionBench.Run();
        return 0;
    }

    static bool Wants(string[] args, string name) => args.Length == 0 || Array.IndexOf(args, name) >= 0;
}
