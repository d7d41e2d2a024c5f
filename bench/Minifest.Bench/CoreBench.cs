using System.Collections;
using System.Numerics;

namespace Minifest.Bench;

using Minifest.Engine.Core;
using Minifest.Engine.Hosts;
using Minifest.Engine.Systems;

/// <summary>
/// Frame cost of the core loop: many active objects, each with an Update that moves its transform and a routine
/// that yields every frame. Reports time per object per frame and bytes allocated per frame (goal: 0).
/// </summary>
public static class CoreBench
{
    const int Objects = 1000, MeasuredFrames = 3000;

    public static void Run()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null });
        // Stands in for the engine's systems, so their per-phase dispatch is part of the measured frame.
        host.Loop.AddSystem(new IdleSystem());
        for (int i = 0; i < Objects; i++) new GameObject("drifter " + i).AddComponent<Drifter>();
        Sampler.WarmUp(() => host.Frame());
        var sample = new Sampler(MeasuredFrames).Measure(() => host.Frame());
        Console.WriteLine(sample.Report($"core: frame of {Objects} objects"));
        Console.WriteLine($"core: {sample.AverageMicroseconds * 1000 / Objects:F1} ns per object per frame");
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
