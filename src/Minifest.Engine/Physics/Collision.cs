using System.Numerics;

namespace Minifest.Engine.Physics;

using Minifest.Engine.Core;

/// <summary>
/// A contact reported to OnCollisionEnter, seen from the receiving object: <see cref="normal"/> points from the
/// other collider towards the receiver and <see cref="relativeVelocity"/> is the other's velocity minus the
/// receiver's, both taken as the contact began. Instances are reused by the engine; copy what you keep.
/// </summary>
public sealed class Collision
{
    /// <summary>The other collider of the contact.</summary>
    public Collider collider { get; internal set; } = null!;
    public Vector3 point { get; internal set; }
    public Vector3 normal { get; internal set; }
    public Vector3 relativeVelocity { get; internal set; }

    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody? rigidbody => collider.attachedRigidbody;

    internal Collision Set(Collider other, Vector3 p, Vector3 n, Vector3 v)
    {
        collider = other; point = p; normal = n; relativeVelocity = v;
        return this;
    }
}
