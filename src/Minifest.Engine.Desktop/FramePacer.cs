using System.Diagnostics;

namespace Minifest.Engine.Desktop;

/// <summary>
/// Holds the frame rate and measures frame times. raylib's own limiter sleeps before it reads the input, so a
/// click that starts and ends during the wait would be lost; this one wakes about every millisecond to read
/// the window's input while it waits.
/// </summary>
internal sealed class FramePacer
{
    const double MaxFrameSeconds = 0.25;
    const int SuspendedPollMs = 50;
    const double SleepMargin = 0.004;

    readonly Stopwatch clock = Stopwatch.StartNew();
    double frameStart = double.NaN;

    double Now => clock.Elapsed.TotalSeconds;

    /// <summary>Starts a frame; returns the time since the previous one (1/fps on the first), capped after stalls.</summary>
    public float BeginFrame(int targetFps)
    {
        double now = Now;
        double dt = double.IsNaN(frameStart) ? 1.0 / (targetFps > 0 ? targetFps : 60) : now - frameStart;
        frameStart = now;
        return (float)Math.Min(dt, MaxFrameSeconds);
    }

    /// <summary>
    /// While the window is minimised no frames run (the game had its pause notification, as a phone app that is
    /// sent to the background): the window's events are read a few times a second, so a close or a quit signal
    /// still ends the run. The time spent away is not game time.
    /// </summary>
    public void Suspend(InputPump input)
    {
        Thread.Sleep(SuspendedPollMs);
        input.Poll();
        frameStart = double.NaN;
    }

    /// <summary>Waits until the next frame is due, reading input on the way; no wait when <paramref name="targetFps"/> ≤ 0.</summary>
    public void WaitForNextFrame(int targetFps, InputPump input)
    {
        if (targetFps <= 0) return;
        double due = frameStart + 1.0 / targetFps;
        while (true)
        {
            double left = due - Now;
            if (left <= 0) return;
            // A one-millisecond sleep can last several on a busy machine, so the last stretch is spent yielding.
            if (left > SleepMargin) Thread.Sleep(1);
            else Thread.Yield();
            input.Poll();
        }
    }
}
