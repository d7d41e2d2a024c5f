namespace Minifest.Bench;

/// <summary>Runs the benchmarks named on the command line (all when none), e.g. <c>-- physics</c>.</summary>
public static class BenchRunner
{
    static readonly (string name, Action<TextWriter> run)[] Benches =
    [
        ("physics", PhysicsBench.Run),
    ];

    public static int Run(string[] args)
    {
        var output = Console.Out;
        foreach (var name in args)
        {
            if (Array.FindIndex(Benches, b => b.name == name) >= 0) continue;
            output.WriteLine($"unknown benchmark '{name}'; known: {string.Join(", ", Array.ConvertAll(Benches, b => b.name))}");
            return 1;
        }
        foreach (var (name, run) in Benches)
        {
            if (args.Length > 0 && Array.IndexOf(args, name) < 0) continue;
            output.WriteLine($"== {name}");
            run(output);
        }
        return 0;
    }
}
