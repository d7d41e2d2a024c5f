namespace Minifest.Engine.Desktop;

/// <summary>
/// Keeps shadows only while the scene holds its frame rate: after a warm-up it times half a second of shadowed frames,
/// and if the median frame is slower than the target, shadows stay off until the next scene load. On a real GPU
/// shadows cost next to nothing and stay; under a software renderer a crowded scene gives them up.
/// </summary>
internal sealed class ShadowGovernor
{
    const int WarmupFrames = 20, SampleFrames = 30;
    const float Slack = 1.08f;

    readonly float[] samples = new float[SampleFrames];
    int warmup = WarmupFrames, count;
    bool shadowedLastFrame;

    public bool Dropped { get; private set; }

    /// <summary>A new scene: start over.</summary>
    public void Reset()
    {
        warmup = WarmupFrames;
        count = 0;
        Dropped = false;
        shadowedLastFrame = false;
    }

    /// <summary>
    /// Called once per frame with the time the previous frame took and whether this frame will draw shadows.
    /// Returns whether it may.
    /// </summary>
    public bool Allow(bool wantShadows, float previousFrameSeconds, int targetFps)
    {
        if (Dropped || !RenderSettings.dropShadowsWhenSlow) return !Dropped && wantShadows;
        if (shadowedLastFrame && targetFps > 0) Measure(previousFrameSeconds, targetFps);
        shadowedLastFrame = wantShadows && !Dropped;
        return shadowedLastFrame;
    }

    void Measure(float seconds, int targetFps)
    {
        if (warmup > 0)
        {
            warmup--;
            return;
        }
        samples[count++] = seconds;
        if (count < SampleFrames) return;
        count = 0;
        Array.Sort(samples);
        float median = samples[SampleFrames / 2];
        if (median <= Slack / targetFps) return;
        Dropped = true;
        Log.Info($"shadows off for this scene: frames take {median * 1000f:F1} ms with them (target {1000f / targetFps:F1} ms)");
    }
}
