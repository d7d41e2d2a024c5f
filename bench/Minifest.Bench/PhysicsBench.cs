/*
 * Compares the engine's physics step with bare Jitter2 on one shared Layout, once with sleeping
 * allowed and once without. EngineRun goes first and writes each walker's velocity per step into
 * paths; RawRun then replays that table, so the order of the two calls matters. Each run warms up,
 * times its steps, counts the bodies still awake and finally times ray casts. Run prints the two
 * step times and their ratio.
 */
using System.Diagnostics;
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Jitter2;

namespace Minifest.Bench;

using Minifest.Engine.Core;
using Minifest.Engine.Hosts;
using Minifest.Engine.Physics;

/// <summary>
/// One physics step with 200 static boxes, 40 dynamic bodies and 31 walking characters, through the engine and
/// with raw Jitter2 stepping the same bodies (characters as kinematic capsules replaying the engine run's speeds); then
/// 1,000 ray casts. Goals: under 1 ms per step, no allocation, the engine's step at most 1.2 times raw Jitter2's.
/// </summary>
static class PhysicsBench
{
    const float Dt = 0.02f;
    const int Warmup = 500, Steps = 1000, Rays = 1000;

    public static void Run(TextWriter output)
    {
        // One row per step, warm-up included: 1,500 rows by 31 walkers. Both runs index it with
        // their own step counter from 0, so a tick beyond the last row would throw.
        var paths = new Vector3[Warmup + Steps, Layout.WalkerCount];
        // The first round lets the JIT and the machine settle; only the second is shown.
        foreach (var shown in new[] { TextWriter.Null, output })
        {
            // paths is overwritten on each pass, so RawRun always replays the engine run made with
            // the same sleep setting.
            foreach (bool sleep in new[] { true, false })
            {
                shown.WriteLine(sleep ? "-- bodies may sleep (default)" : "-- every body kept awake");
                var engine = EngineRun(sleep, paths, shown);
                var raw = RawRun(sleep, paths, shown);
                shown.WriteLine(raw.Report("raw Jitter2 step"));
                shown.WriteLine(engine.step.Report("engine step (sync, Step, contacts, triggers)"));
                shown.WriteLine(engine.moves.Report($"{Layout.WalkerCount} character moves"));
                shown.WriteLine($"engine step / raw step: {engine.step.AverageMicroseconds / raw.AverageMicroseconds:F2}; " +
                    $"engine step + moves: {engine.step.AverageMicroseconds + engine.moves.AverageMicroseconds:F1} us");
            }
        }
    }

    /// <summary>The same bodies in a bare Jitter world; the walkers are kinematic capsules replaying the engine characters' speeds.</summary>
    static Sampler RawRun(bool sleep, Vector3[,] paths, TextWriter output)
    {
        // The ratio compares like with like only while these settings agree with those of the
        // engine's own world.
        using var world = new World { SubstepCount = 2, SolveMode = SolveMode.Deterministic, AllowDeactivation = sleep };
        foreach (var (position, size) in Layout.StaticBoxes())
        {
            var b = world.CreateRigidBody();
            b.Position = position;
            b.AddShape(new BoxShape(size));
            b.MotionType = MotionType.Static;
        }
        foreach (var (kind, position) in Layout.Dynamics())
        {
            var b = world.CreateRigidBody();
            b.Position = position;
            // Jitter's capsule length leaves out the round ends: 0.6 + 2 * 0.3 = 1.2, the height
            // EngineRun gives its capsule. The walkers likewise use 1 + 2 * 0.4 = 1.8.
            b.AddShape(kind switch { 0 => new BoxShape(0.8f), 1 => new SphereShape(0.4f), _ => new CapsuleShape(0.3f, 0.6f) });
            b.SetMassInertia(1f);
            // With k = 0.05 * 0.02 = 0.001 the angular value is k / (1 + k), about 0.000999, so
            // one minus it equals 1 / (1 + k). Linear damping is off.
            b.Damping = (0f, 0.05f * Dt / (1f + 0.05f * Dt));
        }
        var walkers = new List<RigidBody>();
        foreach (var position in Layout.Walkers())
        {
            var b = world.CreateRigidBody();
            b.Position = position;
            b.AddShape(new CapsuleShape(0.4f, 1f));
            b.MotionType = MotionType.Kinematic;
            walkers.Add(b);
        }
        int step = 0;
        void Tick()
        {
            // Set anew before every step, because the recorded velocities turn a little each time.
            // This loop is inside the timed tick, as the matching copy into paths is in EngineRun.
            for (int i = 0; i < walkers.Count; i++) walkers[i].Velocity = paths[step, i];
            // Passing false keeps the step on the calling thread.
            world.Step(Dt, false);
            step++;
        }
        for (int i = 0; i < Warmup; i++) Tick();
        var sampler = new Sampler(Steps).Measure(Tick);
        output.WriteLine($"raw: {Awake(world)} of 40 dynamic bodies awake at the end");
        // Each of the 50 samples is a batch of 1,000 rays, so the reported time is per batch and
        // not per ray.
        var rays = new Sampler(50).Measure(() =>
        {
            for (int i = 0; i < Rays; i++)
                world.DynamicTree.RayCast(Layout.RayOrigin(i), -JVector.UnitY, 50f, null, null, out _, out _, out _);
        });
        output.WriteLine(rays.Report($"raw {Rays} ray casts"));
        return sampler;
    }

