using System.Numerics;

namespace Minifest.Engine.Physics;

using Minifest.Engine.Core;

/// <summary>Where a 2D ray met a collider; distance 0 (and no normal) when the ray started inside it.</summary>
public readonly struct RaycastHit2D(Collider2D collider, Vector2 point, float distance, Vector2 normal)
{
    public readonly Collider2D collider = collider;
    public readonly Vector2 point = point;
    public readonly float distance = distance;
    public readonly Vector2 normal = normal;

    public Transform transform => collider.transform;
}
