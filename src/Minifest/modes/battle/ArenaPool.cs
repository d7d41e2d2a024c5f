using System.Numerics;

namespace Minifest.Modes.Battle;

using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;
using Minifest.Engine.Rendering.Effects;
using Minifest.Shell.Pool;

/// <summary>What the arena keeps in the pool: the thrown knife and the blood burst of a hit.</summary>
public static class ArenaPool
{
    public static IEnumerable<ObjPrefab> Templates()
    {
        yield return new ObjPrefab { id = EnumPrefab.Weapon_Knife, prefab = Knife() };
        yield return new ObjPrefab { id = EnumPrefab.FxBlood, prefab = PooledBurst.Template(nameof(EnumPrefab.FxBlood), EffectPresets.Blood) };
    }

    static GameObject Knife()
    {
        var t = GameObject.CreateTemplate(nameof(EnumPrefab.Weapon_Knife));
        var blade = new GameObject("Blade", t.transform);
        blade.transform.localPosition = new Vector3(0, 0, 0.25f);
        var br = blade.AddComponent<MeshRenderer>();
        br.mesh = Mesh.Box(new Vector3(0.08f, 0.02f, 0.45f));
        br.sharedMaterial = new Material(Color.Hex("#DDE3EA"), "Blade") { emission = Color.Hex("#202428") };
        var handle = new GameObject("Handle", t.transform);
        handle.transform.localPosition = new Vector3(0, 0, -0.08f);
        handle.transform.localRotation = Quat.Euler(90, 0, 0);
        var hr = handle.AddComponent<MeshRenderer>();
        hr.mesh = Mesh.Cylinder(0.035f, 0.2f, 8);
        hr.sharedMaterial = new Material(Color.Hex("#7F5539"), "Handle");
        // The arena's thrown weapon finds what it touches by sweeping its flight, so it needs no collider.
        t.AddComponent<Klash_DamageEntity>();
        return t;
    }
}
