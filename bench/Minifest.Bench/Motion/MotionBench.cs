/*
 * Times scenes of moving objects and prints the microseconds and bytes each costs per frame. Run
 * hands Measure a set-up function, which Measure calls inside a fresh headless host; the function
 * builds its objects and returns the action to run before each frame. Warm-up and measured frames
 * share that action and the frame counter it captures, so the motion carries on unbroken between
 * them. Path queries are timed apart from this, with no frames stepped, on the same arena the
 * agents use.
 */
using System.Diagnostics;
using System.Numerics;

namespace Minifest.Bench.Motion;

using Minifest.Engine.Animation;
using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Hosts;
using Minifest.Engine.Navigation;
using Minifest.Engine.Physics;
using Minifest.Engine.Tweens;

/// <summary>Frame cost and steady-state allocation of tweens, animators and navigation agents.</summary>
public static class MotionBench
{
    const int WarmFrames = 240, MeasuredFrames = 1200;

    public static void Run()
    {
        Log.ToConsole = false;
        Measure("empty loop (baseline)", static () => static () => { });
        Measure("tweens: 500 endless + 20 restarted per frame", SetUpTweens);
        Measure("animators: 60 rigs, 3 states, cross-fades, events", SetUpAnimators);
        Measure("agents: 40 chasing a moving target on a 30 m arena", SetUpAgents);
        MeasurePathQueries();
        Log.ToConsole = true;
    }

