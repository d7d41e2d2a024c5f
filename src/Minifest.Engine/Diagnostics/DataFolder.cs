namespace Minifest.Engine.Diagnostics;

using Minifest.Engine.Core;

/// <summary>The folder that holds everything the game writes (prefs, analytics, log, screenshots).</summary>
public static class DataFolder
{
    static readonly RunLocal<string> path = new();

    /// <summary>The run's data folder; defaults to the platform's user data folder.</summary>
    public static string Path
    {
        get => path.Value ??= Default();
        set => path.Value = System.IO.Path.GetFullPath(value);
    }

    /// <summary>$XDG_DATA_HOME/minifest, else ~/.local/share/minifest (the platform's app data folder elsewhere).</summary>
    public static string Default()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (OperatingSystem.IsLinux())
        {
            string root = !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)
                ? xdg
                : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return System.IO.Path.Combine(root, "minifest");
        }
        return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "minifest");
    }

    public static string File(string name) => System.IO.Path.Combine(Path, name);
}
