namespace Minifest.Engine.Desktop;

using Minifest.Engine.Core;
using Minifest.Engine.Hosts;
using Minifest.Engine.Scenes;

/// <summary>Settings of a windowed run.</summary>
public sealed class DesktopOptions
{
    public SceneCatalog Scenes { get; init; } = new();
    public int Seed { get; init; } = 1;
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>Scene built by the first frame; null loads nothing.</summary>
    public int? FirstScene { get; init; } = 0;

    /// <summary>Scripted input played into the run (a recording also sets the frame times).</summary>
    public InputScript? Script { get; init; }

    /// <summary>Where to write this run's input and frame times, for a headless replay.</summary>
    public string? RecordPath { get; init; }

    /// <summary>Quit after this much game time.</summary>
    public double? Seconds { get; init; }

    /// <summary>With <see cref="Seconds"/>: a PNG of the last frame is saved here before quitting.</summary>
    public string? ScreenshotPath { get; init; }

    public string Title { get; init; } = "Minifest";

    /// <summary>PNG bytes of the window's icon; null keeps the system's default.</summary>
    public byte[]? IconPng { get; init; }

    /// <summary>Open filling the screen (the player's stored choice).</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Sound volume 0..1 to start with (the player's stored choice).</summary>
    public float Volume { get; init; } = 1f;

    /// <summary>SIGTERM/SIGINT as the process receives them: a signal ends the run as closing the window does.</summary>
    public QuitSignals? Signals { get; init; }

    /// <summary>Runs before each frame with the loop and the frame's time, after the window's and the script's input (an autoplayer's hands).</summary>
    public Action<EngineLoop, double>? BeforeFrame { get; init; }

    /// <summary>Keeps the window unmapped (tests and benchmarks on a shared display); drawing and captures still work.</summary>
    internal bool Hidden { get; init; }
}
