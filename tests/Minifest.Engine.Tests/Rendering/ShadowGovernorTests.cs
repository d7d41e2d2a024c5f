namespace Minifest.Engine.Tests.Rendering;

using Minifest.Engine.Desktop.Rendering;

/// <summary>
/// Shadows go off when shadowed frames miss the frame rate and come back once the frames leave room again, at most
/// once a minute and twice a scene.
/// </summary>
public class ShadowGovernorTests
{
    const int Fps = 60;

    /// <summary>A minute of frames at 60 a second: the least wait between shadows going off and their next try.</summary>
    const int Minute = 3600;
    const float Slow = 0.025f, Fast = 0.008f, Tight = 0.015f;

    /// <summary>
    /// Runs frames that work for <paramref name="seconds"/> each (a paced frame lasts at least the budget); returns how
    /// many of them drew shadows.
    /// </summary>
    static int Frames(ShadowGovernor g, int frames, float seconds)
    {
        int shadowed = 0;
        float paced = MathF.Max(seconds, 1f / Fps);
        for (int i = 0; i < frames; i++)
            if (g.Allow(wantShadows: true, paced, seconds, Fps)) shadowed++;
        return shadowed;
    }

    /// <summary>Runs frames of <paramref name="seconds"/> until shadows are <paramref name="dropped"/> (at most ten minutes of them); how many it took.</summary>
    static int FramesUntil(ShadowGovernor g, bool dropped, float seconds)
    {
        int n = 0;
        while (g.Dropped != dropped && n < 10 * Minute)
        {
            Frames(g, 1, seconds);
            n++;
        }
        return n;
    }

    static ShadowGovernor DroppedGovernor()
    {
        var g = new ShadowGovernor();
        Frames(g, 1 + 20 + 30, Slow);
        Assert.True(g.Dropped);
        return g;
    }

    [Fact]
    public void SlowShadowedFramesTurnShadowsOffAfterTheWarmUpAndOneSample()
    {
        var g = new ShadowGovernor();
        Assert.Equal(50, Frames(g, 50, Slow));
        Assert.False(g.Dropped);
        Frames(g, 1, Slow);
        Assert.True(g.Dropped);
        Assert.Equal(0, Frames(g, 10, Fast));
    }

    [Fact]
    public void FramesWithRoomBringShadowsBackAfterTheWait()
    {
        var g = DroppedGovernor();
        Assert.Equal(0, Frames(g, Minute + 30 - 1, Fast));
        Frames(g, 1, Fast);
        Assert.False(g.Dropped);
        // The trial holds: shadows stay.
        Assert.Equal(100, Frames(g, 100, Fast));
        Assert.False(g.Dropped);
    }

    [Fact]
    public void FramesWithoutRoomKeepShadowsOff()
    {
        var g = DroppedGovernor();
        Assert.Equal(0, Frames(g, 3 * Minute, Tight));
        Assert.True(g.Dropped);
    }

    [Fact]
    public void GoodStretchesWithShadowsDoNotShortenTheNextWait()
    {
        var g = DroppedGovernor();
        Frames(g, Minute + 30, Fast);
        Assert.False(g.Dropped);
        // Many good half-seconds with shadows, then the scene gets busy.
        Frames(g, 600, Fast);
        Assert.InRange(FramesUntil(g, dropped: true, Slow), 1, 62);
        Assert.InRange(FramesUntil(g, dropped: false, Fast), Minute, Minute + 30);
    }

    [Fact]
    public void AfterTwoFailedTriesShadowsStayOffUntilTheNextScene()
    {
        var g = DroppedGovernor();
        for (int attempt = 0; attempt < 2; attempt++)
        {
            Frames(g, Minute + 30, Fast);
            Assert.False(g.Dropped);
            Frames(g, 2 + 30, Slow);
            Assert.True(g.Dropped);
        }
        Assert.Equal(0, Frames(g, 10 * Minute, Fast));
        g.Reset();
        Assert.Equal(10, Frames(g, 10, Fast));
    }

    [Fact]
    public void ASceneLoadStartsOver()
    {
        var g = DroppedGovernor();
        g.Reset();
        Assert.False(g.Dropped);
        Assert.Equal(10, Frames(g, 10, Slow));
    }
}
