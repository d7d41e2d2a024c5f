using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Minifest.Engine.Physics;

/// <summary>
/// Finds contact begins and trigger overlaps. Collisions come from Jitter's BeginCollide on the engine's bodies,
/// gathered during the step and read after it. Triggers are polled after each step (a tree query and an exact
/// overlap test per trigger), because Jitter forms no pairs between kinematic and static bodies, so a character
/// or a kinematic body would never reach a trigger otherwise. A pair counts when at least one side moves
/// (belongs to a Rigidbody or is a character); parts of the same body never pair.
/// </summary>
internal sealed class ContactTracker
{
    readonly record struct Pair(Collider Trigger, Collider Other, ulong Key);

    readonly record struct Begin(Arbiter Arbiter, Vector3 Velocity1, Vector3 Velocity2);

    readonly PhysicsSystem system;
    readonly List<Collider> triggers = new();
    readonly List<IDynamicTreeProxy> candidates = new();
    readonly List<Begin> begins = new();
    readonly HashSet<Arbiter> begun = new();
    readonly Action<Arbiter> onBegin;
    List<Pair> pairs = new(), nextPairs = new();
    HashSet<ulong> pairKeys = new(), nextPairKeys = new();

    public ContactEvents Events { get; } = new();

    public ContactTracker(PhysicsSystem system)
    {
        this.system = system;
        onBegin = OnBegin;
    }

    public void Watch(RigidBody body) => body.BeginCollide += onBegin;

    public void AddTrigger(Collider c) => triggers.Add(c);

    public void RemoveTrigger(Collider c) => triggers.Remove(c);

    /// <summary>After the step, triggers carried by moving bodies follow their transforms before they are polled.</summary>
    public void SyncTriggers()
    {
        foreach (var c in triggers)
            if (c.ownBody != null && c.transform.version != c.syncedVersion) BodyFactory.FollowTransform(c);
    }

    /// <summary>A collider left physics (disabled, destroyed, deactivated): its overlaps end now.</summary>
    public void Forget(Collider c)
    {
        for (int i = pairs.Count - 1; i >= 0; i--)
        {
            var p = pairs[i];
            if (p.Trigger != c && p.Other != c) continue;
            Events.TriggerExit(p.Trigger, p.Other);
            pairKeys.Remove(p.Key);
            pairs.RemoveAt(i);
        }
    }

    public void BeginStep()
    {
        begins.Clear();
        begun.Clear();
    }

    /// <summary>Arbiters of the old world are gone with it; overlaps carry on and are checked at the next poll.</summary>
    public void OnWorldReplaced() => BeginStep();

    // Both bodies of a pair raise BeginCollide; the set keeps one report. Velocities are read before the solver runs.
    void OnBegin(Arbiter arbiter)
    {
        if (begun.Add(arbiter)) begins.Add(new Begin(arbiter, arbiter.Body1.Velocity, arbiter.Body2.Velocity));
    }

    public void AfterStep()
    {
        foreach (var b in begins) ReportCollision(b);
        begins.Clear();
        begun.Clear();
        PollTriggers();
        Events.Dispatch();
    }

    void ReportCollision(in Begin begin)
    {
        var arbiter = begin.Arbiter;
        if (arbiter.Handle.IsZero) return;
        ref ContactData data = ref arbiter.Handle.Data;
        var c1 = ColliderOf(arbiter.Body1, data.Key);
        var c2 = ColliderOf(arbiter.Body2, data.Key);
        if (c1 == null || c2 == null) return;
        ref ContactData.Contact contact = ref FirstContact(ref data);
        Vector3 point = (Vector3)arbiter.Body1.Position + (Vector3)contact.RelativePosition1;
        // Jitter's normal points from body 1 to body 2.
        Vector3 normal = contact.Normal;
        Events.CollisionEnter(c1, c2, point, -normal, begin.Velocity2 - begin.Velocity1);
    }

    static ref ContactData.Contact FirstContact(ref ContactData data)
    {
        // Bits 0-3: valid now; bits 4-7: used by the last solve (a contact may break within the step it began).
        uint used = data.UsageMask | (data.UsageMask >> 4);
        if ((used & ContactData.MaskContact0) != 0) return ref data.Contact0;
        if ((used & ContactData.MaskContact1) != 0) return ref data.Contact1;
        if ((used & ContactData.MaskContact2) != 0) return ref data.Contact2;
        if ((used & ContactData.MaskContact3) != 0) return ref data.Contact3;
        return ref data.Contact0;
    }

    static Collider? ColliderOf(RigidBody body, ArbiterKey key)
    {
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            if (s.ShapeId == key.Key1 || s.ShapeId == key.Key2) return (s as IColliderShape)?.Collider;
        }
        return null;
    }

    void PollTriggers()
    {
        nextPairs.Clear();
        nextPairKeys.Clear();
        var tree = system.World.DynamicTree;
        foreach (var trigger in triggers)
        {
            var shape = trigger.shape;
            if (shape?.RigidBody == null) continue;
            candidates.Clear();
            var sink = new ProxySink(candidates);
            tree.Query(ref sink, shape.WorldBoundingBox);
            foreach (var proxy in candidates)
            {
                if (proxy is not IColliderShape { Collider: var other } || other == trigger || !CanPair(trigger, other)) continue;
                ulong key = KeyOf(trigger, other);
                if (nextPairKeys.Contains(key) || !Overlaps(shape, (RigidBodyShape)proxy)) continue;
                nextPairKeys.Add(key);
                nextPairs.Add(new Pair(trigger, other, key));
                if (!pairKeys.Contains(key)) Events.TriggerEnter(trigger, other);
            }
        }
        foreach (var p in pairs)
            if (!nextPairKeys.Contains(p.Key)) Events.TriggerExit(p.Trigger, p.Other);
        (pairs, nextPairs) = (nextPairs, pairs);
        (pairKeys, nextPairKeys) = (nextPairKeys, pairKeys);
    }

    static bool CanPair(Collider trigger, Collider other)
    {
        if (trigger.body != null && trigger.body == other.body) return false;
        return Moves(trigger) || Moves(other);
    }

    static bool Moves(Collider c) => c.body != null || c is CharacterController;

    static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        return NarrowPhase.Overlap(a, b, ba.Orientation, bb.Orientation, ba.Position, bb.Position);
    }

    static ulong KeyOf(Collider a, Collider b)
    {
        uint x = (uint)a.physicsId, y = (uint)b.physicsId;
        return x < y ? ((ulong)x << 32) | y : ((ulong)y << 32) | x;
    }
}
