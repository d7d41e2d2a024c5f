/*
 * Answers point and ray queries against a turned rectangle by working in the rectangle's own axes.
 * Both queries start with Frame, which derives centre, half size and axes from the fields and the
 * transform on every call, so a changed value counts from the next query on. The ray query then
 * clips the ray against one pair of sides per axis.
 */
using System.Numerics;

namespace Minifest.Engine.Physics;

/// <summary>
/// A rectangle of <see cref="size"/> at <see cref="offset"/> from the object's world position on the x/y plane,
/// scaled by the world scale and turned with the object's roll (its rotation about z).
/// </summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 offset;
    public Vector2 size = Vector2.One;

    public override bool OverlapPoint(Vector2 point)
    {
        Frame(out Vector2 center, out Vector2 half, out Vector2 axisX, out Vector2 axisY);
        Vector2 d = point - center;
        return MathF.Abs(Vector2.Dot(d, axisX)) <= half.X && MathF.Abs(Vector2.Dot(d, axisY)) <= half.Y;
    }

    /// <summary>
    /// The distance counts in lengths of direction, so it is in world units only when direction has
    /// length 1.
    /// </summary>
    internal override bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        Frame(out Vector2 center, out Vector2 half, out Vector2 axisX, out Vector2 axisY);
        Vector2 o = origin - center;
        Vector2 local = new(Vector2.Dot(o, axisX), Vector2.Dot(o, axisY));
        Vector2 dir = new(Vector2.Dot(direction, axisX), Vector2.Dot(direction, axisY));
        // The ray is inside the box between enter and exit. A ray that starts inside keeps enter
        // at 0 and so hits at distance 0 with a zero normal.
        float enter = 0f, exit = maxDistance;
        Vector2 enterNormal = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            float p = axis == 0 ? local.X : local.Y, d = axis == 0 ? dir.X : dir.Y, h = axis == 0 ? half.X : half.Y;
            if (MathF.Abs(d) < 1e-9f)
            {
                if (MathF.Abs(p) > h) return Miss(out distance, out normal);
                continue;
            }
            // With p = -3, h = 1 and d = 1 the ray enters at 2 and leaves at 4, through the low
            // side, so the normal is minus the axis.
            float t1 = (-h - p) / d, t2 = (h - p) / d;
            float sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            if (t1 > enter)
            {
                enter = t1;
                enterNormal = (axis == 0 ? axisX : axisY) * sign;
            }
            exit = MathF.Min(exit, t2);
            if (enter > exit) return Miss(out distance, out normal);
        }
        distance = enter;
        normal = enterNormal;
        return true;
    }

    static bool Miss(out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = Vector2.Zero;
        return false;
    }

    void Frame(out Vector2 center, out Vector2 half, out Vector2 axisX, out Vector2 axisY)
    {
        Vector3 scale = transform.lossyScale;
        Vector3 right = transform.right;
        var flatRight = new Vector2(right.X, right.Y);
        // Turned edge-on, the right vector has no x/y part, and normalizing it would give NaN.
        axisX = flatRight.LengthSquared() > 1e-12f ? Vector2.Normalize(flatRight) : Vector2.UnitX;
        axisY = new Vector2(-axisX.Y, axisX.X);
        Vector2 scaledOffset = offset * new Vector2(scale.X, scale.Y);
        Vector3 p = transform.position;
        center = new Vector2(p.X, p.Y) + axisX * scaledOffset.X + axisY * scaledOffset.Y;
        // Abs keeps the half size positive under a mirroring scale; the offset above keeps its
        // sign and flips sides.
        half = Vector2.Abs(size * new Vector2(scale.X, scale.Y)) * 0.5f;
    }
}
