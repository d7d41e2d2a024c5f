/*
 * Gathers the frames of one scene and turns them into text. Add keeps each frame time for the
 * percentiles but only running sums of the other figures, which Row divides by the frame count.
 * Row and Notes are meant for after the last Add; SceneRun prints them behind the two marks.
 */
namespace Minifest.Bench.Window;

using Minifest.Engine.Desktop.Rendering;
using Minifest.Engine.Desktop;

/// <summary>The measured frames of one scene and the table row they make.</summary>
internal sealed class SceneResult(int scene, string title)
{
    public const string RowMark = "ROW ", NoteMark = "NOTE ";
    public const double Slow = 33.0;

    public const string Header =
        "scene  title                median    p95    p99  max   >33ms frames | tick  draw  (UI)  present  wait (ms, mean) | calls   tris  shadows flips/min  gen0 gen1+";

    /// <summary>
    /// Add does not check this limit; SceneRun does before each call. The list is created at the
    /// same size, so it never regrows while frames are timed.
    /// </summary>
    public readonly int capacity = 20_000;
    public double sceneStart = -1;

    readonly List<double> frames = new(20_000);
    double tick, draw, layers, present, wait, calls, triangles;
    int shadowed, flips, gen0, gen1;
    /// <summary>
    /// Null until the first frame, which therefore cannot count as a flip.
    /// </summary>
    bool? shadowedBefore;
    readonly List<string> slow = new();

    public int Count => frames.Count;

    public void Add(double ms, FrameTimings t, RenderStats s, bool youngGc, bool olderGc)
    {
        frames.Add(ms);
        tick += t.TickMs;
        draw += s.drawMs;
        layers += s.layersMs;
        present += t.PresentMs;
        wait += t.WaitMs;
        calls += s.drawCalls;
        triangles += s.triangles;
        if (s.shadows) shadowed++;
        if (shadowedBefore is bool before && before != s.shadows) flips++;
        shadowedBefore = s.shadows;
        if (youngGc) gen0++;
        if (olderGc) gen1++;
        // Keeps the first eight slow frames, not the worst eight; the >33ms column still counts
        // them all.
        if (ms > Slow && slow.Count < 8)
            slow.Add($"{ms:F1} ms: tick {t.TickMs:F1} (draw {s.drawMs:F1}, of it UI {s.layersMs:F1}) present {t.PresentMs:F1} wait {t.WaitMs:F1}, {s.drawCalls} calls, {s.triangles} tris{(youngGc || olderGc ? ", GC" : "")}");
    }

    /// <summary>Shadows going off or on per minute of the measured frames: each flip is a visible pop.</summary>
    double FlipsPerMinute(double[] frames)
    {
        double ms = 0;
        foreach (var f in frames) ms += f;
        return ms > 0 ? flips * 60_000.0 / ms : 0;
    }

    public string Row()
    {
        if (frames.Count == 0) return $"{scene,5}  {title,-18}  (no frames measured)";
        var sorted = frames.ToArray();
        Array.Sort(sorted);
        int n = sorted.Length, over = 0;
        foreach (var f in sorted) if (f > Slow) over++;
        return $"{scene,5}  {title,-18} {At(sorted, 0.5),7:F1} {At(sorted, 0.95),6:F1} {At(sorted, 0.99),6:F1} {sorted[^1],5:F0} {over,6} {n,6} |" +
               $" {tick / n,5:F1} {draw / n,5:F1} {layers / n,5:F1} {present / n,8:F1} {wait / n,5:F1}           | {calls / n,5:F0} {triangles / n,6:F0} {100.0 * shadowed / n,6:F0}% {FlipsPerMinute(sorted),9:F1} {gen0,5} {gen1,4}";
    }

    public IEnumerable<string> Notes()
    {
        foreach (var s in slow) yield return $"       scene {scene} slow frame {s}";
    }

    /// <summary>
    /// Nearest rank: for five frames the median is Ceiling(2.5) - 1 = entry 2. An empty array would
    /// give -1, so Row returns before it gets here.
    /// </summary>
    static double At(double[] sorted, double q) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(q * sorted.Length) - 1)];
}
