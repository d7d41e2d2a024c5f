using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Minifest.Engine.Physics;

/// <summary>
/// A Jitter shape that knows the engine collider it stands for. Jitter shapes carry no tag, and a body may
/// hold several colliders (a compound), so every shape the engine creates names its own collider.
/// </summary>
internal interface IColliderShape
{
    Collider Collider { get; }

    /// <summary>Fixed when the shape is built; toggling <see cref="Collider.isTrigger"/> rebuilds the shape.</summary>
    bool IsTrigger { get; }
}

internal sealed class ColliderBox(Collider collider, JVector size) : BoxShape(size), IColliderShape
{
    public Collider Collider { get; } = collider;
    public bool IsTrigger { get; } = collider.isTrigger;
}

internal sealed class ColliderSphere(Collider collider, float radius) : SphereShape(radius), IColliderShape
{
    public Collider Collider { get; } = collider;
    public bool IsTrigger { get; } = collider.isTrigger;
}

internal sealed class ColliderCapsule(Collider collider, float radius, float length) : CapsuleShape(radius, length), IColliderShape
{
    public Collider Collider { get; } = collider;
    public bool IsTrigger { get; } = collider.isTrigger;
}

/// <summary>A collider placed off the body's origin (compound parts, centres, capsule directions).</summary>
internal sealed class ColliderOffset(Collider collider, RigidBodyShape inner, JVector translation, JMatrix rotation)
    : TransformedShape(inner, translation, rotation), IColliderShape
{
    public Collider Collider { get; } = collider;
    public bool IsTrigger { get; } = collider.isTrigger;
}
