using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Minifest.Engine.Physics;

/// <summary>A box of <see cref="size"/> around <see cref="Collider.center"/>, scaled by the object's world scale.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 size
    {
        get;
        set => SetShape(ref field, value, "box size");
    } = Vector3.One;

    internal override RigidBodyShape CreateShape(Vector3 scale) => new ColliderBox(this, new(
        PhysicsInput.Size(size.X * scale.X), PhysicsInput.Size(size.Y * scale.Y), PhysicsInput.Size(size.Z * scale.Z)));
}
