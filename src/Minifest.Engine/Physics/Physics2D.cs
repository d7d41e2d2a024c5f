using System.Numerics;

namespace Minifest.Engine.Physics;

using Minifest.Engine.Core;

/// <summary>
/// Queries on the live 2D colliders (for picking cards at a world point). Results come nearest first; ties
/// (every hit of a point test) go by smaller world z first, the side a camera looking along +z sees, then by
/// the order the colliders were enabled.
/// </summary>
public static class Physics2D
{
    // Per thread: queries of runs side by side in one process would fill each other's list.
    [ThreadStatic] static List<(RaycastHit2D hit, float z, int order)>? scratch;
    static readonly Comparison<(RaycastHit2D hit, float z, int order)> Nearest = CompareNearest;

    /// <summary>
    /// Every collider the ray crosses within <paramref name="distance"/>. A zero direction (or distance) is a point
    /// test: every collider containing <paramref name="origin"/>, at distance 0.
    /// </summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = -1)
    {
        var colliders = PhysicsSystem.Of(EngineLoop.Current)?.Colliders2D;
        if (colliders == null || !float.IsFinite(origin.X) || !float.IsFinite(origin.Y) || float.IsNaN(distance)) return [];
        float length = direction.Length();
        bool pointTest = !(length > 1e-12f) || distance <= 0f;
        if (!pointTest && !float.IsFinite(length)) return [];
        Vector2 unit = pointTest ? Vector2.Zero : direction / length;
        var found = scratch ??= new();
        found.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!OnLayers(c, layerMask)) continue;
            if (pointTest)
            {
                if (c.OverlapPoint(origin)) found.Add((new RaycastHit2D(c, origin, 0f, Vector2.Zero), c.transform.position.Z, i));
            }
            else if (c.Raycast(origin, unit, distance, out float d, out Vector2 n))
            {
                found.Add((new RaycastHit2D(c, origin + unit * d, d, n), c.transform.position.Z, i));
            }
        }
        found.Sort(Nearest);
        var hits = new RaycastHit2D[found.Count];
        for (int i = 0; i < hits.Length; i++) hits[i] = found[i].hit;
        return hits;
    }

    /// <summary>The first collider (in the order above) containing the world point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = -1)
    {
        var colliders = PhysicsSystem.Of(EngineLoop.Current)?.Colliders2D;
        if (colliders == null) return null;
        Collider2D? best = null;
        float bestZ = float.PositiveInfinity;
        foreach (var c in colliders)
        {
            if (!OnLayers(c, layerMask) || !c.OverlapPoint(point)) continue;
            float z = c.transform.position.Z;
            if (z < bestZ)
            {
                best = c;
                bestZ = z;
            }
        }
        return best;
    }

    static bool OnLayers(Collider2D c, int mask)
    {
        int layer = c.gameObject.layer;
        return (uint)layer < 32 && ((mask >> layer) & 1) != 0;
    }

    static int CompareNearest((RaycastHit2D hit, float z, int order) a, (RaycastHit2D hit, float z, int order) b)
    {
        int byDistance = a.hit.distance.CompareTo(b.hit.distance);
        if (byDistance != 0) return byDistance;
        int byDepth = a.z.CompareTo(b.z);
        return byDepth != 0 ? byDepth : a.order.CompareTo(b.order);
    }
}
