/*
 * Holds the materials that ArenaMap and ArenaWeapons paint with, created once and shared by
 * reference, so changing a property of one at run time shows on everything that uses it.
 */
namespace Minifest.Modes.Battle;

using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;

/// <summary>The arena's colours: a sandy pit, plum walls, mint and coral obstacles, bright weapons.</summary>
static class ArenaPalette
{
    public static readonly Material Sand = Make("#F3DDB8", "Sand");
    public static readonly Material SandRing = Make("#EACB9B", "Sand ring");
    public static readonly Material Grass = Make("#86C96B", "Grass");
    public static readonly Material Wall = Make("#8E6CDB", "Wall");
    public static readonly Material WallCap = Make("#B9A3F0", "Wall cap");
    public static readonly Material Crate = Make("#FF9F68", "Crate");
    public static readonly Material CrateBand = Make("#C9673A", "Crate band");
    /// <summary>
    /// Also colours the tree crowns outside the walls, so a new shade here changes both.
    /// </summary>
    public static readonly Material Pillar = Make("#3CCF91", "Pillar");
    public static readonly Material Stone = Make("#A8A3B8", "Stone");
    public static readonly Material Flag = Make("#FF7A59", "Flag");
    public static readonly Material Gold = Make("#F7C948", "Gold");
    /// <summary>
    /// Built without Make, which sets only colour and name, because it needs an emission as well.
    /// </summary>
    public static readonly Material Steel = new(Color.Hex("#DDE3EA"), "Steel") { emission = Color.Hex("#202428") };
    public static readonly Material Wood = Make("#7F5539", "Wood");
    public static readonly Material Marker = new(Color.Hex("#FFFFFF"), "Marker") { emission = Color.Hex("#5A5066") };

    static Material Make(string hex, string name) => new(Color.Hex(hex), name);
}
