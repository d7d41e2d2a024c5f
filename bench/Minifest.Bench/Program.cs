/*
 * Hands everything after a first argument of exactly "soak" to Soak.Run; any other command line
 * goes whole to BenchRunner.
 */
namespace Minifest.Bench;

public static class Program
{
    public static int Main(string[] args) => args.Length > 0 && args[0] == "soak" ? Soak.Run(args[1..]) : BenchRunner.Run(args);
}
