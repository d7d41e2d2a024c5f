using System.Numerics;

namespace Minifest.Modes.Battle;

using Minifest.Content.Character;
using Minifest.Engine.Animation;
using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Navigation;
using Minifest.Engine.Physics;
using Minifest.Engine.Rendering;
using Minifest.Shell.Pool;

/// <summary>
/// The arena's fighters: the shared humanoid on the fighter state set, a weapon holder in the right hand (its
/// first child is the grip the weapon models are placed by) and a ring on the ground that tells them apart:
/// coral under enemies, gold under the player.
/// </summary>
static class ArenaFighters
{
    public const float EnemySpeed = 3.6f, PlayerSpeed = 5f, PlayerRange = 7f;

    static readonly Mesh Ring = Mesh.Cylinder(0.5f, 1f, 16);
    static readonly Material EnemyRing = new(Color.Hex("#FF7A59"), "Enemy ring") { emission = Color.Hex("#7A2A18") };
    static readonly Material PlayerRing = new(Color.Hex("#F7C948"), "Player ring") { emission = Color.Hex("#8A6A10") };

    public static GameObject EnemyTemplate()
    {
        var t = Humanoid.CreateTemplate("Klash Enemy", HumanoidSkins.Bot(0), HumanoidClips.Fighter);
        // Thirty of them seen from high above: the coarse pieces keep the crowd cheap to draw.
        Humanoid.UseCoarseParts(t);
        var agent = t.AddComponent<NavMeshAgent>();
        agent.speed = EnemySpeed;
        agent.acceleration = 20f;
        agent.angularSpeed = 540f;
        agent.radius = 0.4f;
        var e = t.AddComponent<Klash_EnemyController>();
        e.thisAgent = agent;
        e.tran_Rotate = t.transform;
        e.controller = t.GetComponent<CharacterController>();
        e.anim = t.GetComponent<Animator>();
        e.meshSkin = t.GetComponent<CharacterRenderer>();
        e.transWeapon = Holder(t.transform);
        e.TargetImg = Marker(t.transform, EnemyRing);
        return t;
    }

    public static Klash_PlayerController Player()
    {
        var body = Humanoid.Build(null, HumanoidSkins.Player, HumanoidClips.Fighter);
        body.name = "Player Fighter";
        body.tag = "Player";
        var p = body.AddComponent<Klash_PlayerController>();
        p.tran_Rotate = body.transform;
        p.controller = body.GetComponent<CharacterController>();
        p.anim = body.GetComponent<Animator>();
        p.range = PlayerRange;
        p.speed = PlayerSpeed;
        p.transWeapon = Holder(body.transform);
        // The player throws the pool's knives, so the hand holds one.
        var knife = PoolingSystem.instance?.Prefabs.Find(r => r.id == EnumPrefab.Weapon_Knife)?.prefab;
        if (knife != null) HandWeapon.Hold(p.transWeapon.transform, HandModel(knife), null);
        Marker(body.transform, PlayerRing);
        return p;
    }

    /// <summary>The knife's look without its trigger, body and flight: a model to hold.</summary>
    static GameObject HandModel(GameObject thrown)
    {
        var model = GameObject.CreateTemplate(thrown.name);
        for (int i = 0; i < thrown.transform.childCount; i++) EngineObject.Instantiate(thrown.transform.GetChild(i).gameObject, model.transform);
        return model;
    }

    static GameObject Holder(Transform root)
    {
        var hand = root.Find(Rig.HandR)!;
        var holder = new GameObject("Weapon", hand);
        holder.transform.localPosition = new Vector3(0f, -0.07f, 0.03f);
        var grip = new GameObject("Grip", holder.transform);
        grip.transform.localRotation = Quat.Euler(-20f, 0f, 0f);
        return holder;
    }

    static GameObject Marker(Transform root, Material material)
    {
        var go = new GameObject("Ring", root);
        go.transform.localPosition = new Vector3(0f, 0.02f, 0f);
        go.transform.localScale = new Vector3(1.1f, 0.02f, 1.1f);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = Ring;
        r.sharedMaterial = material;
        r.castShadows = false;
        return go;
    }
}
