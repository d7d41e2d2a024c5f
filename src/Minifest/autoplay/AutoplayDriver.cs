namespace Minifest.Autoplay;

using Minifest.Engine.Core;
using Minifest.Engine.Scenes;
using Minifest.Modes;
using Minifest.Shell.Autoplay;

/// <summary>
/// Runs the autoplayer before every frame: a fresh mode autoplayer for each scene visit, the shell's part on
/// the home display and the result cards, and the hands that turn both into raw input.
/// </summary>
public sealed class AutoplayDriver : IDisposable
{
    readonly AutoplayStyle style;
    readonly ModeCatalog modes;
    readonly ShellAutoplay shell = new();
    bool sceneChanged = true;
    IAutoplayer? mode;

    public AutoplayHands Hands { get; }

    public AutoplayDriver(EngineLoop loop, AutoplayStyle style, int seed, ModeCatalog modes)
    {
        this.style = style;
        this.modes = modes;
        Hands = new AutoplayHands(loop.RawInput, new System.Random(seed ^ 0x5eed), () => loop.ScreenHeight);
        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    void OnSceneLoaded(Scene _) => sceneChanged = true;

    public void Dispose() => SceneManager.sceneLoaded -= OnSceneLoaded;

    /// <summary>Prepares the input of the frame that starts at <paramref name="time"/>.</summary>
    public void BeforeFrame(double time)
    {
        Hands.Pump(time);
        if (sceneChanged)
        {
            sceneChanged = false;
            Hands.Cancel();
            mode = modes.Current?.CreateAutoplayer(style);
        }
        if (mode == null) return;
        if (shell.Act(Hands)) return;
        mode.Play(Hands);
        Hands.Pump(time);
    }
}
