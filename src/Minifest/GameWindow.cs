using Minifest.Engine;
using Minifest.Engine.Desktop;

namespace Minifest;

/// <summary>Runs the game in a desktop window.</summary>
public static class GameWindow
{
    public static int Run(LaunchOptions o, InputScript? script)
    {
        // A self-playing run records what its hands press (the window's own input is not the run's).
        using var autoplay = CommandLine.StartAutoplay(o);
        int code = DesktopHost.Run(new DesktopOptions
        {
            Scenes = GameScenes.Catalog(o.sceneAfterBoot),
            Seed = o.seed,
            Width = o.width,
            Height = o.height,
            Script = script,
            RecordPath = autoplay == null ? o.recordPath : null,
            Seconds = o.seconds,
            ScreenshotPath = o.screenshotPath,
            BeforeFrame = autoplay == null ? null : autoplay.BeforeFrame,
        });
        autoplay?.Finish();
        return code;
    }
}
