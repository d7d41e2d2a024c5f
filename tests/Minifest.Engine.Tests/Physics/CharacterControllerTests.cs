/*
 * Moves a capsule walker through small physics scenes and checks where it comes to rest.
 * CharacterMoves runs once per key of Scenarios: it builds a fresh host, a floor and a walker,
 * steps one frame, then hands host and walker to the chosen delegate. Some delegates are written
 * in the table, and others come from OnAPlatform, AtAStep and OnARamp, which build one per set of
 * parameters. Most drive the walker with Walk, and Place sets it down elsewhere first where the
 * scene needs that.
 */
using System.Numerics;

namespace Minifest.Engine.Tests.Physics;

using Minifest.Engine.Hosts;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Physics;

public class CharacterControllerTests
{
    // Capsule radius 0.4, height 1.8, skin 0.02: standing on ground at y = g, its centre is at g + 0.92.
    const float Stand = 0.92f;

    /// <summary>
    /// Speed is in units per second and a frame lasts 0.02 s, so 2 along x for 50 frames covers 2
    /// units if nothing is in the way. The callback runs before the move and the frame, so a
    /// platform target set there is used by the same frame.
    /// </summary>
    static void Walk(HeadlessHost host, CharacterController cc, Vector3 speed, int frames, Action? eachFrame = null)
    {
        for (int i = 0; i < frames; i++)
        {
            eachFrame?.Invoke();
            cc.SimpleMove(speed);
            host.Frame();
        }
    }

