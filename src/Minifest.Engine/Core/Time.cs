namespace Minifest.Engine.Core;

/// <summary>Frame and physics-step time of the current engine loop.</summary>
public static class Time
{
    /// <summary>Seconds of the current frame, scaled; the physics step inside FixedUpdate.</summary>
    public static float deltaTime => EngineLoop.Current?.CurrentDelta ?? 0f;
    public static float unscaledDeltaTime => EngineLoop.Current?.UnscaledDeltaTime ?? 0f;
    public static float fixedDeltaTime => EngineLoop.Current?.FixedDelta ?? EngineLoop.DefaultFixedDelta;

    /// <summary>Scaled seconds since the loop started, at the beginning of this frame.</summary>
    public static float time => (float)(EngineLoop.Current?.Time ?? 0);
    public static double timeAsDouble => EngineLoop.Current?.Time ?? 0;
    public static float unscaledTime => (float)(EngineLoop.Current?.UnscaledTime ?? 0);
    public static float fixedTime => (float)(EngineLoop.Current?.FixedTime ?? 0);
    public static float realtimeSinceStartup => unscaledTime;
    public static int frameCount => (int)(EngineLoop.Current?.FrameCount ?? 0);

    public static float timeScale
    {
        get => EngineLoop.Current?.TimeScale ?? 1f;
        set { if (EngineLoop.Current is { } l) l.TimeScale = Math.Max(0f, value); }
    }
}
