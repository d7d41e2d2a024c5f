using Minifest.Engine;
using Minifest.Engine.Desktop;

namespace Minifest;

/// <summary>Runs the game in a desktop window.</summary>
public static class GameWindow
{
    public static int Run(LaunchOptions o, InputScript? script) => DesktopHost.Run(new DesktopOptions
    {
        Scenes = GameScenes.Catalog(o.sceneAfterBoot),
        Seed = o.seed,
        Width = o.width,
        Height = o.height,
        Script = script,
        RecordPath = o.recordPath,
        Seconds = o.seconds,
        ScreenshotPath = o.screenshotPath,
    });
}
