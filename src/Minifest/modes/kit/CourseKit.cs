using System.Numerics;

namespace Minifest.Modes.Kit;

using Minifest.Engine.Core;
using Minifest.Engine.Physics;
using Minifest.Engine.Rendering;

/// <summary>Builds the red-light course out of primitive pieces: shapes on their own objects, solid walls, tagged triggers.</summary>
static class CourseKit
{
    public static Mesh Cube => PrimitiveMeshes.cube;

    /// <summary>A 1-unit ball, coarse enough that the course's many round props stay cheap to draw.</summary>
    public static readonly Mesh Ball = Mesh.Sphere(0.5f, 10, 6);

    /// <summary>An upright cylinder 1 unit wide and 1 unit tall, so that its scale is its size.</summary>
    public static readonly Mesh Drum = Mesh.Cylinder(0.5f, 1f, 12);

    public static Transform Group(Transform? parent, string name, Vector3 localPosition)
    {
        var t = new GameObject(name, parent).transform;
        t.localPosition = localPosition;
        return t;
    }

    /// <summary>A shape of <paramref name="size"/> (its scale) at a local position, turned by Euler angles.</summary>
    public static MeshRenderer Piece(Transform parent, string name, Mesh mesh, Vector3 at, Vector3 size, Material material, Vector3 euler = default)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        go.transform.localScale = size;
        if (euler != Vector3.Zero) go.transform.localEulerAngles = euler;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = material;
        return r;
    }

    /// <summary>
    /// A flat box of the ground (track, lines, markings). It casts no shadow: the ground has nothing under it to
    /// shade, and the software renderer would pay for every large ground face twice.
    /// </summary>
    public static MeshRenderer Floor(Transform parent, string name, Vector3 at, Vector3 size, Material material, bool solid = false)
    {
        var r = Piece(parent, name, Cube, at, size, material);
        r.castShadows = false;
        if (solid) r.gameObject.AddComponent<BoxCollider>();
        return r;
    }

    /// <summary>A box that blocks characters: a shape with a collider of the same size.</summary>
    public static MeshRenderer Wall(Transform parent, string name, Vector3 at, Vector3 size, Material material)
    {
        var r = Piece(parent, name, Cube, at, size, material);
        r.gameObject.AddComponent<BoxCollider>();
        return r;
    }

    /// <summary>A trigger box on <paramref name="go"/>, tagged so the characters know what they touched.</summary>
    public static BoxCollider Trigger(GameObject go, string tag, Vector3 size, Vector3 center)
    {
        go.tag = tag;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = size;
        box.center = center;
        return box;
    }
}
