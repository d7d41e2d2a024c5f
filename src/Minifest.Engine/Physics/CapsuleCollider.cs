/*
 * Turns radius, height and direction into the capsule shape used by the physics world. CreateShape
 * sizes it as if it stood along y, and ShapeAxis gives the turn that lays it along the chosen
 * axis, so both must switch on direction alike.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Minifest.Engine.Physics;

using Minifest.Engine.Diagnostics;

/// <summary>
/// A capsule around <see cref="Collider.center"/>: <see cref="height"/> is the full length including both caps,
/// along the local axis <see cref="direction"/> (0 = x, 1 = y, 2 = z).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public float radius
    {
        get;
        set => SetShape(ref field, value, "capsule radius");
    } = 0.5f;

    public float height
    {
        get;
        set => SetShape(ref field, value, "capsule height");
    } = 2f;

    public int direction
    {
        get;
        set
        {
            if (value is < 0 or > 2)
            {
                Log.Error($"capsule direction refused on '{name}': {value} is not 0, 1 or 2");
                return;
            }
            field = value;
            Reshape();
        }
    } = 1;

    /// <summary>
    /// A turn of -90 degrees about z takes +y to +x; +90 about x takes +y to +z.
    /// </summary>
    internal override Quaternion ShapeAxis => direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        Vector3 s = Vector3.Abs(scale);
        (float along, float across) = direction switch
        {
            0 => (s.X, MathF.Max(s.Y, s.Z)),
            2 => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };
        // Radius 0.5, height 2 and scale (1, 3, 2) along y give r = 1 and a straight part of 6 - 2
        // = 4. A height below both caps gives 0, a sphere.
        float r = PhysicsInput.Size(radius * across);
        return new ColliderCapsule(this, r, MathF.Max(0f, MathF.Abs(height) * along - 2f * r));
    }
}
