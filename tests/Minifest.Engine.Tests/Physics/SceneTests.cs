/*
 * Plays whole physics scenes through a host and checks that they repeat exactly and that a scene
 * change keeps the right bodies. For the replay, BuildPlayground fills a scene with falling,
 * stacked and walking bodies around a trigger zone, and PlayAndHash runs it in a host of its own
 * and folds the outcome into a hash, twice over. The scene change test marks some objects as
 * persistent, loads a second scene and probes with rays and the zone's log what stayed and what
 * went.
 */
using System.Numerics;

namespace Minifest.Engine.Tests.Physics;

using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Physics;
using Minifest.Engine.Scenes;

public class SceneTests
{
    /// <summary>Walks its character in a seeded random direction, changing every second.</summary>
    sealed class Wanderer : Behaviour
    {
        Vector3 heading;
        float until;

        protected internal override void FixedUpdate()
        {
            // Since until starts at 0, the first step already draws a heading.
            if (Time.time >= until)
            {
                // The draw comes from the engine's Random, so the replay matches only if its
                // sequence repeats and the walkers take their draws in the same order.
                float angle = Random.Range(0f, MathF.Tau);
                heading = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 3f;
                until = Time.time + 1f;
            }
            GetComponent<CharacterController>()!.SimpleMove(heading);
        }
    }

    static void BuildPlayground()
    {
        PhysicsWorld.Floor();
        // One offset of 6 m is turned by 0, 90, 180 and 270 degrees, and each wall gets the same
        // turn, so four walls 12 m long close a square.
        for (int i = 0; i < 4; i++)
            PhysicsWorld.Box("wall" + i, Quat.Euler(0f, 90f * i, 0f).Rotate(new Vector3(0f, 1f, 6f)), new Vector3(12f, 2f, 0.5f))
                .transform.rotation = Quat.Euler(0f, 90f * i, 0f);
        // The crates start 0.05 m apart and each is shifted by 0.3 m. The upper five have their
        // common centre 0.9 m beside the lowest crate's, past its half width of 0.5 m, so the pile
        // cannot stand.
        for (int i = 0; i < 6; i++)
            PhysicsWorld.Box("crate" + i, new Vector3(-2f + 0.3f * i, 0.5f + 1.05f * i, 1f), Vector3.One).gameObject.AddComponent<Rigidbody>();
        for (int i = 0; i < 6; i++) PhysicsWorld.Ball("ball" + i, new Vector3(2f, 2f + i, -1f + 0.2f * i), 0.3f);
        for (int i = 0; i < 3; i++) PhysicsWorld.Character("walker" + i, new Vector3(-3f + 3f * i, 0.92f, -3f)).gameObject.AddComponent<Wanderer>();
        var zone = PhysicsWorld.Box("zone", new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f));
        zone.isTrigger = true;
        zone.gameObject.AddComponent<ContactLog>();
    }

    static (long hash, int events) PlayAndHash()
    {
        var scenes = new SceneCatalog().Add(0, "playground", BuildPlayground);
        using var host = PhysicsWorld.Host(scenes, firstScene: 0);
        host.RunSeconds(8);
        // HashCode is seeded at random per process, so the result can be compared within one run
        // but never stored as an expected number.
        var hash = new HashCode();
        // The order of the objects goes into the hash as well, so the search has to list them
        // alike in both runs.
        foreach (var t in EngineObject.FindObjectsOfType<Transform>())
        {
            var p = t.position;
            var q = t.rotation;
            // Hashing the raw bits lets a difference in the last binary digit count, with no
            // tolerance.
            foreach (float f in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W }) hash.Add(BitConverter.SingleToInt32Bits(f));
        }
        var log = GameObject.Find("zone")!.GetComponent<ContactLog>()!;
        foreach (var e in log.events) hash.Add(e);
        return (hash.ToHashCode(), log.events.Count);
    }

    [Fact]
    public void AReplayOfAPhysicsSceneHashesTheSameTwice()
    {
        var first = PlayAndHash();
        var second = PlayAndHash();
        Assert.Equal(first, second);
        Assert.True(first.events > 0, "the walkers should cross the zone");
    }

    [Fact]
    public void ASceneLoadStartsAFreshWorldThatKeepsPersistentBodies()
    {
        Rigidbody? ball = null;
        ContactLog? zoneLog = null;
        var scenes = new SceneCatalog()
            .Add(0, "first", () =>
            {
                var floor = PhysicsWorld.Floor();
                EngineObject.DontDestroyOnLoad(floor.gameObject);
                ball = PhysicsWorld.Ball("ball", new Vector3(0f, 3f, 0f));
                EngineObject.DontDestroyOnLoad(ball.gameObject);
                // The zone reaches from the floor to 1 m, so the ball comes to rest inside it and
                // enters once without leaving.
                var zone = PhysicsWorld.Box("zone", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f));
                zone.isTrigger = true;
                zoneLog = zone.gameObject.AddComponent<ContactLog>();
                EngineObject.DontDestroyOnLoad(zone.gameObject);
                PhysicsWorld.Box("pillar", new Vector3(5f, 1f, 0f), Vector3.One);
            })
            .Add(1, "second", () => PhysicsWorld.Box("marker", new Vector3(-5f, 1f, 0f), Vector3.One));
        using var host = PhysicsWorld.Host(scenes, firstScene: 0);
        host.RunSeconds(3);
        Assert.Equal(0.5f, ball!.transform.position.Y, 1);
        Assert.Equal(new[] { "enter ball" }, zoneLog!.events);
        Assert.True(Physics.Raycast(new Vector3(5f, 1f, -5f), Vector3.UnitZ));

        SceneManager.LoadScene(1);
        host.RunSeconds(2);
        Assert.Equal(0.5f, ball.transform.position.Y, 1);
        // The log still holds its single entry: the load may neither end the contact nor report it
        // anew.
        Assert.Equal(new[] { "enter ball" }, zoneLog.events);
        Assert.False(Physics.Raycast(new Vector3(5f, 1f, -5f), Vector3.UnitZ));
        Assert.True(Physics.Raycast(new Vector3(-5f, 1f, -5f), Vector3.UnitZ));
        // The zone's top is level with the ball's at 1 m, so triggers are ignored to make the ball
        // the expected hit.
        Assert.True(Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit, 100f, -1, QueryTriggerInteraction.Ignore));
        Assert.Same(ball.gameObject, hit.gameObject);
    }
}
