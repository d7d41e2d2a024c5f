/*
 * Fills a PoolingSystem with its templates, pairing each EnumPrefab id with a ready-made
 * GameObject. Build adds the pool to the given root; candy pieces and blocks come from
 * CandyPieces, while the bursts, the bot and the knife are put together here. Chips recolours the
 * shatter preset and passes it to Burst, which also makes the blood effect.
 */
using System.Numerics;

namespace Minifest.Content.Boot;

using Minifest.Content.Character;
using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering.Effects;
using Minifest.Engine.Rendering;
using Minifest.Modes.Battle;
using Minifest.Modes.Show.Candy;
using Minifest.Shell.Pool;

/// <summary>The object pool of scene 0 with one template per pooled kind: effects, candy pieces, the bot, the knife.</summary>
public static class PoolStock
{
    static readonly Color GoldColor = Color.Hex("#F7C948");
    static readonly Color IronColor = Color.Hex("#8D99AE");

    public static PoolingSystem Build(GameObject root)
    {
        var pool = root.AddComponent<PoolingSystem>();
        pool.Prefabs = new List<ObjPrefab>
        {
            Row(EnumPrefab.Fx_BlockGold, Chips(nameof(EnumPrefab.Fx_BlockGold), GoldColor)),
            Row(EnumPrefab.Fx_BlockIron, Chips(nameof(EnumPrefab.Fx_BlockIron), IronColor)),
            Row(EnumPrefab.BlockGold, CandyPieces.Template(EnumPrefab.BlockGold)),
            Row(EnumPrefab.BlockIron, CandyPieces.Template(EnumPrefab.BlockIron)),
            Row(EnumPrefab.Candy_Vuong, CandyPieces.Template(EnumPrefab.Candy_Vuong)),
            Row(EnumPrefab.Candy_TamGiac, CandyPieces.Template(EnumPrefab.Candy_TamGiac)),
            Row(EnumPrefab.Candy_ChuThap, CandyPieces.Template(EnumPrefab.Candy_ChuThap)),
            Row(EnumPrefab.Candy_O, CandyPieces.Template(EnumPrefab.Candy_O)),
            Row(EnumPrefab.Bot_GLRL, Bot()),
            Row(EnumPrefab.Weapon_Knife, Knife()),
            Row(EnumPrefab.FxBlood, Burst(nameof(EnumPrefab.FxBlood), EffectPresets.Blood)),
        };
        return pool;
    }

    /// <summary>
    /// The id and the template are paired by hand, so a new kind needs its own row in Build;
    /// templates made here take their name from the same enum member.
    /// </summary>
    static ObjPrefab Row(EnumPrefab id, GameObject template) => new() { id = id, prefab = template };

    static GameObject Burst(string name, BurstSettings settings)
    {
        var t = GameObject.CreateTemplate(name);
        var fx = t.AddComponent<BurstEffect>();
        fx.settings = settings;
        // Starting on enable lets a pooled copy play again each time it is switched on, with no
        // call from its user; Keep leaves the object in place when the burst ends, so it can be
        // reused.
        fx.playOnEnable = true;
        fx.whenDone = BurstEnd.Keep;
        return t;
    }

    /// <summary>Chips of a broken block, in its own colour.</summary>
    static GameObject Chips(string name, Color color)
    {
        var s = EffectPresets.Shatter;
        s.shape = BurstShape.Cube;
        s.count = 18;
        // Scaling by 0.8 can lower alpha along with the channels, so alpha is set back to 1 and
        // the darker chips stay opaque.
        s.colors = [color, (color * 0.8f) with { a = 1f }, Color.white];
        return Burst(name, s);
    }

    static GameObject Bot()
    {
        var t = Humanoid.CreateTemplate(nameof(EnumPrefab.Bot_GLRL), HumanoidSkins.Bot(1));
        Humanoid.AddPlayer(t, isEnemy: true);
        return t;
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
        // The quarter turn about X lays the cylinder along z, in line with the blade. The blade
        // covers z 0.025 to 0.475 and the handle about -0.18 to 0.02, so the knife points along +z
        // with its origin near the grip.
        handle.transform.localRotation = Quat.Euler(90, 0, 0);
        var hr = handle.AddComponent<MeshRenderer>();
        hr.mesh = Mesh.Cylinder(0.035f, 0.2f, 8);
        hr.sharedMaterial = new Material(Color.Hex("#7F5539"), "Handle");
        // The arena's thrown weapon finds what it touches by sweeping its flight, so it needs no collider.
        t.AddComponent<Klash_DamageEntity>();
        return t;
    }
}
