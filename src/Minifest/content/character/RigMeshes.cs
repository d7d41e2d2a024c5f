using System.Numerics;

namespace Minifest.Content.Character;

using Minifest.Engine.Rendering;

/// <summary>
/// The humanoid's low-poly pieces, built once and shared by every character so that equal parts draw in one
/// instanced call. Each piece hangs from its joint: a limb's mesh starts at the object's origin and runs down.
/// </summary>
internal static class RigMeshes
{
    /// <summary>The head is an egg a little wider than tall; the face sits on it.</summary>
    public static readonly Vector3 HeadCentre = new(0f, 0.26f, 0f), HeadRadii = new(0.3f, 0.28f, 0.28f);

    public static readonly Mesh Head = Shaped(Mesh.Sphere(1f, 10, 8), HeadRadii, HeadCentre, "Head");
    /// <summary>A round hood ear, flattened front to back; sits on the head's upper side.</summary>
    public static readonly Mesh Ear = Shaped(Mesh.Sphere(0.5f, 6, 4), new(0.17f, 0.17f, 0.09f), Vector3.Zero, "Ear");

    public static readonly Mesh Torso = Shaped(Mesh.Capsule(0.5f, 1f, 10, 3), new(0.48f, 0.54f, 0.38f), new(0f, 0.2f, 0f), "Torso");
    public static readonly Mesh UpperArm = Limb(0.085f, Rig.UpperArm, "UpperArm");
    public static readonly Mesh Forearm = Limb(0.078f, Rig.Forearm, "Forearm");
    public static readonly Mesh Hand = Shaped(Mesh.Sphere(0.5f, 8, 5), new(0.19f, 0.19f, 0.17f), new(0f, -0.07f, 0f), "Hand");
    public static readonly Mesh Thigh = Limb(0.115f, Rig.Thigh, "Thigh");
    public static readonly Mesh Shin = Limb(0.1f, Rig.Shin, "Shin");
    public static readonly Mesh Foot = Shaped(Mesh.Sphere(0.5f, 6, 4), new(0.21f, 0.14f, 0.3f), new(0f, -0.06f, 0.05f), "Foot");

    // Coarser pieces for a crowd seen from high above (the arena's forty fighters): about half the triangles.
    static readonly Mesh HeadCoarse = Shaped(Mesh.Sphere(1f, 7, 5), HeadRadii, HeadCentre, "Head coarse");
    static readonly Mesh EarCoarse = Shaped(Mesh.Sphere(0.5f, 4, 3), new(0.17f, 0.17f, 0.09f), Vector3.Zero, "Ear coarse");
    static readonly Mesh TorsoCoarse = Shaped(Mesh.Capsule(0.5f, 1f, 6, 2), new(0.48f, 0.54f, 0.38f), new(0f, 0.2f, 0f), "Torso coarse");
    static readonly Mesh UpperArmCoarse = Limb(0.085f, Rig.UpperArm, "UpperArm coarse", 4, 1);
    static readonly Mesh ForearmCoarse = Limb(0.078f, Rig.Forearm, "Forearm coarse", 4, 1);
    static readonly Mesh HandCoarse = Shaped(Mesh.Sphere(0.5f, 5, 3), new(0.19f, 0.19f, 0.17f), new(0f, -0.07f, 0f), "Hand coarse");
    static readonly Mesh ThighCoarse = Limb(0.115f, Rig.Thigh, "Thigh coarse", 4, 1);
    static readonly Mesh ShinCoarse = Limb(0.1f, Rig.Shin, "Shin coarse", 4, 1);
    static readonly Mesh FootCoarse = Shaped(Mesh.Sphere(0.5f, 4, 3), new(0.21f, 0.14f, 0.3f), new(0f, -0.06f, 0.05f), "Foot coarse");

    /// <summary>The coarse piece that stands in for <paramref name="fine"/>; the piece itself when it has none.</summary>
    public static Mesh CoarseOf(Mesh fine)
    {
        if (fine == Head) return HeadCoarse;
        if (fine == Ear) return EarCoarse;
        if (fine == Torso) return TorsoCoarse;
        if (fine == UpperArm) return UpperArmCoarse;
        if (fine == Forearm) return ForearmCoarse;
        if (fine == Hand) return HandCoarse;
        if (fine == Thigh) return ThighCoarse;
        if (fine == Shin) return ShinCoarse;
        if (fine == Foot) return FootCoarse;
        return fine;
    }

    /// <summary>
    /// A capsule whose rounded ends are centred on this joint and the next one <paramref name="bone"/> below,
    /// so a bent joint stays closed.
    /// </summary>
    static Mesh Limb(float radius, float bone, string name, int segments = 6, int capRings = 2)
    {
        float length = bone + 2f * radius;
        return Shaped(Mesh.Capsule(radius, length, segments, capRings), Vector3.One, new(0f, radius - length * 0.5f, 0f), name);
    }

    /// <summary>A copy of <paramref name="source"/> scaled along the axes, then shifted.</summary>
    static Mesh Shaped(Mesh source, Vector3 scale, Vector3 offset, string name)
    {
        var v = source.vertices;
        var n = source.normals;
        var positions = new Vector3[v.Length];
        var normals = new Vector3[v.Length];
        for (int i = 0; i < v.Length; i++)
        {
            positions[i] = v[i] * scale + offset;
            // Normals of a stretched surface follow the inverse scale.
            normals[i] = Vector3.Normalize(n[i] / scale);
        }
        return Mesh.Create(name, positions, source.triangles, normals, source.uv);
    }
}
