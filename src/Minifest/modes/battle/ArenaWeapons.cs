/*
 * Builds the enemies' weapon models from a few shared box and cylinder meshes. Hand and Thrown
 * call the same shape methods, so a weapon looks alike held and in flight, and Flying then adds
 * the damage component to the thrown copy. Each call makes new templates, while the meshes and
 * materials are reused.
 */
using System.Numerics;

namespace Minifest.Modes.Battle;

using Minifest.Engine.Core;
using Minifest.Engine.Rendering;

/// <summary>
/// The arena's weapons in pairs: a model held in the hand and a thrown copy that flies. Entry i of the hand list
/// belongs to entry i of the thrown list.
/// </summary>
static class ArenaWeapons
{
    public const float FlightSpeed = 14f, LifeTime = 1.2f;
    public const int Spin = 900;

    static readonly Mesh Blade = Mesh.Box(new Vector3(0.08f, 0.02f, 0.45f));
    static readonly Mesh Grip = Mesh.Cylinder(0.035f, 0.22f, 8);
    static readonly Mesh Head = Mesh.Box(new Vector3(0.26f, 0.04f, 0.2f));
    static readonly Mesh Haft = Mesh.Box(new Vector3(0.05f, 0.05f, 0.5f));
    static readonly Mesh Point = Mesh.Box(new Vector3(0.1f, 0.03f, 0.42f));

    public static List<GameObject> Hand() => new() { Dagger("Dagger"), Hatchet("Hatchet"), Star("Star") };

    /// <summary>
    /// Keep the order of Hand when adding a weapon, since the pairing rests on position alone.
    /// </summary>
    public static List<GameObject> Thrown() => new()
    {
        Flying(Dagger("Dagger Thrown")), Flying(Hatchet("Hatchet Thrown")), Flying(Star("Star Thrown")),
    };

    static GameObject Dagger(string name)
    {
        var t = GameObject.CreateTemplate(name);
        Part(t, Blade, new Vector3(0, 0, 0.25f), Vector3.Zero, ArenaPalette.Steel);
        Part(t, Grip, new Vector3(0, 0, -0.08f), new Vector3(90, 0, 0), ArenaPalette.Wood);
        return t;
    }

    static GameObject Hatchet(string name)
    {
        var t = GameObject.CreateTemplate(name);
        Part(t, Haft, new Vector3(0, 0, 0.05f), Vector3.Zero, ArenaPalette.Wood);
        Part(t, Head, new Vector3(0.1f, 0, 0.26f), Vector3.Zero, ArenaPalette.Steel);
        return t;
    }

    /// <summary>Four points round a gold hub.</summary>
    static GameObject Star(string name)
    {
        var t = GameObject.CreateTemplate(name);
        Part(t, Point, Vector3.Zero, Vector3.Zero, ArenaPalette.Steel);
        // Both bars are centred on the hub, so two of them crossed at 90 degrees give the four
        // points.
        Part(t, Point, Vector3.Zero, new Vector3(0, 90, 0), ArenaPalette.Steel);
        // The dagger's grip, left upright and squashed into a disc: radius 0.035 * 1.6 = 0.056,
        // height 0.22 * 0.3 = 0.066.
        Part(t, Grip, Vector3.Zero, Vector3.Zero, ArenaPalette.Gold).transform.localScale = new Vector3(1.6f, 0.3f, 1.6f);
        return t;
    }

    /// <summary>
    /// Changes the template it is given and returns that same one, so it needs a copy of its own
    /// and not the held model.
    /// </summary>
    static GameObject Flying(GameObject t)
    {
        var entity = t.AddComponent<Klash_DamageEntity>();
        entity.enemyWeapon = true;
        entity.speed = FlightSpeed;
        entity.lifeTime = LifeTime;
        entity.speedRotate = Spin;
        return t;
    }

    static MeshRenderer Part(GameObject t, Mesh mesh, Vector3 at, Vector3 euler, Material material)
    {
        var go = new GameObject(mesh.name, t.transform);
        go.transform.localPosition = at;
        go.transform.localEulerAngles = euler;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = material;
        r.castShadows = false;
        return r;
    }
}
