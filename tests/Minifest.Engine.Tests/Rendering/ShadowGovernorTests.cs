namespace Minifest.Engine.Tests.Rendering;

using Minifest.Engine.Desktop.Rendering;

/// <summary>Shadows go off when shadowed frames miss the frame rate and come back once the frames leave room again.</summary>
public class ShadowGovernorTests
{
    const int Fps = 60;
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
        Assert.Equal(0, Frames(g, ShadowGovernor.FirstRetryFrames + 30 - 1, Fast));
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
        Assert.Equal(0, Frames(g, 10 * ShadowGovernor.FirstRetryFrames, Tight));
        Assert.True(g.Dropped);
    }

    [Fact]
    public void AFailedTryWaitsTwiceAsLongBeforeTheNext()
    {
        var g = DroppedGovernor();
        Frames(g, ShadowGovernor.FirstRetryFrames + 30, Fast);
        Assert.False(g.Dropped);
        Frames(g, 2 + 30, Slow);
        Assert.True(g.Dropped);
        Frames(g, 2 * ShadowGovernor.FirstRetryFrames + 30 - 1, Fast);
        Assert.True(g.Dropped);
        Frames(g, 1, Fast);
        Assert.False(g.Dropped);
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
