using Minifest.Engine;
using Minifest.Engine.Desktop;

namespace Minifest;

/// <summary>Runs the game in a desktop window.</summary>
public static class GameWindow
{
    public static int Run(LaunchOptions o, InputScript? script, QuitSignals? signals)
    {
        AutoplayDriver? autoplay = null;
        try
        {
            return DesktopHost.Run(new DesktopOptions
            {
                Scenes = GameScenes.Catalog(o.sceneAfterBoot),
                Seed = o.seed,
                Width = o.width,
                Height = o.height,
                Script = script,
                RecordPath = o.recordPath,
                Seconds = o.seconds,
                ScreenshotPath = o.screenshotPath,
                Signals = signals,
                Fullscreen = UserSettings.StoredFullscreen,
                Volume = UserSettings.StoredVolume,
                // The driver needs the host's loop, so it is made on the first frame.
                BeforeFrame = o.autoplay is AutoplayStyle style
                    ? (loop, time) => (autoplay ??= new AutoplayDriver(loop, style, o.seed)).BeforeFrame(time)
                    : null,
            });
        }
        finally
        {
            autoplay?.Dispose();
        }
    }
}