    /// <summary>
    /// The printed cost covers perFrame and host.Frame together, and the empty-loop baseline is not
    /// subtracted from the other results. For example, 240 ms over 1,200 frames prints as 200.0
    /// us/frame.
    /// </summary>
    static void Measure(string what, Func<Action> setUp)
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null });
        // Called after the host exists, because the set-up creates game objects; its own cost and
        // allocations stay outside the measurement.
        var perFrame = setUp();
        for (int i = 0; i < WarmFrames; i++) { perFrame(); host.Frame(); }
        // Counts the calling thread's allocations only, so work moved to another thread would drop
        // out of the B/frame figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < MeasuredFrames; i++) { perFrame(); host.Frame(); }
        clock.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"{what}: {clock.Elapsed.TotalMilliseconds * 1000 / MeasuredFrames:0.0} us/frame, {(double)bytes / MeasuredFrames:0.0} B/frame");
    }

    static Action SetUpTweens()
    {
        for (int i = 0; i < 500; i++)
        {
            var t = new GameObject("spinner" + i).transform;
            // Durations run from 0.5 s to 1.1 s in seven steps (i % 7), so the 500 loops do not
            // all turn round on the same frame.
            t.TweenLocalMove(new Vector3(i, 1, 0), 0.5f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
        var burst = new Transform[20];
        for (int i = 0; i < burst.Length; i++) burst[i] = new GameObject("burst" + i).transform;
        int frame = 0;
        // A short tween per object each frame: creation reuses pooled tweens once warm.
        return () =>
        {
            frame++;
            // The target scale cycles through 2, 3, 1, so consecutive frames never ask for the
            // same value.
            foreach (var t in burst) t.TweenScale(1f + frame % 3, 0.05f).SetEase(Ease.OutBack);
        };
    }

    /// <summary>
    /// Receives the Run clip's events, which name Step as a string: renaming the method means
    /// renaming it in AddEvent too. One pass of the clip adds 1 + 2 = 3.
    /// </summary>
    sealed class StepCounter : Behaviour
    {
        public int steps;
        void Step(int foot) => steps += foot;
    }

    static Action SetUpAnimators()
    {
        var idle = new AnimationClip("Idle", loop: true)
            .AddPosition("Body", (0f, Vector3.Zero), (0.5f, new Vector3(0, 0.05f, 0)), (1f, Vector3.Zero))
            .AddRotation("Body/ArmL", (0f, Vector3.Zero), (1f, new Vector3(0, 0, 10)));
        var run = new AnimationClip("Run", loop: true)
            .AddRotation("Body/ArmL", (0f, new Vector3(-40, 0, 0)), (0.25f, new Vector3(40, 0, 0)), (0.5f, new Vector3(-40, 0, 0)))
            .AddRotation("Body/ArmR", (0f, new Vector3(40, 0, 0)), (0.25f, new Vector3(-40, 0, 0)), (0.5f, new Vector3(40, 0, 0)))
            .AddEvent(0.1f, "Step", 1).AddEvent(0.35f, "Step", 2);
        var wave = new AnimationClip("Wave").AddRotation("Body/ArmR", (0f, Vector3.Zero), (0.4f, new Vector3(0, 0, 120)), (0.8f, Vector3.Zero));
        var controller = new AnimatorController("Hero").AddBool("Running").AddTrigger("Wave");
        controller.AddState("Idle", idle);
        controller.AddState("Run", run);
        controller.AddState("Wave", wave);
        controller.AddTransition("Idle", "Run").When("Running");
        controller.AddTransition("Run", "Idle").When("Running", false);
        controller.AddAnyStateTransition("Wave").When("Wave");
        // Wave has no condition for leaving; it returns to Idle when the clip has played, even if
        // Running is still true, and Idle then leads on to Run.
        controller.AddTransition("Wave", "Idle").AfterExitTime();

        var animators = new Animator[60];
        for (int i = 0; i < animators.Length; i++)
        {
            var root = new GameObject("hero" + i);
            var body = new GameObject("Body", root.transform);
            new GameObject("ArmL", body.transform);
            new GameObject("ArmR", body.transform);
            root.AddComponent<StepCounter>();
            animators[i] = root.AddComponent<Animator>();
            animators[i].controller = controller;
        }
        int frame = 0;
        return () =>
        {
            frame++;
            for (int i = 0; i < animators.Length; i++)
            {
                // The offset i spreads the toggles out: rig 0 switches at frame 90, rig 1 at 89
                // and rig 59 already at 31, then each again every 90 frames.
                if ((frame + i) % 90 == 0) animators[i].SetBool("Running", !animators[i].GetBool("Running"));
                // Since 7 and 300 share no factor, the 60 rigs get 60 different offsets and at
                // most one trigger is set per frame.
                if ((frame + i * 7) % 300 == 0) animators[i].SetTrigger("Wave");
            }
        };
    }

    static void BakeArena()
    {
        // Only the floor and obstacles listed here shape the grid. At 0.25 m a cell, the 30 m
        // floor is about 120 cells a side.
        var settings = new NavBakeSettings { useSceneColliders = false, cellSize = 0.25f };
        settings.floors.Add(Bounds.FromMinMax(new Vector3(-15, -1, -15), new Vector3(15, 0, 15)));
        for (int i = -2; i <= 2; i++)
        {
            // Rows of pillars and walls with gaps, so paths need to bend.
            settings.obstacles.Add(Bounds.FromMinMax(new Vector3(i * 5 - 0.5f, 0, -12), new Vector3(i * 5 + 0.5f, 2, i % 2 == 0 ? 8 : -2)));
            // Together with the box above, this leaves a gap at z 8 to 11 in even rows and -2 to 1
            // in odd ones, so a path has to weave. Negative odd i gives i % 2 == -1, which still
            // counts as odd.
            settings.obstacles.Add(Bounds.FromMinMax(new Vector3(i * 5 - 0.5f, 0, i % 2 == 0 ? 11 : 1), new Vector3(i * 5 + 0.5f, 2, 15)));
        }
        NavGrid.Bake(settings);
    }

    static Action SetUpAgents()
    {
        BakeArena();
        var agents = new NavMeshAgent[40];
        for (int i = 0; i < agents.Length; i++)
        {
            var go = new GameObject("chaser" + i);
            // Integer division makes rows of four: i = 39 stands at x = -11, z = -14 + 9 * 0.8 =
            // -6.8, left of the first wall at x = -10.5.
            go.transform.position = new Vector3(-14 + i % 4, 0, -14 + i / 4 * 0.8f);
            agents[i] = go.AddComponent<NavMeshAgent>();
        }
        int frame = 0;
        return () =>
        {
            frame++;
            // At radius 12 the target moves about 0.048 m per frame, well under a cell, and a full
            // circle takes some 1,570 frames.
            float a = frame * 0.004f;
            var target = new Vector3(12 * MathF.Cos(a), 0, 12 * MathF.Sin(a));
            foreach (var agent in agents) agent.SetDestination(target);
        };
    }

    static void MeasurePathQueries()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null });
        BakeArena();
        var grid = NavMesh.current!;
        // One list serves every query, so its growth happens in the 50 warm-up calls and not in
        // the measured ones.
        var corners = new List<Vector3>(64);
        var from = new Vector3(-14, 0, -14);
        var to = new Vector3(14, 0, 14);
        for (int i = 0; i < 50; i++) grid.FindPath(from, to, corners);
        const int queries = 2000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < queries; i++) grid.FindPath(from, to, corners);
        clock.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"path query corner to corner on {grid.width}x{grid.depth} cells ({corners.Count} corners): " +
            $"{clock.Elapsed.TotalMilliseconds * 1000 / queries:0.0} us, {(double)bytes / queries:0.0} B/query");
        // Lies 5 m past the floor's edge at z = 15, which makes this the cost of a query whose
        // goal is off the grid.
        var blocked = new Vector3(0, 0, 20);
        clock.Restart();
        for (int i = 0; i < queries; i++) grid.FindPath(from, blocked, corners);
        clock.Stop();
        Console.WriteLine($"path query to an off-surface point: {clock.Elapsed.TotalMilliseconds * 1000 / queries:0.0} us");
    }
}
