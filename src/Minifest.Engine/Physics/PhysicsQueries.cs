/*
 * Answers ray casts and sphere overlaps against the world the owning PhysicsSystem currently
 * holds. Each query first stores its layer mask, trigger choice and, for rays, origin and unit
 * direction in fields, because the cached delegates can read them only there; the tree then calls
 * those delegates back. Hits and Found are shared and cleared by the next query of their kind, so
 * callers read them before asking again, and one instance runs one query at a time.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Minifest.Engine.Physics;

/// <summary>
/// Ray casts and sphere overlaps on the world's tree, with cached filter delegates and reused lists so a query
/// allocates nothing. A ray that starts inside a collider does not hit that collider.
/// </summary>
internal sealed class PhysicsQueries
{
    readonly PhysicsSystem system;
    readonly DynamicTree.RayCastFilterPre accept;
    readonly DynamicTree.RayCastFilterPost startsOutside, gather;
    readonly List<IDynamicTreeProxy> candidates = new();
    int mask;
    bool withTriggers;
    Vector3 rayOrigin, rayDirection;

    /// <summary>The hits of the last <see cref="RaycastAll"/>, nearest first.</summary>
    public List<RaycastHit> Hits { get; } = new();

    /// <summary>The colliders of the last <see cref="OverlapSphere"/>.</summary>
    public List<Collider> Found { get; } = new();

    public PhysicsQueries(PhysicsSystem system)
    {
        this.system = system;
        accept = Accepts;
        startsOutside = StartsOutside;
        gather = Gather;
    }

    bool Accepts(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape s || (s.IsTrigger && !withTriggers)) return false;
        int layer = s.Collider.gameObject.layer;
        // The unsigned compare rejects negative layers as well as those above 31; without it the
        // shift count would wrap and layer 33 would test bit 1.
        return (uint)layer < 32 && ((mask >> layer) & 1) != 0;
    }

    // A ray starting inside a shape reports lambda 0 with no normal.
    static bool StartsOutside(DynamicTree.RayCastResult r) => r.Normal.LengthSquared() > 0f;

    /// <summary>
    /// Refusing each hit after recording it keeps the tree searching, where an accepted hit would
    /// cut the ray short. Lambda serves as the distance because the direction has unit length.
    /// </summary>
    bool Gather(DynamicTree.RayCastResult r)
    {
        if (StartsOutside(r))
            Hits.Add(new RaycastHit(rayOrigin + rayDirection * r.Lambda, r.Normal, r.Lambda, ((IColliderShape)r.Entity!).Collider));
        return false;
    }

    /// <summary>
    /// Normalises the caller's direction in place so that distances come out in world units: (0, 0,
    /// 5) with maxDistance 10 reaches 10 units, not 50. The negated compare also refuses a NaN
    /// maxDistance, while infinity passes.
    /// </summary>
    bool Prepare(Vector3 origin, ref Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        float length = direction.Length();
        if (!PhysicsInput.IsFinite(origin) || !float.IsFinite(length) || length < 1e-12f || !(maxDistance > 0f)) return false;
        direction /= length;
        rayOrigin = origin;
        rayDirection = direction;
        Filter(layerMask, triggers);
        return true;
    }

    void Filter(int layerMask, QueryTriggerInteraction triggers)
    {
        mask = layerMask;
        withTriggers = triggers == QueryTriggerInteraction.Collide ||
            (triggers == QueryTriggerInteraction.UseGlobal && system.QueriesHitTriggers);
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, out RaycastHit hit)
    {
        hit = default;
        if (!Prepare(origin, ref direction, maxDistance, layerMask, triggers)) return false;
        // The post filter drops a collider the ray starts in, and the search goes on to those
        // beyond it.
        if (!system.World.DynamicTree.RayCast(origin, direction, maxDistance, accept, startsOutside,
                out IDynamicTreeProxy? proxy, out JVector normal, out float distance)) return false;
        hit = new RaycastHit(origin + direction * distance, normal, distance, ((IColliderShape)proxy!).Collider);
        return true;
    }

    /// <summary>Every hit along the ray into <see cref="Hits"/>, nearest first; returns their number.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        // Cleared before the checks, so a refused ray leaves an empty list and not the previous
        // hits.
        Hits.Clear();
        if (!Prepare(origin, ref direction, maxDistance, layerMask, triggers)) return 0;
        system.World.DynamicTree.RayCast(origin, direction, maxDistance, accept, gather, out _, out _, out _);
        Hits.Sort(NearestFirst.Instance);
        return Hits.Count;
    }

    /// <summary>Colliders touching the sphere into <see cref="Found"/>; with <paramref name="firstOnly"/> it stops at one.</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, QueryTriggerInteraction triggers, bool firstOnly = false)
    {
        Found.Clear();
        if (!PhysicsInput.IsFinite(center) || !(radius > 0f) || !float.IsFinite(radius)) return 0;
        Filter(layerMask, triggers);
        candidates.Clear();
        var sink = new ProxySink(candidates);
        var extent = new JVector(radius);
        // The tree only compares boxes, so this gathers too much: with radius 1, a point at (0.9,
        // 0.9, 0.9) from the center lies in the box but about 1.56 away. The narrow phase below
        // decides.
        system.World.DynamicTree.Query(ref sink, new JBoundingBox(center - extent, center + extent));
        var sphere = SupportPrimitives.CreateSphere(radius);
        JVector position = center;
        foreach (var proxy in candidates)
        {
            if (!Accepts(proxy)) continue;
            var shape = (RigidBodyShape)proxy;
            var body = shape.RigidBody;
            if (!NarrowPhase.Overlap(sphere, shape, JQuaternion.Identity, body.Orientation, position, body.Position)) continue;
            Found.Add(((IColliderShape)proxy).Collider);
            // Stops at whichever match the tree listed first, which need not be the nearest.
            if (firstOnly) break;
        }
        return Found.Count;
    }

    sealed class NearestFirst : IComparer<RaycastHit>
    {
        public static readonly NearestFirst Instance = new();
        /// <summary>
        /// List.Sort is not stable, so hits at equal distance come in no fixed order.
        /// </summary>
        public int Compare(RaycastHit a, RaycastHit b) => a.distance.CompareTo(b.distance);
    }
}
