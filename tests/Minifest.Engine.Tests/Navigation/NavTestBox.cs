/*
 * Builds a GameObject at the box's centre with a sized BoxCollider on it, solid unless a trigger
 * is asked for, and returns the collider so a test can change it further.
 */
using System.Numerics;

namespace Minifest.Engine.Tests.Navigation;

using Minifest.Engine.Core;
using Minifest.Engine.Physics;

/// <summary>Places box colliders for bake tests.</summary>
static class NavTestBox
{
    public static BoxCollider At(string name, Vector3 center, Vector3 size, string tag = "Untagged", bool trigger = false)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = center;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }
}
