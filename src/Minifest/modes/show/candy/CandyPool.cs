namespace Minifest.Modes.Show.Candy;

using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering.Effects;
using Minifest.Shell.Pool;

/// <summary>What candy carving keeps in the pool: the chips of a broken block and the candy's pieces.</summary>
public static class CandyPool
{
    static readonly Color GoldColor = Color.Hex("#F7C948");
    static readonly Color IronColor = Color.Hex("#8D99AE");

    static readonly EnumPrefab[] Pieces =
        [EnumPrefab.BlockGold, EnumPrefab.BlockIron, EnumPrefab.Candy_Vuong, EnumPrefab.Candy_TamGiac, EnumPrefab.Candy_ChuThap, EnumPrefab.Candy_O];

    public static IEnumerable<ObjPrefab> Templates()
    {
        yield return new ObjPrefab { id = EnumPrefab.Fx_BlockGold, prefab = Chips(nameof(EnumPrefab.Fx_BlockGold), GoldColor) };
        yield return new ObjPrefab { id = EnumPrefab.Fx_BlockIron, prefab = Chips(nameof(EnumPrefab.Fx_BlockIron), IronColor) };
        foreach (var piece in Pieces) yield return new ObjPrefab { id = piece, prefab = CandyPieces.Template(piece) };
    }

    /// <summary>Chips of a broken block, in its own colour.</summary>
    static GameObject Chips(string name, Color color)
    {
        var s = EffectPresets.Shatter;
        s.shape = BurstShape.Cube;
        s.count = 18;
        s.colors = [color, (color * 0.8f) with { a = 1f }, Color.white];
        return PooledBurst.Template(name, s);
    }
}
