using System.Numerics;
using Jitter2.Dynamics;
using Jitter2;

namespace Minifest.Engine.Physics;

using Minifest.Engine.Core;
using Minifest.Engine.Systems;

/// <summary>
/// One Jitter world per scene, stepped in the fixed step, single-threaded and deterministic. Each step: static
/// colliders that moved follow their transforms; bodies take their forces and gravity (kinematic ones and
/// characters their transform's motion); the world steps; dynamic bodies write their transforms back and
/// triggers on them follow; characters ride the ground they stand on; then trigger overlaps are polled and the
/// contact callbacks run. A scene load starts a fresh world holding the bodies of the persistent objects.
/// </summary>
public sealed class PhysicsSystem : EngineSystem
{
    readonly List<Rigidbody> bodies = new();
    readonly List<Collider> standalone = new();
    readonly List<CharacterController> controllers = new();
    readonly List<Collider> scratch = new();
    int lastId;
    bool closed;

    internal World World { get; private set; } = BodyFactory.CreateWorld();
    internal ContactTracker Contacts { get; }
    internal PhysicsQueries Queries { get; }
    internal CharacterMotor Motor { get; }

    /// <summary>Live 2D colliders in the order they were enabled; the 2D queries need no world.</summary>
    internal List<Collider2D> Colliders2D { get; } = new();

    /// <summary>Acceleration of every body with useGravity, and of characters using SimpleMove.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether queries see triggers unless told otherwise.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    public PhysicsSystem()
    {
        Contacts = new ContactTracker(this);
        Queries = new PhysicsQueries(this);
        Motor = new CharacterMotor(this);
    }

    internal static PhysicsSystem? Of(EngineLoop? loop) => loop?.GetSystem<PhysicsSystem>();

    protected internal override void OnAdded()
    {
        Loop.Picker = new PhysicsPicker();
        PhysicsWarmup.Once();
    }

    protected internal override void FixedStep(float dt)
    {
        SyncStatics();
        foreach (var rb in bodies)
            if (rb.body != null) rb.BeforeStep(dt, Gravity);
        foreach (var cc in controllers) cc.BeforeStep(dt);
        Contacts.BeginStep();
        World.Step(dt, false);
        foreach (var rb in bodies)
            if (rb.body != null) rb.AfterStep();
        Contacts.SyncTriggers();
        foreach (var cc in controllers) cc.RideGround();
        Contacts.AfterStep();
    }

    /// <summary>Static colliders and triggers whose transform changed move to it (a version compare each when nothing moved).</summary>
    internal void SyncStatics()
    {
        foreach (var c in standalone)
            if (c.ownBody != null && c.transform.version != c.syncedVersion) BodyFactory.FollowTransform(c);
    }

    protected internal override void OnSceneUnloading()
    {
        var old = World;
        World = BodyFactory.CreateWorld();
        Contacts.OnWorldReplaced();
        foreach (var rb in bodies)
        {
            rb.body = null;
            foreach (var c in rb.colliders) c.shape = null;
            if (!IsPersistent(rb)) continue;
            BodyFactory.CreateBody(World, rb);
            Contacts.Watch(rb.body!);
            foreach (var c in rb.colliders) BodyFactory.AddPart(rb, c);
        }
        foreach (var c in standalone) Recreate(c, MotionType.Static);
        foreach (var cc in controllers)
        {
            cc.StandOn(null);
            Recreate(cc, MotionType.Kinematic);
        }
        old.Dispose();
    }

    void Recreate(Collider c, MotionType type)
    {
        c.ownBody = null;
        c.shape = null;
        if (IsPersistent(c)) BodyFactory.CreateOwnBody(World, c, type);
    }

    static bool IsPersistent(Component c) => c.transform.root.gameObject.persistent;

    // The loop destroys its objects after shutting systems down: nothing may touch the disposed world then.
    protected internal override void Shutdown()
    {
        closed = true;
        foreach (var rb in bodies) rb.body = null;
        foreach (var c in standalone) c.ownBody = null;
        foreach (var cc in controllers) cc.ownBody = null;
        bodies.Clear();
        standalone.Clear();
        controllers.Clear();
        World.Dispose();
    }

    // ---------------------------------------------------------------- registration

    internal void AddCollider(Collider c)
    {
        c.physicsId = ++lastId;
        Place(c);
    }

    internal void RemoveCollider(Collider c)
    {
        Contacts.Forget(c);
        Unplace(c);
    }

    /// <summary>Rebuilds a collider's shape after a change of size, centre or kind; its contacts carry on.</summary>
    internal void Reshape(Collider c)
    {
        Unplace(c);
        Place(c);
    }

    void Place(Collider c)
    {
        if (closed) return;
        if (c is CharacterController cc)
        {
            controllers.Add(cc);
            BodyFactory.CreateOwnBody(World, c, MotionType.Kinematic);
            return;
        }
        var rb = OwningBody(c);
        c.body = rb;
        if (rb != null && !c.isTrigger)
        {
            rb.colliders.Add(c);
            if (rb.body != null) BodyFactory.AddPart(rb, c);
            return;
        }
        standalone.Add(c);
        BodyFactory.CreateOwnBody(World, c, MotionType.Static);
        if (c.isTrigger) Contacts.AddTrigger(c);
    }

    void Unplace(Collider c)
    {
        if (c.body is { } rb && rb.colliders.Remove(c))
        {
            if (rb.body != null && c.shape != null) BodyFactory.RemovePart(rb, c);
        }
        else
        {
            if (c is CharacterController cc) controllers.Remove(cc);
            else standalone.Remove(c);
            Contacts.RemoveTrigger(c);
            if (c.ownBody != null) World.Remove(c.ownBody);
        }
        c.body = null;
        c.ownBody = null;
        c.shape = null;
    }

    /// <summary>The nearest enabled Rigidbody on the collider's object or a parent.</summary>
    Rigidbody? OwningBody(Collider c)
    {
        for (var t = c.transform; t != null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody>();
            if (rb != null && rb.isActiveAndEnabled && rb.system == this) return rb;
        }
        return null;
    }

    internal void AddRigidbody(Rigidbody rb)
    {
        if (closed) return;
        bodies.Add(rb);
        BodyFactory.CreateBody(World, rb);
        Contacts.Watch(rb.body!);
        // Colliders already live below it (static until now, or parts of a body further up) join it.
        scratch.Clear();
        rb.gameObject.CollectInChildren(scratch, includeInactive: false);
        foreach (var c in scratch)
        {
            if (c.system == this && c is not CharacterController && c.body != rb && OwningBody(c) == rb)
            {
                Unplace(c);
                Place(c);
            }
        }
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        bodies.Remove(rb);
        if (rb.body != null) World.Remove(rb.body);
        rb.body = null;
        scratch.Clear();
        scratch.AddRange(rb.colliders);
        rb.colliders.Clear();
        // Its colliders that stay live fall back to the next body up, or become static.
        foreach (var c in scratch)
        {
            c.shape = null;
            c.body = null;
            if (c.isActiveAndEnabled && c.gameObject.activeInHierarchy) Place(c);
        }
        foreach (var c in standalone)
            if (c.body == rb) c.body = OwningBody(c);
    }
}
