/*
 * Ray and box values for geometric tests that need no physics world. Ray passes its direction
 * through Normalized, so the distances taken by GetPoint and returned by IntersectRay are world
 * units. Bounds stores center and size and derives its corners on each read.
 */
using System.Numerics;

namespace Minifest.Engine.Physics;

using Minifest.Engine.Mathematics;

public readonly struct Ray(Vector3 origin, Vector3 direction)
{
    public readonly Vector3 origin = origin;
    public readonly Vector3 direction = direction.Normalized();

    public Vector3 GetPoint(float distance) => origin + direction * distance;
}

/// <summary>An axis-aligned box in world space.</summary>
public readonly struct Bounds(Vector3 center, Vector3 size)
{
    public readonly Vector3 center = center;
    public readonly Vector3 size = size;

    public Vector3 extents => size * 0.5f;
    public Vector3 min => center - extents;
    public Vector3 max => center + extents;

    public bool Contains(Vector3 p) =>
        p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && p.Z >= min.Z && p.Z <= max.Z;

    /// <summary>
    /// Boxes that only share a face, edge or corner count as intersecting.
    /// </summary>
    public bool Intersects(Bounds o) =>
        min.X <= o.max.X && max.X >= o.min.X && min.Y <= o.max.Y && max.Y >= o.min.Y && min.Z <= o.max.Z && max.Z >= o.min.Z;

    /// <summary>Slab test; the distance along the ray to the entry point (0 when starting inside).</summary>
    public bool IntersectRay(Ray ray, out float distance)
    {
        // Starting at 0 discards whatever lies behind the origin and gives distance 0 from inside.
        float tMin = 0f, tMax = float.PositiveInfinity;
        Vector3 lo = min, hi = max;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = ray.origin[axis], d = ray.direction[axis];
            // A ray parallel to this slab never crosses its planes, and dividing could give NaN
            // for an origin on a face; it only has to lie between them.
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < lo[axis] || o > hi[axis]) { distance = 0f; return false; }
                continue;
            }
            float t1 = (lo[axis] - o) / d, t2 = (hi[axis] - o) / d;
            // A negative direction meets the high plane first: for a slab from 2 to 4, origin 6
            // and direction -1, the pair 4, 2 becomes 2, 4.
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) { distance = 0f; return false; }
        }
        distance = tMin;
        return true;
    }

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);
}
