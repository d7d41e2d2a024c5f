/*
 * Turns the command line into benchmark runs and an exit code. Run first hands over to SceneRun or
 * WindowBench when the first argument names one of them, then checks all the names, and only then
 * calls the matching entries of the table.
 */
namespace Minifest.Bench;
/// <summary>Runs the benchmarks named on the command line ("all" or none: every one, in table order).</summary>
public static class BenchRunner
{
    static readonly (string Name, Action Run)[] Benches =
    [
        ("core", CoreBench.Run),
        ("copy", CopyBench.Run),
        ("motion", Motion.MotionBench.Run),
        ("physics", () => PhysicsBench.Run(Console.Out)),
        ("character", CharacterBench.Run),
        ("render", () => Render.RenderBench.Run([])),
        ("window", () => Window.WindowBench.Run([])),
        ("redlight", () => RedLightBench.Run(Console.Out)),
        ("autoplay", () => AutoplayBench.Run(Console.Out)),
        ("glassbridge", () => GlassBridgeBench.Run(Console.Out)),
        ("tugofwar", () => TugOfWarBench.Run(Console.Out)),
        ("candy", () => CandyBench.Run(Console.Out)),
        ("memory", () => MemoryBench.Run(Console.Out)),
        ("candy-window", () => Render.ModeWindowBench.Run("candy")),
        ("memory-window", () => Render.ModeWindowBench.Run("memory")),
        ("marble", () => MarbleBench.Run(Console.Out)),
        ("smashing", () => SmashingBench.Run(Console.Out)),
        ("cliffparty", () => CliffPartyBench.Run(Console.Out)),
        ("arena", () => ArenaBench.Run(Console.Out)),
        ("arena-window", () => ArenaWindowBench.Run(Console.Out)),
        ("arena-matches", () => ArenaMatchBench.Run(Console.Out)),
        ("craft", () => CraftBench.Run(Console.Out)),
    ];

    public static int Run(string[] args)
    {
        if (args.Length > 0 && args[0] == Window.SceneRun.Command) return Window.SceneRun.Run(args[1..]);
        // Caught ahead of the table so that the words after "window" reach WindowBench as its own
        // arguments and its exit code is returned. In "core window" the table entry runs instead,
        // with no arguments.
        if (args.Length > 0 && args[0] == "window") return Window.WindowBench.Run(args[1..]);
        string[] names = args.Length == 0 ? ["all"] : args;
        foreach (var name in names)
        {
            // Checking happens in a pass of its own, so a misspelt last name returns 1 before any
            // benchmark has spent time.
            if (name != "all" && Array.FindIndex(Benches, b => b.Name == name) < 0)
            {
                Console.Error.WriteLine($"unknown benchmark '{name}'; known: all, {string.Join(", ", Benches.Select(b => b.Name))}");
                return 1;
            }
        }
        foreach (var name in names)
        {
            // Names run in the order given, and repeats are kept: "copy core" runs copy first, and
            // "all core" runs core twice.
            foreach (var (benchName, run) in Benches)
                if (name == "all" || name == benchName) run();
        }
        return 0;
    }
}
