using System.Numerics;

namespace Minifest.Engine.Tests.Navigation;

/// <summary>A box collider for bake tests; the physics colliders are not needed to read bounds.</summary>
sealed class NavTestBox : Collider
{
    public Vector3 size = Vector3.One;

    public override Bounds bounds => new(transform.position, size);

    public static NavTestBox At(string name, Vector3 center, Vector3 size, string tag = "Untagged", bool trigger = false)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = center;
        var box = go.AddComponent<NavTestBox>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }
}
