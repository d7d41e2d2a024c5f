using System.Numerics;

namespace Minifest.Engine.Physics;

using Minifest.Engine.Core;

/// <summary>Where a ray met a collider: the point, the surface normal there, and the distance along the ray.</summary>
public readonly struct RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
{
    public readonly Vector3 point = point;
    public readonly Vector3 normal = normal;
    public readonly float distance = distance;
    public readonly Collider collider = collider;

    public Transform transform => collider.transform;
    public GameObject gameObject => collider.gameObject;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
}
