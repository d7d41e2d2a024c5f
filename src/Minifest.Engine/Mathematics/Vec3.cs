/*
 * Adds direction constants and vector operations that leave their inputs unchanged, apart from the
 * velocity passed by reference to SmoothDamp. Degenerate input gets a defined result instead of
 * NaN from a division by zero: a near-zero vector normalizes to zero, has an angle of 0 to
 * anything, and as a plane normal leaves the vector as it is. Quat relies on Normalized for its
 * axes and directions.
 */
using System.Numerics;

namespace Minifest.Engine.Mathematics;

/// <summary>Vector helpers for the left-handed world: +x right, +y up, +z forward.</summary>
public static class Vec3
{
    public static readonly Vector3 zero = Vector3.Zero;
    public static readonly Vector3 one = Vector3.One;
    public static readonly Vector3 up = Vector3.UnitY;
    public static readonly Vector3 down = -Vector3.UnitY;
    public static readonly Vector3 right = Vector3.UnitX;
    public static readonly Vector3 left = -Vector3.UnitX;
    public static readonly Vector3 forward = Vector3.UnitZ;
    public static readonly Vector3 back = -Vector3.UnitZ;

    public static Vector3 Normalized(this Vector3 v)
    {
        float len = v.Length();
        // Callers can test for the exact zero returned here, as Quat.LookRotation does to fall
        // back to the identity.
        return len > 1e-5f ? v / len : Vector3.Zero;
    }

    public static float Magnitude(this Vector3 v) => v.Length();

    /// <summary>
    /// Drops the height without renormalizing, so a sloping unit vector comes out shorter than 1.
    /// </summary>
    public static Vector3 Flat(this Vector3 v) => new(v.X, 0f, v.Z);

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        Vector3 d = target - current;
        float len = d.Length();
        // Landing on target exactly avoids overshoot. From the origin to (3, 0, 4) with maxDelta
        // 2, the length is 5 and the result is (1.2, 0, 1.6).
        return len <= maxDelta || len == 0f ? target : current + d / len * maxDelta;
    }

    public static Vector3 ClampMagnitude(Vector3 v, float max)
    {
        float len = v.Length();
        return len > max && len > 0f ? v / len * max : v;
    }

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathf.Clamp01(t));

    /// <summary>Unsigned angle in degrees between two directions.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denom = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denom < 1e-15f) return 0f;
        // Rounding can push the cosine of parallel vectors slightly past 1, where Acos returns
        // NaN, hence the clamp.
        return MathF.Acos(Mathf.Clamp(Vector3.Dot(from, to) / denom, -1f, 1f)) * Mathf.Rad2Deg;
    }

    /// <summary>Angle from <paramref name="from"/> to <paramref name="to"/> around <paramref name="axis"/>, positive clockwise seen from the axis tip in this left-handed world.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float a = Angle(from, to);
        // Only the sign comes from the axis; the size is the full angle between the vectors, not
        // the turn around the axis. From forward to right around up gives +90, and a zero dot
        // product counts as positive.
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -a : a;
    }

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        // Each axis is damped on its own with no speed limit; the caller must pass the same
        // velocity back on the next call.
        float vx = velocity.X, vy = velocity.Y, vz = velocity.Z;
        var r = new Vector3(
            Mathf.SmoothDamp(current.X, target.X, ref vx, smoothTime, deltaTime),
            Mathf.SmoothDamp(current.Y, target.Y, ref vy, smoothTime, deltaTime),
            Mathf.SmoothDamp(current.Z, target.Z, ref vz, smoothTime, deltaTime));
        velocity = new Vector3(vx, vy, vz);
        return r;
    }

    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 normal)
    {
        float sq = normal.LengthSquared();
        // Dividing by the squared length allows a normal of any scale: (1, 2, 3) on normal (0, 2,
        // 0) loses (0, 2, 0) and gives (1, 0, 3).
        return sq < 1e-12f ? v : v - normal * (Vector3.Dot(v, normal) / sq);
    }
}
