/*
 * Runs one windowed game from parsed launch options and returns the host's exit code. The host
 * gets a single before-frame hook, with autoplay taking precedence over attract and null when
 * neither exists.
 */
namespace Minifest;

using Minifest.Shell;
using Minifest.Content.Icon;
using Minifest.Engine.Desktop;
using Minifest.Engine.Hosts;
using Minifest.Engine.Storage;

/// <summary>Runs the game in a desktop window.</summary>
public static class GameWindow
{
    public static int Run(LaunchOptions o, InputScript? script, QuitSignals? signals)
    {
        // A self-playing run records what its hands press (the window's own input is not the run's).
        using var autoplay = CommandLine.StartAutoplay(o);
        // Declared after autoplay, so it is disposed first when the method ends.
        using var attract = CommandLine.StartAttract(o, autoplay);
        int code = DesktopHost.Run(new DesktopOptions
        {
            Scenes = ModeRegistry.Catalog(o.sceneAfterBoot),
            IconPng = GameIcon.Png(),
            Seed = o.seed,
            Width = o.width,
            Height = o.height,
            Script = script,
            RecordPath = autoplay == null ? o.recordPath : null,
            Seconds = o.seconds,
            ScreenshotPath = o.screenshotPath,
            Signals = signals,
            Fullscreen = UserSettings.StoredFullscreen,
            Volume = UserSettings.StoredVolume,
            BeforeFrame = autoplay != null ? (_, time) => autoplay.BeforeFrame(time)
                : attract != null ? (_, time) => attract.BeforeFrame(time)
                : null,
        });
        // Runs before the using declarations dispose the session, because it still reads telemetry
        // and writes the recording's closing quit. An exception from the host skips it.
        autoplay?.Finish();
        return code;
    }
}
