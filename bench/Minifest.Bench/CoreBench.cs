using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Minifest.Engine;

namespace Minifest.Bench;

/// <summary>
/// Frame cost of the core loop: many active objects, each with an Update that moves its transform and a routine
/// that yields every frame. Reports time per object per frame and bytes allocated per frame (goal: 0).
/// </summary>
public static class CoreBench
{
    const int Objects = 1000, MeasuredFrames = 3000;

    // Long enough for tiered compilation to replace the first, quick code of the hot paths.
    static readonly TimeSpan Warmup = TimeSpan.FromSeconds(1.5);

    public static void Run()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null });
        // Stands in for the engine's systems, so their per-phase dispatch is part of the measured frame.
        host.Loop.AddSystem(new IdleSystem());
        for (int i = 0; i < Objects; i++) new GameObject("drifter " + i).AddComponent<Drifter>();
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed < Warmup) host.Frame();

        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < MeasuredFrames; i++) host.Frame();
        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

        double nsPerObject = watch.Elapsed.TotalNanoseconds / MeasuredFrames / Objects;
        Console.WriteLine($"core: {Objects} objects, {nsPerObject:F1} ns per object per frame, " +
                          $"{(double)bytes / MeasuredFrames:F1} bytes allocated per frame ({MeasuredFrames} frames)");
    }

    sealed class Drifter : Behaviour
    {
        static readonly Vector3 Step = new(0.001f, 0f, 0.0005f);

        protected internal override void Start() => StartCoroutine(Idle());
        protected internal override void Update() => transform.localPosition += Step;

        static IEnumerator Idle()
        {
            while (true) yield return null;
        }
    }

    sealed class IdleSystem : EngineSystem;
}
