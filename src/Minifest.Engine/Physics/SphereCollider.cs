using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Minifest.Engine.Physics;

/// <summary>A sphere around <see cref="Collider.center"/>; its radius grows with the largest axis of the world scale.</summary>
public sealed class SphereCollider : Collider
{
    public float radius
    {
        get;
        set => SetShape(ref field, value, "sphere radius");
    } = 0.5f;

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        float s = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return new ColliderSphere(this, PhysicsInput.Size(radius * s));
    }
}