    /// <summary>
    /// Each row builds its own surroundings around a walker standing on the floor at the origin, moves it and checks
    /// where it ended. The rows are the table's keys, so a row without a scenario cannot run another one.
    /// </summary>
    static readonly Dictionary<string, Action<HeadlessHost, CharacterController>> Scenarios = new()
    {
        ["slides along a wall"] = (host, cc) =>
        {
            // The wall's near face is at x = 2.5 - 0.5 = 2, so the capsule's centre stops at 2 -
            // 0.4 - 0.02 = 1.58.
            PhysicsWorld.Box("wall", new Vector3(2.5f, 1f, 0f), new Vector3(1f, 2f, 20f));
            CollisionFlags flags = CollisionFlags.None;
            for (int i = 0; i < 50; i++)
            {
                // Move takes a displacement, not a speed: 50 moves of 0.1 along z give 5 units if
                // the wall takes away only the x part. The flags are gathered over the moves, so a
                // side contact in one of them is enough.
                flags |= cc.Move(new Vector3(0.1f, 0f, 0.1f));
                host.Frame();
            }
            Assert.Equal(2f - 0.4f - 0.02f, cc.transform.position.X, 2);
            Assert.True(cc.transform.position.Z > 4.9f, $"at {cc.transform.position}");
            Assert.True(flags.HasFlag(CollisionFlags.Sides));
        },
        ["walks off a ledge and lands"] = (host, cc) =>
        {
            PhysicsWorld.Box("ledge", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
            Place(cc, new Vector3(0f, 2f + Stand, 0f));
            // Ten frames at speed 1 cover 0.2, still well inside the ledge, which ends at x = 2.
            Walk(host, cc, new Vector3(1f, 0f, 0f), 10);
            Assert.True(cc.isGrounded);
            Assert.Equal(2f + Stand, cc.transform.position.Y, 2);
            bool fell = false;
            for (int i = 0; i < 150; i++)
            {
                Walk(host, cc, new Vector3(1f, 0f, 0f), 1);
                // Remembered across frames, because the walker is grounded again by the end and
                // the final state alone would not show the fall.
                fell |= !cc.isGrounded;
            }
            Assert.True(fell);
            Assert.True(cc.isGrounded);
            // At x = 2.4 the capsule of radius 0.4 has wholly cleared the edge at x = 2.
            Assert.True(cc.transform.position.X > 2.4f, $"at {cc.transform.position}");
            Assert.Equal(Stand, cc.transform.position.Y, 2);
        },
        ["stands on a moving kinematic platform"] = OnAPlatform(new Vector3(0.05f, 0f, 0.02f)),
        ["rides a rising platform"] = OnAPlatform(new Vector3(0f, 0.02f, 0f)),
        ["climbs a low step"] = AtAStep(0.2f, climbs: true),
        ["is stopped by a high step"] = AtAStep(0.5f, climbs: false),
        ["walks up a gentle ramp"] = OnARamp(20f, climbs: true),
        ["cannot walk up a steep ramp"] = OnARamp(60f, climbs: false),
        ["pushes a crate"] = (host, cc) =>
        {
            var crate = PhysicsWorld.Box("crate", new Vector3(1.5f, 0.5f, 0f), Vector3.One).gameObject.AddComponent<Rigidbody>();
            host.RunFrames(5);
            Walk(host, cc, new Vector3(2f, 0f, 0f), 50);
            // The crate's near face starts at x = 1, so a crate that did not give way would hold
            // the walker near 0.58.
            Assert.True(cc.transform.position.X > 1.5f, $"walker at {cc.transform.position}");
            Assert.True(crate.transform.position.X > 2.3f, $"crate at {crate.transform.position}");
        },
        ["walks through another character"] = (host, cc) =>
        {
            var other = PhysicsWorld.Character("other", new Vector3(1.5f, Stand, 0f));
            Walk(host, cc, new Vector3(2f, 0f, 0f), 50);
            // The full walk is 2 units. A solid neighbour at 1.5 would stop the walker near 0.7,
            // two radii short of it.
            Assert.True(cc.transform.position.X > 1.9f, $"at {cc.transform.position}");
            Assert.Equal(new Vector3(1.5f, Stand, 0f), other.transform.position);
        },
        ["is pushed out of a wall"] = (host, cc) =>
        {
            PhysicsWorld.Box("wall", new Vector3(1f, 1f, 0f), new Vector3(1f, 2f, 4f));
            // The wall begins at x = 0.5 and the capsule reaches 0.3 + 0.4 = 0.7, so it starts 0.2
            // deep. A move of zero must be enough to push it out.
            Place(cc, new Vector3(0.3f, Stand, 0f));
            cc.Move(Vector3.Zero);
            Assert.Equal(0.5f - 0.4f - 0.02f, cc.transform.position.X, 2);
        },
        ["disabled controller is placed exactly"] = (host, cc) =>
        {
            PhysicsWorld.Box("wall", new Vector3(1f, 1f, 0f), new Vector3(1f, 2f, 4f));
            cc.enabled = false;
            // This pose overlaps both the wall and the floor, so an enabled controller would be
            // pushed away from it.
            var inside = new Vector3(0.8f, 0.3f, 0.1f);
            cc.transform.position = inside;
            Assert.Equal(CollisionFlags.None, cc.Move(Vector3.UnitX));
            host.RunFrames(20);
            Assert.Equal(inside, cc.transform.position);
            // At this height a live capsule would be met at x = 0.4, before the wall's face at
            // 0.5, so hitting the wall instead shows that the capsule is out of the queries.
            Assert.False(Physics.Raycast(new Vector3(-5f, 0.3f, 0.1f), Vector3.UnitX, out var hit, 10f) && hit.collider == cc);
        },
    };

    public static TheoryData<string> Rows => new(Scenarios.Keys);

    [Theory]
    [MemberData(nameof(Rows))]
    public void CharacterMoves(string scenario)
    {
        using var host = PhysicsWorld.Host();
        PhysicsWorld.Floor();
        var cc = PhysicsWorld.Character("walker", new Vector3(0f, Stand, 0f));
        host.Frame();
        Scenarios[scenario](host, cc);
    }

    /// <summary>Moves the walker at once, its capsule off while it moves.</summary>
    static void Place(CharacterController cc, Vector3 at)
    {
        cc.enabled = false;
        cc.transform.position = at;
        cc.enabled = true;
    }

    /// <summary>Standing on a kinematic platform that moves by <paramref name="step"/> each frame: the walker goes with it.</summary>
    static Action<HeadlessHost, CharacterController> OnAPlatform(Vector3 step) => (host, cc) =>
    {
        var platform = PhysicsWorld.Box("platform", new Vector3(0f, 1f, 0f), new Vector3(4f, 0.5f, 4f)).gameObject.AddComponent<Rigidbody>();
        // Set before the next frame runs, so gravity never gets to move the platform.
        platform.isKinematic = true;
        // The platform's top is at 1 + 0.5 / 2 = 1.25.
        Place(cc, new Vector3(0f, 1.25f + Stand, 0f));
        Walk(host, cc, Vector3.Zero, 5);
        Vector3 start = cc.transform.position;
        // The walker's own speed is zero, so its sideways or upward travel has to come from the
        // platform: 40 steps of 0.05 along x make 2 units.
        Walk(host, cc, Vector3.Zero, 40, () => platform.MovePosition(platform.transform.position + step));
        Walk(host, cc, Vector3.Zero, 2);
        Assert.True(cc.isGrounded);
        Assert.True(Vector3.Distance(start + step * 40f, cc.transform.position) < 0.05f, $"from {start} to {cc.transform.position}");
    };

    /// <summary>Walking into a step <paramref name="rise"/> high: up it when it is under the step offset, else stopped at its face.</summary>
    static Action<HeadlessHost, CharacterController> AtAStep(float rise, bool climbs) => (host, cc) =>
    {
        // The centre sits at half the rise, so the bottom rests on the floor and the top is at the
        // rise. The face to climb is at x = 4 - 2 = 2.
        PhysicsWorld.Box("step", new Vector3(4f, rise / 2f, 0f), new Vector3(4f, rise, 4f));
        Walk(host, cc, new Vector3(2f, 0f, 0f), 90);
        // Ties the row to the controller's own setting: with rises of 0.2 and 0.5, the step offset
        // must be above 0.2 and at most 0.5, or a row no longer tests what its name says.
        Assert.Equal(climbs, rise < cc.stepOffset);
        if (climbs)
        {
            Assert.True(cc.transform.position.X > 2.5f, $"at {cc.transform.position}");
            Assert.Equal(rise + Stand, cc.transform.position.Y, 2);
        }
        else
        {
            Assert.Equal(2f - 0.4f - 0.02f, cc.transform.position.X, 2);
            Assert.Equal(Stand, cc.transform.position.Y, 2);
        }
        Assert.True(cc.isGrounded);
    };

    /// <summary>Walking at a ramp of <paramref name="degrees"/>: up it when it is under the slope limit, else held at its foot.</summary>
    static Action<HeadlessHost, CharacterController> OnARamp(float degrees, bool climbs) => (host, cc) =>
    {
        // MathF needs radians, while Quat.Euler below is given the angle in degrees.
        float a = degrees * Mathf.Deg2Rad;
        // Its top face starts at the floor at x = 1 and rises along +x.
        var center = new Vector3(1f + 5f * MathF.Cos(a) + 0.5f * MathF.Sin(a), -0.05f + 5f * MathF.Sin(a) - 0.5f * MathF.Cos(a), 0f);
        // The centre cancels the rotated offset of the top face's lower edge, which is (-5, 0.5)
        // before turning, and leaves that edge at (1, -0.05). Being just under the floor's
        // surface, it makes no lip for the walker to catch on.
        PhysicsWorld.Box("ramp", center, new Vector3(10f, 1f, 4f)).transform.rotation = Quat.Euler(0f, 0f, degrees);
        Walk(host, cc, new Vector3(2f, 0f, 0f), 90);
        Assert.Equal(climbs, degrees < cc.slopeLimit);
        if (climbs)
        {
            Assert.True(cc.transform.position.X > 3f && cc.transform.position.Y > Stand + 0.7f, $"at {cc.transform.position}");
            Assert.True(cc.isGrounded);
        }
        else
        {
            // The bounds are loose because the capsule may come to rest slightly up the foot of
            // the slope. Grounding is not checked here.
            Assert.True(cc.transform.position.X < 1.3f && MathF.Abs(cc.transform.position.Y - Stand) < 0.2f, $"at {cc.transform.position}");
        }
    };
}
