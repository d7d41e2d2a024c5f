/*
 * Holds one shared instance of each material, created when the class is first used. Changing a
 * property on one of them at run time shows on every object that was given it, so an object
 * needing its own tint needs its own material.
 */
namespace Minifest.Modes.Show.TugOfWar;

using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;

/// <summary>The tug of war's materials: two show platforms, the pit between them, the rope and its flag.</summary>
static class TugOfWarLook
{
    public static readonly Material OurDeck = new(Color.Hex("#E2B77A"), "Our deck");
    public static readonly Material TheirDeck = new(Color.Hex("#C9A0E8"), "Their deck");
    public static readonly Material OurBoard = new(Color.Hex("#D9AE72"), "Our board");
    public static readonly Material TheirBoard = new(Color.Hex("#BE93DD"), "Their board");
    public static readonly Material Pit = new(Color.Hex("#3B3352"), "Pit");
    /// <summary>
    /// The emission is a dim tint of the base colour, strongest in green here, so the line keeps
    /// its hue in shadow; the other line and the flag do likewise in red.
    /// </summary>
    public static readonly Material OurLine = new(Color.Hex("#3CCF91"), "Our line") { emission = new Color(0.05f, 0.2f, 0.12f) };
    public static readonly Material TheirLine = new(Color.Hex("#FF7A59"), "Their line") { emission = new Color(0.2f, 0.08f, 0.04f) };
    public static readonly Material Rope = new(Color.Hex("#D8B98A"), "Rope");
    public static readonly Material RopeBand = new(Color.Hex("#8E6CDB"), "Rope band");
    public static readonly Material Flag = new(Color.Hex("#E5484D"), "Flag") { emission = new Color(0.25f, 0.04f, 0.05f) };
    public static readonly Material Post = new(Color.Hex("#5E5A73"), "Post");
    public static readonly Material Cap = new(Color.Hex("#F7C948"), "Post cap");
}
