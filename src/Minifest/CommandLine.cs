namespace Minifest;

/// <summary>The game's command line.</summary>
public static class CommandLine
{
    public static int Run(string[] args) => args.Length >= 0 ? 0 : 1;
}
