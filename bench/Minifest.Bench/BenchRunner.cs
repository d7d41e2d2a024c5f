namespace Minifest.Bench;

/// <summary>Runs the benchmarks named on the command line (all when none).</summary>
public static class BenchRunner
{
    static readonly Dictionary<string, Func<string[], int>> Benches = new(StringComparer.OrdinalIgnoreCase)
    {
        ["render"] = Render.RenderBench.Run,
    };

    public static int Run(string[] args)
    {
        var names = args.Length > 0 ? args.TakeWhile(a => !a.StartsWith('-')).ToArray() : Benches.Keys.ToArray();
        var options = args.SkipWhile(a => !a.StartsWith('-')).ToArray();
        int failures = 0;
        foreach (var name in names)
        {
            if (!Benches.TryGetValue(name, out var bench))
            {
                Console.Error.WriteLine($"unknown benchmark '{name}' (known: {string.Join(", ", Benches.Keys)})");
                return 2;
            }
            if (bench(options) != 0) failures++;
        }
        return failures == 0 ? 0 : 1;
    }
}
