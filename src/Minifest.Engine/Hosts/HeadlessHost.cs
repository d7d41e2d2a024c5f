namespace Minifest.Engine.Hosts;

using Minifest.Engine.Core;
using Minifest.Engine.Input;
using Minifest.Engine.Scenes;

/// <summary>Settings of a headless run.</summary>
public sealed class HeadlessOptions
{
    public SceneCatalog Scenes { get; init; } = new();
    public int Seed { get; init; } = 1;
    public int FramesPerSecond { get; init; } = 60;
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>Scene built by the first frame; null loads nothing (tests build objects themselves).</summary>
    public int? FirstScene { get; init; } = 0;

    public InputScript? Script { get; init; }
}

/// <summary>
/// Runs the frame loop without a window: fixed frame time (or the frame times of a recording),
/// seeded random, scripted or programmatic input, no drawing. What tests and benchmarks use.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    readonly float frameSeconds;
    readonly ScriptPlayer? player;

    public EngineLoop Loop { get; }

    /// <summary>Raw input to drive by hand between frames (window pixels, origin top-left).</summary>
    public InputState Input => Loop.RawInput;

    public HeadlessHost(HeadlessOptions? options = null)
    {
        options ??= new HeadlessOptions();
        frameSeconds = 1f / Math.Clamp(options.FramesPerSecond, 1, 10_000);
        Loop = new EngineLoop(new LoopOptions
        {
            Scenes = options.Scenes,
            Seed = options.Seed,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
        });
        if (options.Script != null) player = new ScriptPlayer(options.Script);
        if (options.FirstScene is int first) Loop.LoadFirstScene(first);
    }

    public bool QuitRequested => Loop.QuitRequested;

    /// <summary>Runs before each frame with the frame's time, after scripted input was applied (an autoplayer's hands).</summary>
    public Action<double>? BeforeFrame { get; set; }

    /// <summary>Runs one frame; false once a quit was asked for.</summary>
    public bool Frame()
    {
        if (Loop.QuitRequested) return false;
        float dt = player?.NextFrameSeconds() ?? frameSeconds;
        player?.Apply(Loop.UnscaledTime + dt, Loop);
        BeforeFrame?.Invoke(Loop.UnscaledTime + dt);
        Loop.Tick(dt);
        return !Loop.QuitRequested;
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames && Frame(); i++) { }
    }

    /// <summary>Runs until <paramref name="seconds"/> of unscaled game time have passed (or a quit).</summary>
    public void RunSeconds(double seconds)
    {
        double end = Loop.UnscaledTime + seconds - EngineLoop.TimeEpsilon;
        while (Loop.UnscaledTime < end && Frame()) { }
    }

    /// <summary>Runs until the condition holds, at most <paramref name="timeoutSeconds"/> of game time; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, double timeoutSeconds)
    {
        double end = Loop.UnscaledTime + timeoutSeconds;
        while (!condition())
        {
            if (Loop.UnscaledTime >= end || !Frame()) return condition();
        }
        return true;
    }

    /// <summary>Presses and releases the pointer at a window pixel within one frame each.</summary>
    public void Tap(float x, float y)
    {
        Input.PointerDown(x, y);
        Frame();
        Input.PointerUp(x, y);
        Frame();
    }

    /// <summary>Holds a key for one frame.</summary>
    public void PressKey(KeyCode key)
    {
        Input.KeyDown(key);
        Frame();
        Input.KeyUp(key);
        Frame();
    }

    /// <summary>Sends the quit notification, as closing the window would.</summary>
    public void Quit() => Loop.NotifyQuit();

    public void Dispose() => Loop.Dispose();
}