    /// <summary>
    /// Returns steps and moves as separate samplers, so that Run can compare the step alone with
    /// raw Jitter and add the character moves on top.
    /// </summary>
    static (Sampler step, Sampler moves) EngineRun(bool sleep, Vector3[,] paths, TextWriter output)
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null, FramesPerSecond = 50 });
        foreach (var (position, size) in Layout.StaticBoxes())
        {
            var go = new GameObject("static");
            go.transform.position = position;
            // No Rigidbody is added here, unlike for the dynamic bodies below; that is what makes
            // these the static part of the scene.
            go.AddComponent<BoxCollider>().size = size;
        }
        foreach (var (kind, position) in Layout.Dynamics())
        {
            var go = new GameObject("dynamic");
            go.transform.position = position;
            switch (kind)
            {
                case 0: go.AddComponent<BoxCollider>().size = new Vector3(0.8f); break;
                case 1: go.AddComponent<SphereCollider>().radius = 0.4f; break;
                default:
                    var capsule = go.AddComponent<CapsuleCollider>();
                    capsule.radius = 0.3f;
                    capsule.height = 1.2f;
                    break;
            }
            go.AddComponent<Rigidbody>();
        }
        var walkers = new List<CharacterController>();
        foreach (var position in Layout.Walkers())
        {
            var go = new GameObject("walker");
            go.transform.position = position;
            var cc = go.AddComponent<CharacterController>();
            cc.radius = 0.4f;
            cc.height = 1.8f;
            walkers.Add(cc);
        }
        var physics = host.Loop.GetSystem<PhysicsSystem>()!;
        physics.World.AllowDeactivation = sleep;
        // The only frame the host runs. From here on Move and Tick drive the characters and
        // physics directly, so no other system's work enters the timings.
        host.Frame();
        int step = 0;
        void Move()
        {
            for (int i = 0; i < walkers.Count; i++) walkers[i].SimpleMove(Layout.WalkSpeed(i, step));
        }
        void Tick()
        {
            physics.FixedStep(Dt);
            // Read after the step, so the table holds the velocity each body really had, obstacles
            // included, and not the speed asked for in Move.
            for (int i = 0; i < walkers.Count; i++) paths[step, i] = walkers[i].ownBody!.Velocity;
            step++;
        }
        for (int i = 0; i < Warmup; i++)
        {
            Move();
            Tick();
        }
        // Moves and steps alternate as in a game; each is timed on its own.
        var moves = new Sampler(Steps);
        var steps = new Sampler(Steps);
        long insideBytes = 0, bytesAtStart = 0, insideTicks = 0, ticksAtStart = 0;
        // The two hooks bracket Jitter's own work within a step; what remains of the tick's time
        // is the engine's share.
        World.WorldStep before = _ =>
        {
            bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
            ticksAtStart = Stopwatch.GetTimestamp();
        };
        World.WorldStep after = _ =>
        {
            insideTicks += Stopwatch.GetTimestamp() - ticksAtStart;
            insideBytes += GC.GetAllocatedBytesForCurrentThread() - bytesAtStart;
        };
        // Attached only after the warm-up, so the totals cover just the 1,000 measured steps they
        // are divided by.
        physics.World.PreStep += before;
        physics.World.PostStep += after;
        for (int i = 0; i < Steps; i++)
        {
            // Move has to come before Tick: both use the same step number, and Tick is what
            // advances it.
            moves.Record(Move);
            steps.Record(Tick);
        }
        physics.World.PreStep -= before;
        physics.World.PostStep -= after;
        // Stopwatch ticks become microseconds per step: at a frequency of 10,000,000, a total of
        // 5,000,000 ticks over 1,000 steps gives 500 us.
        double insideMicroseconds = insideTicks * 1e6 / Stopwatch.Frequency / Steps;
        output.WriteLine($"engine step: {insideMicroseconds:F1} us avg and {insideBytes / (double)Steps:F1} B/run of it inside Jitter's World.Step, " +
            $"the engine's own part {steps.AverageMicroseconds - insideMicroseconds:F1} us (engine step / its World.Step: {steps.AverageMicroseconds / insideMicroseconds:F2})");
        output.WriteLine($"engine: {Awake(physics.World)} of 40 dynamic bodies awake at the end");
        var rays = new Sampler(50).Measure(() =>
        {
            for (int i = 0; i < Rays; i++) Physics.Raycast((Vector3)Layout.RayOrigin(i), -Vector3.UnitY, 50f);
        });
        output.WriteLine(rays.Report($"engine {Rays} ray casts"));
        return (steps, moves);
    }

    /// <summary>
    /// Leaves out the kinematic walkers and static boxes, so the result is at most the 40 bodies of
    /// Layout.Dynamics.
    /// </summary>
    static int Awake(World world)
    {
        int awake = 0;
        foreach (var b in world.RigidBodies)
            if (b.MotionType == MotionType.Dynamic && b.IsActive) awake++;
        return awake;
    }

    /// <summary>The scene both runs build: a tiled floor with pillars, mixed bodies dropped among them, walkers in circles.</summary>
    static class Layout
    {
        public static IEnumerable<(Vector3 position, Vector3 size)> StaticBoxes()
        {
            // A hundred 4 m tiles meet edge to edge from -20 to 20, with their tops at y = 0. The
            // pillars below stand on tile corners and reach from 0 to 3.
            for (int x = 0; x < 10; x++)
                for (int z = 0; z < 10; z++)
                    yield return (new Vector3(-18f + 4f * x, -0.5f, -18f + 4f * z), new Vector3(4f, 1f, 4f));
            for (int x = 0; x < 10; x++)
                for (int z = 0; z < 10; z++)
                    yield return (new Vector3(-20f + 4f * x, 1.5f, -20f + 4f * z), new Vector3(0.6f, 3f, 0.6f));
        }

        public static IEnumerable<(int kind, Vector3 position)> Dynamics()
        {
            // Two layers of 20, the second 1.1 m higher and shifted 7 m in z, so half of it drops
            // onto the first: body 20 starts at (-14, 2.1, -7), right above body 10.
            for (int i = 0; i < 40; i++)
                yield return (i % 3, new Vector3(-14f + 7f * (i % 5), 1f + 1.1f * (i / 20), -14f + 3.5f * (i / 5 % 4) + 7f * (i / 20)));
        }

        public const int WalkerCount = 31;

        public static IEnumerable<Vector3> Walkers()
        {
            // Rows of eight, seven in the last, midway between pillar rows in z. A 1.8 m capsule
            // centred at 0.92 starts 0.02 m above the floor.
            for (int i = 0; i < WalkerCount; i++)
                yield return new Vector3(-16f + 4f * (i % 8), 0.92f, -16f + 4f * (i / 8) + 2f);
        }

        /// <summary>
        /// The heading turns 1.5 radians a second at 2 m/s, a circle of about 1.33 m radius if
        /// nothing is in the way; adding walker gives each one a different starting direction.
        /// </summary>
        public static Vector3 WalkSpeed(int walker, int step)
        {
            float a = step * Dt * 1.5f + walker;
            return new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 2f;
        }

        /// <summary>
        /// Spreads the rays over x and z from -19 to 18.99 without a random generator, so both runs
        /// cast the same ones: i = 1 gives (-15.81, 10, 2.29). The products fit an int up to i of
        /// about 20,000.
        /// </summary>
        public static JVector RayOrigin(int i) => new(-19f + (i * 7919 % 3800) / 100f, 10f, -19f + (i * 104729 % 3800) / 100f);
    }
}
