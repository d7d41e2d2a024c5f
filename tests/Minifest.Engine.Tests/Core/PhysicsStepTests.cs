/*
 * Counts physics steps with a `StepCounter` behaviour to check that frame time becomes steps of
 * 0.02 s, at most five in a frame and none at zero time scale.
 */
namespace Minifest.Engine.Tests.Core;

using Minifest.Engine.Core;
using Minifest.Engine.Hosts;

public class PhysicsStepTests
{
    /// <summary>
    /// Sixty frames at 60 fps last 1 s and give 50 steps, so some frames run none. At 5 fps a frame
    /// of 0.2 s would hold ten steps but runs five, so five frames give 25.
    /// </summary>
    [Theory]
    [InlineData(60, 60, 50)]
    [InlineData(60, 600, 500)]
    [InlineData(50, 50, 50)]
    [InlineData(30, 30, 50)]
    [InlineData(144, 144, 50)]
    [InlineData(10, 10, 50)]
    [InlineData(5, 5, 25)]
    [InlineData(1, 3, 15)]
    public void StepsOfTwoHundredthsAccumulateAndCapAtFivePerFrame(int fps, int frames, int expectedSteps)
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null, FramesPerSecond = fps });
        var steps = new GameObject("s").AddComponent<StepCounter>();
        host.RunFrames(frames);
        Assert.Equal(expectedSteps, steps.count);
        Assert.Equal(expectedSteps, host.Loop.FixedStepCount);
        Assert.InRange(steps.mostInOneFrame, 0, 5);
        Assert.Equal(0.02f, steps.deltaSeen);
    }

    [Fact]
    public void ZeroTimeScaleRunsNoStep()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null });
        var steps = new GameObject("s").AddComponent<StepCounter>();
        Time.timeScale = 0f;
        host.RunFrames(30);
        Assert.Equal(0, steps.count);
    }

    sealed class StepCounter : Behaviour
    {
        public int count, mostInOneFrame;
        public float deltaSeen;
        int frame = -1, inFrame;

        protected internal override void FixedUpdate()
        {
            count++;
            deltaSeen = Time.deltaTime;
            // A new frame number restarts the per-frame count; the initial -1 matches no frame.
            if (Time.frameCount != frame) { frame = Time.frameCount; inFrame = 0; }
            mostInOneFrame = Math.Max(mostInOneFrame, ++inFrame);
        }
    }
}
