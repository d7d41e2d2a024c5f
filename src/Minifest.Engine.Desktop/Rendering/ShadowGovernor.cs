namespace Minifest.Engine.Desktop.Rendering;

using Minifest.Engine.Diagnostics;
using Minifest.Engine.Rendering;

/// <summary>
/// Keeps shadows only while the scene holds its frame rate: after a warm-up it times half a second of shadowed
/// frames, and if the median frame is slower than the target, shadows go off. While they are off it watches the
/// unshadowed frames; when those leave room for shadows again, and a minute has passed since they went off, it
/// tries them once more, so a slow stretch (a busy machine, a crowded moment) does not cost a scene its shadows for
/// good. After two failed tries it stops trying until the next scene: a scene at the edge would otherwise pop its
/// shadows off and on every few seconds. On a real GPU shadows cost next to nothing and stay; under a software
/// renderer a crowded scene gives them up.
/// </summary>
internal sealed class ShadowGovernor
{
    const int WarmupFrames = 20, SampleFrames = 30;
    const float Slack = 1.08f;

    /// <summary>Unshadowed frames must come in under this share of the frame budget before shadows are tried again.</summary>
    const float RoomForShadows = 0.7f;

    /// <summary>Seconds of frames (counted at the target rate) between shadows going off and their next try.</summary>
    public const int RetrySeconds = 60;

    /// <summary>Tries per scene; once the last of them fails too, shadows stay off until the next scene.</summary>
    public const int MostTries = 2;

    readonly float[] samples = new float[SampleFrames];
    int warmup = WarmupFrames, count, retryIn, tries;
    bool shadowedLastFrame;

    public bool Dropped { get; private set; }

    /// <summary>A new scene: start over.</summary>
    public void Reset()
    {
        warmup = WarmupFrames;
        count = 0;
        Dropped = false;
        shadowedLastFrame = false;
        tries = 0;
    }

    /// <summary>
    /// Called once per frame with the time the previous frame took, the part of it spent working (without the
    /// pacer's wait: a paced frame always takes the whole budget, so only the work shows the room left) and whether
    /// this frame will draw shadows. Returns whether it may.
    /// </summary>
    public bool Allow(bool wantShadows, float previousFrameSeconds, float previousWorkSeconds, int targetFps)
    {
        if (!RenderSettings.dropShadowsWhenSlow) return !Dropped && wantShadows;
        if (targetFps > 0)
        {
            if (Dropped) WatchUnshadowed(wantShadows, previousWorkSeconds, targetFps);
            else if (shadowedLastFrame) Measure(previousFrameSeconds, targetFps);
        }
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
        if (!Sample(seconds, out float median) || median <= Slack / targetFps) return;
        Dropped = true;
        retryIn = RetrySeconds * targetFps;
        Log.Info(tries < MostTries
            ? $"shadows off for now: frames take {median * 1000f:F1} ms with them (target {1000f / targetFps:F1} ms)"
            : $"shadows off for this scene: frames take {median * 1000f:F1} ms with them (target {1000f / targetFps:F1} ms)");
    }

    void WatchUnshadowed(bool wantShadows, float workSeconds, int targetFps)
    {
        if (!wantShadows || tries >= MostTries) return;
        if (retryIn > 0)
        {
            retryIn--;
            return;
        }
        if (!Sample(workSeconds, out float median)) return;
        if (median > RoomForShadows / targetFps) return;
        // Room again: one more shadowed stretch decides.
        Dropped = false;
        warmup = 2;
        tries++;
        Log.Info($"shadows back on trial: frames take {median * 1000f:F1} ms of work without them");
    }

    /// <summary>Collects frame times; true with their median once a full sample is in.</summary>
    bool Sample(float seconds, out float median)
    {
        median = 0f;
        samples[count++] = seconds;
        if (count < SampleFrames) return false;
        count = 0;
        Array.Sort(samples);
        median = samples[SampleFrames / 2];
        return true;
    }
}
