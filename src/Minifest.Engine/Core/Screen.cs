namespace Minifest.Engine.Core;

/// <summary>The window (or headless screen) size in pixels.</summary>
public static class Screen
{
    public static int width => EngineLoop.Current?.ScreenWidth ?? 1280;
    public static int height => EngineLoop.Current?.ScreenHeight ?? 720;

    /// <summary>Kept for the game's "never sleep" request; the desktop has no screen timeout to change.</summary>
    public static int sleepTimeout { get; set; }

    public const int NeverSleep = -1;

    public static bool fullScreen
    {
        get => EngineLoop.Current?.Host?.IsFullscreen ?? false;
        set { if (EngineLoop.Current?.Host is { } h && h.IsFullscreen != value) h.ToggleFullscreen(); }
    }
}

/// <summary>Application-wide switches and notifications.</summary>
public static class Application
{
    /// <summary>Frames per second the desktop host aims for.</summary>
    public static int targetFrameRate
    {
        get => EngineLoop.Current?.TargetFrameRate ?? 60;
        set { if (EngineLoop.Current is { } l) l.TargetFrameRate = value; }
    }

    public static bool isFocused => EngineLoop.Current?.IsFocused ?? true;

    /// <summary>Asks the host to quit after this frame (behaviours get OnApplicationQuit first).</summary>
    public static void Quit() => EngineLoop.Current?.RequestQuit();
}
