using System.Numerics;

namespace Minifest.Engine.Physics;

using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;

/// <summary>
/// Contact callbacks waiting for the end of the physics step. Each contact is told to both sides: every live
/// behaviour on the collider's object, and on its body's object when that is another one. Events raised while
/// callbacks run (a collider destroyed in OnTriggerEnter) wait for the next step, so a callback never runs
/// inside another's dispatch loop.
/// </summary>
internal sealed class ContactEvents
{
    enum Kind { TriggerEnter, TriggerExit, CollisionEnter }

    /// <summary><paramref name="BodyObject"/> is the receiver's body object, taken when the event is raised (a leaving collider has lost it by dispatch).</summary>
    readonly record struct Entry(Kind Kind, Collider Self, GameObject? BodyObject, Collider Other, Collision? Contact);

    List<Entry> queued = new(), running = new();
    readonly List<Collision> pool = new();
    readonly List<Behaviour> receivers = new();
    int pooled;

    public void TriggerEnter(Collider a, Collider b)
    {
        queued.Add(new Entry(Kind.TriggerEnter, a, BodyObject(a), b, null));
        queued.Add(new Entry(Kind.TriggerEnter, b, BodyObject(b), a, null));
    }

    public void TriggerExit(Collider a, Collider b)
    {
        queued.Add(new Entry(Kind.TriggerExit, a, BodyObject(a), b, null));
        queued.Add(new Entry(Kind.TriggerExit, b, BodyObject(b), a, null));
    }

    /// <summary><paramref name="normal"/> points from <paramref name="b"/> to <paramref name="a"/>; <paramref name="velocityOfB"/> is relative to <paramref name="a"/>.</summary>
    public void CollisionEnter(Collider a, Collider b, Vector3 point, Vector3 normal, Vector3 velocityOfB)
    {
        queued.Add(new Entry(Kind.CollisionEnter, a, BodyObject(a), b, Rent().Set(b, point, normal, velocityOfB)));
        queued.Add(new Entry(Kind.CollisionEnter, b, BodyObject(b), a, Rent().Set(a, point, -normal, -velocityOfB)));
    }

    static GameObject? BodyObject(Collider c)
    {
        var bodyObject = c.attachedRigidbody?.gameObject;
        return bodyObject == c.gameObject ? null : bodyObject;
    }

    Collision Rent()
    {
        if (pooled == pool.Count) pool.Add(new Collision());
        return pool[pooled++];
    }

    public void Dispatch()
    {
        (queued, running) = (running, queued);
        foreach (var e in running)
        {
            Send(e.Self.gameObject, e);
            if (e.BodyObject != null) Send(e.BodyObject, e);
        }
        running.Clear();
        pooled = 0;
    }

    void Send(GameObject target, Entry e)
    {
        if (target.isDestroyed) return;
        target.GetComponents(receivers);
        foreach (var b in receivers)
        {
            if (!b.isActiveAndEnabled) continue;
            try
            {
                switch (e.Kind)
                {
                    case Kind.TriggerEnter: b.OnTriggerEnter(e.Other); break;
                    case Kind.TriggerExit: b.OnTriggerExit(e.Other); break;
                    default: b.OnCollisionEnter(e.Contact!); break;
                }
            }
            catch (Exception ex)
            {
                Log.Error($"{b.GetType().Name} on '{b.name}' failed: {ex}");
            }
        }
    }
}
