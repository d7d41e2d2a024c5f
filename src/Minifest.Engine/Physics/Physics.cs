using System.Numerics;

namespace Minifest.Engine.Physics;

using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;

/// <summary>
/// Queries on the current scene's physics world. Disabled colliders and colliders of inactive objects are never
/// found. Triggers are found unless <see cref="queriesHitTriggers"/> is false or a query says otherwise. A ray
/// that starts inside a collider does not hit it. Static colliders moved since the last physics step are seen
/// where they were until the next step or <see cref="SyncTransforms"/>.
/// </summary>
public static class Physics
{
    static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    static PhysicsSystem? System => PhysicsSystem.Of(EngineLoop.Current);

    public static Vector3 gravity
    {
        get => System?.Gravity ?? DefaultGravity;
        set
        {
            if (!PhysicsInput.IsFinite(value))
            {
                Log.Error($"gravity refused: {value} is not finite");
                return;
            }
            if (System is { } s) s.Gravity = value;
            else Log.Warning("gravity not set: no physics world is running");
        }
    }

    /// <summary>Whether queries see triggers when they use <see cref="QueryTriggerInteraction.UseGlobal"/>; true by default.</summary>
    public static bool queriesHitTriggers
    {
        get => System?.QueriesHitTriggers ?? true;
        set
        {
            if (System is { } s) s.QueriesHitTriggers = value;
        }
    }

    /// <summary>Brings static colliders and triggers to where their transforms are now (the physics step does this itself).</summary>
    public static void SyncTransforms() => System?.SyncStatics();

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = -1,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/> on the layers of <paramref name="layerMask"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = -1, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hitInfo = default;
        return System?.Queries.Raycast(origin, direction, maxDistance, layerMask, queryTriggerInteraction, out hitInfo) ?? false;
    }

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = -1,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.origin, ray.direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = -1,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.origin, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every collider along the ray, nearest first (a new array; see <see cref="RaycastNonAlloc"/>).</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = -1,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        RaycastAll(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction);

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = -1,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var s = System;
        if (s == null || s.Queries.RaycastAll(origin, direction, maxDistance, layerMask, queryTriggerInteraction) == 0) return [];
        return s.Queries.Hits.ToArray();
    }

    /// <summary>The nearest hits along the ray into <paramref name="results"/>, nearest first; returns how many were written.</summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = -1,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var s = System;
        if (s == null) return 0;
        int n = Math.Min(results.Length, s.Queries.RaycastAll(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction));
        s.Queries.Hits.CopyTo(0, results, 0, n);
        return n;
    }

    /// <summary>Every collider touching the sphere (a new array; see <see cref="OverlapSphereNonAlloc"/>).</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = -1,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var s = System;
        if (s == null || s.Queries.OverlapSphere(position, radius, layerMask, queryTriggerInteraction) == 0) return [];
        return s.Queries.Found.ToArray();
    }

    /// <summary>Colliders touching the sphere into <paramref name="results"/>; returns how many were written.</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = -1,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var s = System;
        if (s == null) return 0;
        int n = Math.Min(results.Length, s.Queries.OverlapSphere(position, radius, layerMask, queryTriggerInteraction));
        s.Queries.Found.CopyTo(0, results, 0, n);
        return n;
    }

    /// <summary>Whether any collider touches the sphere.</summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = -1,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        System?.Queries.OverlapSphere(position, radius, layerMask, queryTriggerInteraction, firstOnly: true) > 0;
}
