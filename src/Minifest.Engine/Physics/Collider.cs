using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Minifest.Engine.Physics;

using Minifest.Engine.Core;

/// <summary>
/// A shape that takes part in contacts and queries. A collider moves with the nearest enabled
/// <see cref="Rigidbody"/> on its object or a parent; without one it is static and follows its transform
/// when that moves. Disabled colliders, and colliders of inactive objects, are out of every contact and query.
/// </summary>
public abstract class Collider : Behaviour
{
    bool trigger;

    /// <summary>Triggers report overlaps (OnTriggerEnter/Exit) and never push anything.</summary>
    public bool isTrigger
    {
        get => trigger;
        set
        {
            if (trigger == value) return;
            trigger = value;
            Reshape();
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 center
    {
        get;
        set => SetShape(ref field, value, "collider centre");
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? attachedRigidbody => body;

    [NonSerialized] internal PhysicsSystem? system;
    [NonSerialized] internal Rigidbody? body;
    /// <summary>The Jitter body of a static collider, trigger or character; null for parts of a Rigidbody.</summary>
    [NonSerialized] internal Jitter2.Dynamics.RigidBody? ownBody;
    [NonSerialized] internal RigidBodyShape? shape;
    [NonSerialized] internal int physicsId;
    [NonSerialized] internal uint syncedVersion;
    [NonSerialized] internal Vector3 syncedScale;

    /// <summary>The primitive for this collider at the given world scale, along its own axis.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Turn from the primitive's axis (Jitter capsules run along Y) to the collider's.</summary>
    internal virtual Quaternion ShapeAxis => Quaternion.Identity;

    /// <summary>World pose of the shape's centre.</summary>
    internal virtual void WorldPose(out Vector3 position, out Quaternion rotation)
    {
        position = transform.TransformPoint(center);
        rotation = transform.rotation * ShapeAxis;
    }

    protected internal override void OnEnable()
    {
        system = PhysicsSystem.Of(EngineLoop.Current);
        system?.AddCollider(this);
    }

    protected internal override void OnDisable()
    {
        system?.RemoveCollider(this);
        system = null;
    }

    /// <summary>A size, centre or kind changed: the shape in the world is rebuilt.</summary>
    protected void Reshape() => system?.Reshape(this);

    /// <summary>Takes a finite shape dimension and rebuilds the shape; anything else is refused with one error line.</summary>
    protected void SetShape(ref float field, float value, string what)
    {
        if (!PhysicsInput.Accept(value, what, this)) return;
        field = value;
        Reshape();
    }

    /// <inheritdoc cref="SetShape(ref float, float, string)"/>
    protected void SetShape(ref Vector3 field, Vector3 value, string what)
    {
        if (!PhysicsInput.Accept(value, what, this)) return;
        field = value;
        Reshape();
    }

    /// <summary>World-space bounding box of the shape (empty at the object's position while out of the world).</summary>
    public virtual Bounds bounds
    {
        get
        {
            if (shape?.RigidBody == null) return new Bounds(transform.position, Vector3.Zero);
            JBoundingBox box = shape.WorldBoundingBox;
            return Bounds.FromMinMax(box.Min, box.Max);
        }
    }

    /// <summary>Nearest hit of a ray on this collider alone within <paramref name="maxDistance"/>; a ray starting inside does not hit.</summary>
    public virtual bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        if (shape?.RigidBody == null) return false;
        JVector origin = ray.origin, direction = ray.direction;
        if (!shape.RayCast(origin, direction, out JVector normal, out float distance)) return false;
        if (distance > maxDistance || normal.LengthSquared() == 0f) return false;
        hit = new RaycastHit(ray.GetPoint(distance), normal, distance, this);
        return true;
    }
}
