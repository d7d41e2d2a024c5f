/*
 * Checks how many frames a headless host runs for a given time, and that a scripted quit ends the
 * run early.
 */
namespace Minifest.Engine.Tests.Core;

using Minifest.Engine.Hosts;

public class HeadlessHostTests
{
    /// <summary>
    /// Time × rate, but a short run still gets a frame: 0.01 × 30 = 0.3 gives 1.
    /// </summary>
    [Theory]
    [InlineData(50, 0.5, 25)]
    [InlineData(60, 0.5, 30)]
    [InlineData(60, 2.0, 120)]
    [InlineData(30, 0.01, 1)]
    public void RunSecondsRunsTheFramesThatFillTheTime(int fps, double seconds, int frames)
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null, FramesPerSecond = fps });
        host.RunSeconds(seconds);
        Assert.Equal(frames, host.Loop.FrameCount);
    }

    [Fact]
    public void ScriptedQuitStopsTheRun()
    {
        var script = InputScript.Parse(["0.1 quit"]);
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null, Script = script });
        host.RunSeconds(1);
        Assert.True(host.QuitRequested);
        // Six frames are 0.1 s at 60 per second.
        Assert.Equal(6, host.Loop.FrameCount);
    }
}
