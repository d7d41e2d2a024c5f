using System.Numerics;

namespace Minifest.Engine;

/// <summary>
/// A shape that takes part in contacts and queries. This base knows only its world bounds, which is
/// enough for pointer picking; the physics system gives colliders their real shapes.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>Triggers report overlaps and never push anything.</summary>
    public bool isTrigger;

    /// <summary>World-space bounding box of the shape.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>Nearest hit of a ray on this collider within <paramref name="maxDistance"/>.</summary>
    public virtual bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        if (!bounds.IntersectRay(ray, out float d) || d > maxDistance) return false;
        hit = new RaycastHit(ray.GetPoint(d), -ray.direction, d, this);
        return true;
    }
}

public readonly struct RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
{
    public readonly Vector3 point = point;
    public readonly Vector3 normal = normal;
    public readonly float distance = distance;
    public readonly Collider collider = collider;

    public Transform transform => collider.transform;
    public GameObject gameObject => collider.gameObject;
}

/// <summary>A contact reported to OnCollisionEnter.</summary>
public sealed class Collision
{
    /// <summary>The other collider of the contact.</summary>
    public Collider collider { get; internal set; } = null!;
    public Vector3 point { get; internal set; }
    public Vector3 normal { get; internal set; }
    public Vector3 relativeVelocity { get; internal set; }

    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;

    internal Collision Set(Collider other, Vector3 p, Vector3 n, Vector3 v)
    {
        collider = other; point = p; normal = n; relativeVelocity = v;
        return this;
    }
}

/// <summary>A set of layers (bit i = layer i); layers are named through <see cref="LayerMask.SetLayerName"/>.</summary>
public struct LayerMask(int value)
{
    static readonly string[] Names = new string[32];

    public int value = value;

    public static implicit operator int(LayerMask m) => m.value;
    public static implicit operator LayerMask(int v) => new(v);

    public static readonly LayerMask Everything = new(-1);

    public bool Contains(int layer) => layer is >= 0 and < 32 && (value & (1 << layer)) != 0;

    public static void SetLayerName(int layer, string name) => Names[layer] = name;

    public static int NameToLayer(string name)
    {
        for (int i = 0; i < 32; i++)
            if (Names[i] == name) return i;
        return name == "Default" ? 0 : -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] ?? (layer == 0 ? "Default" : "") : "";

    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }
}
