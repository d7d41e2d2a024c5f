using Minifest.Engine;

namespace Minifest;

/// <summary>Runs the game in a desktop window.</summary>
public static class GameWindow
{
    public static int Run(LaunchOptions o, InputScript? script)
    {
        Log.Error("the desktop window is not available in this build; use --headless");
        return 3;
    }
}
