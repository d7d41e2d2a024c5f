using System.Diagnostics;

namespace Minifest.Engine.Desktop;

/// <summary>Where one windowed frame's time went: the engine's frame (drawing commands included), the present, the pacer's wait.</summary>
internal readonly struct FrameTimings(long tickStart, long tickEnd, long presented, long waited)
{
    public double TickMs => Ms(tickEnd - tickStart);

    /// <summary>EndDrawing: under a software renderer this is where the triangles are actually filled.</summary>
    public double PresentMs => Ms(presented - tickEnd);

    public double WaitMs => Ms(waited - presented);

    static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
