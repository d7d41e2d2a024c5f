/*
 * Supplies the world the physics tests run in: a host with a fixed frame rate, builders that each
 * create a GameObject with its collider or body, and a behaviour that records contacts. The
 * builders take no host, so a test creates the host first, adds objects, steps frames and disposes
 * of the host at the end.
 */
using System.Numerics;

namespace Minifest.Engine.Tests.Physics;

using Minifest.Engine.Core;
using Minifest.Engine.Hosts;
using Minifest.Engine.Physics;
using Minifest.Engine.Scenes;

/// <summary>A headless loop at 50 frames per second (one physics step per frame) and quick builders for physics objects.</summary>
static class PhysicsWorld
{
    /// <summary>
    /// Without a catalog the host gets an empty one, so the world holds only what the test adds.
    /// </summary>
    public static HeadlessHost Host(SceneCatalog? scenes = null, int? firstScene = null) =>
        new(new HeadlessOptions { Scenes = scenes ?? new SceneCatalog(), FirstScene = firstScene, FramesPerSecond = 50 });

    public static BoxCollider Box(string name, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    public static Rigidbody Ball(string name, Vector3 position, float radius = 0.5f, float mass = 1f)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<SphereCollider>().radius = radius;
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        return rb;
    }

    /// <summary>
    /// The tests' standing height depends on these sizes: half of 1.8 plus a skin of 0.02 gives
    /// 0.92.
    /// </summary>
    public static CharacterController Character(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var cc = go.AddComponent<CharacterController>();
        cc.radius = 0.4f;
        cc.height = 1.8f;
        return cc;
    }

    /// <summary>
    /// The parameter is the height of the top face: the box is 1 thick and its centre lies 0.5
    /// lower.
    /// </summary>
    public static BoxCollider Floor(float y = 0f) => Box("floor", new Vector3(0f, y - 0.5f, 0f), new Vector3(40f, 1f, 40f));
}

/// <summary>Writes down the contact callbacks its object receives.</summary>
sealed class ContactLog : Behaviour
{
    /// <summary>
    /// Entries stay in order of arrival and name the other collider's object, not the log's own.
    /// </summary>
    public readonly List<string> events = new();
    public Collision? lastCollision;

    protected internal override void OnTriggerEnter(Collider other) => events.Add("enter " + other.name);
    protected internal override void OnTriggerExit(Collider other) => events.Add("exit " + other.name);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        events.Add("hit " + collision.collider.name);
        lastCollision = collision;
    }
}
