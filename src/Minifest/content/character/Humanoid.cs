using System.Numerics;

namespace Minifest.Content.Character;

using Minifest.Engine.Animation;
using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Physics;
using Minifest.Engine.Rendering;

/// <summary>
/// Builds the game's humanoid: a round-headed, short-limbed figure in a bear-eared hood, made of rigid parts that all wear one skin
/// material (so changing that material's texture re-skins every character wearing it), a face of its own, an
/// animator with the show states and a character capsule. The root stands on the ground at its origin, facing +z.
/// </summary>
public static class Humanoid
{
    public const float CapsuleRadius = 0.35f, CapsuleHeight = 1.8f;
    public static readonly Vector3 CapsuleCenter = new(0f, 0.9f, 0f);

    /// <summary>Shoes stay a shade darker than the suit in every skin.</summary>
    static readonly Color ShoeTint = new(0.55f, 0.55f, 0.6f);

    /// <summary>A character in the scene (or under a template) named "Humanoid", wearing <paramref name="skin"/>.</summary>
    public static GameObject Build(Transform? parent, Material skin, AnimatorController? states = null)
    {
        var root = new GameObject("Humanoid", parent);
        Dress(root, skin, states);
        return root;
    }

    /// <summary>A template to copy bots from; give each copy its own look with <see cref="Wear"/>.</summary>
    public static GameObject CreateTemplate(string name, Material skin, AnimatorController? states = null)
    {
        var root = GameObject.CreateTemplate(name);
        Dress(root, skin, states);
        return root;
    }

    /// <summary>Puts the character in another skin.</summary>
    public static void Wear(GameObject character, Material skin)
    {
        var look = character.GetComponent<CharacterRenderer>();
        if (look != null) look.material = skin;
        else Log.Warning($"'{character.name}' has no character renderer to wear a skin");
    }

    /// <summary>Gives a built character (or template) the coarse pieces: for crowds seen from far above.</summary>
    public static void UseCoarseParts(GameObject character)
    {
        foreach (var part in character.GetComponentsInChildren<CharacterPart>())
            if (part.mesh != null) part.mesh = RigMeshes.CoarseOf(part.mesh);
    }

    static void Dress(GameObject root, Material skin, AnimatorController? states)
    {
        var capsule = root.AddComponent<CharacterController>();
        capsule.radius = CapsuleRadius;
        capsule.height = CapsuleHeight;
        capsule.center = CapsuleCenter;

        var t = root.transform;
        var hips = Joint(t, "Hips", Rig.HipsAt, null);
        var chest = Joint(hips, "Chest", Rig.ChestAt, RigMeshes.Torso);
        var head = Joint(chest, "Head", Rig.HeadAt, RigMeshes.Head);
        HumanoidFace.Add(head);
        Joint(head, "EarL", Rig.EarL, RigMeshes.Ear).localRotation = Quat.Euler(0f, 0f, 28f);
        Joint(head, "EarR", Rig.Mirror(Rig.EarL), RigMeshes.Ear).localRotation = Quat.Euler(0f, 0f, -28f);
        Arm(chest, "L", Rig.ShoulderL);
        Arm(chest, "R", Rig.Mirror(Rig.ShoulderL));
        Leg(hips, "L", Rig.HipL);
        Leg(hips, "R", Rig.Mirror(Rig.HipL));

        // Added after the parts so the renderer gathers them all when it is enabled.
        root.AddComponent<CharacterRenderer>().material = skin;
        root.AddComponent<Animator>().controller = states ?? HumanoidClips.Show;
    }

    static void Arm(Transform chest, string side, Vector3 shoulder)
    {
        var arm = Joint(chest, "Arm" + side, shoulder, RigMeshes.UpperArm);
        var forearm = Joint(arm, "Forearm" + side, Rig.ElbowAt, RigMeshes.Forearm);
        Joint(forearm, "Hand" + side, Rig.WristAt, RigMeshes.Hand);
    }

    static void Leg(Transform hips, string side, Vector3 hip)
    {
        var leg = Joint(hips, "Leg" + side, hip, RigMeshes.Thigh);
        var shin = Joint(leg, "Shin" + side, Rig.KneeAt, RigMeshes.Shin);
        Joint(shin, "Foot" + side, Rig.AnkleAt, RigMeshes.Foot).GetComponent<CharacterPart>()!.tint = ShoeTint;
    }

    static Transform Joint(Transform parent, string name, Vector3 at, Mesh? mesh)
    {
        var part = new GameObject(name, parent);
        part.transform.localPosition = at;
        if (mesh != null) part.AddComponent<CharacterPart>().mesh = mesh;
        return part.transform;
    }
}
