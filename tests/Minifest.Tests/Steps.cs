namespace Minifest.Tests;

using Minifest.Engine.Hosts;

/// <summary>Runs written as labelled steps: a step that does not happen in time fails the test under its own name.</summary>
public static class Steps
{
    public static void RunUntil(this HeadlessHost host, string step, Func<bool> condition, double timeoutSeconds)
    {
        double from = host.Loop.UnscaledTime;
        if (!host.RunUntil(condition, timeoutSeconds))
            Assert.Fail($"step \"{step}\" did not happen within {timeoutSeconds:0.##} s (from {from:0.##} s of game time)");
    }
}
