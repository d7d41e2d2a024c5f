/*
 * Builds a simple humanoid out of primitive meshes and animates it from the clock alone. Build
 * creates the hierarchy and attaches the behaviour; Start looks up the joints by the names Build
 * gave them, and Update sets position, heading and limb angles from the current time. The names
 * are the only link between the two halves. RigMeshes holds the geometry, so one instance can
 * serve many characters.
 */
using System.Numerics;

namespace Minifest.Bench.Render;

using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;

/// <summary>A stand-in humanoid for the benchmark: rigid parts on a small rig, walking in a circle.</summary>
internal sealed class BenchCharacter : Behaviour
{
    /// <summary>
    /// The angle on the circle is time * speed + phase, in radians: at speed 1 a lap takes about
    /// 6.28 s, and phase keeps characters apart on the same circle.
    /// </summary>
    public float radius = 5f;
    public float speed = 1f;
    public float phase;
    public Vector3 centre;

    [NonSerialized] Transform? armL, armR, legL, legR, body;

    public static GameObject Build(Transform? parent, Material skin, RigMeshes meshes)
    {
        var root = new GameObject("Character", parent);
        var renderer = root.AddComponent<CharacterRenderer>();
        renderer.material = skin;
        var body = Part(root.transform, "Body", meshes.torso, new Vector3(0, 1.05f, 0), new Vector3(0.55f, 0.7f, 0.32f));
        Part(body, "Head", meshes.head, new Vector3(0, 0.72f, 0), new Vector3(0.5f, 0.5f, 0.5f) * 1.4f);
        Limb(body, "ArmL", meshes.limb, new Vector3(-0.38f, 0.3f, 0), 0.62f, Color.white);
        Limb(body, "ArmR", meshes.limb, new Vector3(0.38f, 0.3f, 0), 0.62f, Color.white);
        // Legs hang from the root and not from Body, so they stay put while Body bobs with the
        // head and arms. A hip at 0.7 with a 0.7 limb ends at ground level.
        var legL = Limb(root.transform, "LegL", meshes.limb, new Vector3(-0.14f, 0.7f, 0), 0.7f, new Color(0.55f, 0.55f, 0.6f));
        var legR = Limb(root.transform, "LegR", meshes.limb, new Vector3(0.14f, 0.7f, 0), 0.7f, new Color(0.55f, 0.55f, 0.6f));
        Shoe(legL, meshes.torso);
        Shoe(legR, meshes.torso);
        root.AddComponent<BenchCharacter>();
        return root;
    }

    static Transform Part(Transform parent, string name, Mesh mesh, Vector3 at, Vector3 scale)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        go.transform.localScale = scale;
        go.AddComponent<CharacterPart>().mesh = mesh;
        return go.transform;
    }

    /// <summary>A joint at <paramref name="at"/> with a hanging capsule below it, so swinging the joint swings the limb.</summary>
    static Transform Limb(Transform parent, string name, Mesh mesh, Vector3 at, float length, Color tint)
    {
        var joint = new GameObject(name, parent).transform;
        joint.localPosition = at;
        // Half the length is both offset and scale: the limb mesh is 2 units tall, so 0.35 makes a
        // 0.7 limb whose top sits at the joint.
        var seg = Part(joint, name + "Mesh", mesh, new Vector3(0, -length * 0.5f, 0), new Vector3(0.16f, length * 0.5f, 0.16f));
        seg.GetComponent<CharacterPart>()!.tint = tint;
        return joint;
    }

    static void Shoe(Transform leg, Mesh mesh)
    {
        var s = Part(leg, "Shoe", mesh, new Vector3(0, -0.68f, 0.05f), new Vector3(0.2f, 0.1f, 0.3f));
        s.GetComponent<CharacterPart>()!.tint = new Color(0.25f, 0.25f, 0.28f);
    }

    protected internal override void Start()
    {
        // Find gives null for a name that does not match, and Update would then throw on its first
        // use.
        armL = transform.Find("Body/ArmL");
        armR = transform.Find("Body/ArmR");
        legL = transform.Find("LegL");
        legR = transform.Find("LegR");
        body = transform.Find("Body");
    }

    protected internal override void Update()
    {
        float t = Time.time * speed + phase;
        // Six strides per lap, each limb swinging up to 35 degrees either way. An arm moves with
        // the opposite leg.
        float swing = MathF.Sin(t * 6f) * 35f;
        transform.position = centre + new Vector3(MathF.Cos(t) * radius, 0, MathF.Sin(t) * radius);
        // The direction is the derivative of the position, so the character faces along its path:
        // at t = 0 it stands at +x and looks to +z.
        transform.rotation = Quat.LookRotation(new Vector3(-MathF.Sin(t), 0, MathF.Cos(t)));
        armL!.localRotation = Quat.Euler(swing, 0, 0);
        armR!.localRotation = Quat.Euler(-swing, 0, 0);
        legL!.localRotation = Quat.Euler(-swing, 0, 0);
        legR!.localRotation = Quat.Euler(swing, 0, 0);
        // The absolute value lifts the body twice per stride, by up to 0.05, highest when the legs
        // are furthest apart.
        body!.localPosition = new Vector3(0, 1.05f + MathF.Abs(MathF.Sin(t * 6f)) * 0.05f, 0);
    }
}

/// <summary>The shared meshes of the stand-in rig.</summary>
internal sealed class RigMeshes
{
    public readonly Mesh torso = Mesh.Box();
    public readonly Mesh head = Mesh.Sphere(0.5f, 10, 6);
    /// <summary>
    /// Limb's scaling counts on the height of 2; changing it here changes the length of every arm
    /// and leg.
    /// </summary>
    public readonly Mesh limb = Mesh.Capsule(0.5f, 2f, 8, 2);
}
