/*
 * Holds the red-light course's materials in static fields, each created once at class
 * initialisation and handed out as the same object from then on. Plain colours go through Make,
 * which sets only colour and name; the lamps and the shot are constructed directly because they
 * also set an emission colour. Changing a property of one of these materials at run time therefore
 * shows on whatever wears it.
 */
namespace Minifest.Modes.Kit;

using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;

/// <summary>The red-light course's colours, shared by every piece that wears them.</summary>
static class CoursePalette
{
    public static readonly Material Grass = Make("#86C96B", "Grass");
    public static readonly Material Track = Make("#F3DDB8", "Track");
    public static readonly Material TrackStripe = Make("#EACB9B", "Track stripe");
    public static readonly Material Line = Make("#FFFFFF", "Line");
    public static readonly Material Ink = Make("#2B2340", "Ink");
    public static readonly Material Coral = Make("#FF7A59", "Coral");
    public static readonly Material Mint = Make("#3CCF91", "Mint");
    public static readonly Material Sky = Make("#5BC0EB", "Sky");
    public static readonly Material Gold = Make("#F7C948", "Gold");
    public static readonly Material Plum = Make("#8E6CDB", "Plum");
    public static readonly Material Steel = Make("#5E5A73", "Steel");
    public static readonly Material Pit = Make("#2A2233", "Pit");

    /// <summary>Lit green lamps are bright and red ones dark, so the two read apart without telling the hues apart.</summary>
    public static readonly Material LampGreen = new(Color.Hex("#9BFFA8"), "Lamp green") { emission = Color.Hex("#4BE36A") };
    /// <summary>
    /// Emission stays below the base colour in each channel, and its strongest channel is 90
    /// against 227 for the green lamp, which keeps red the darker one.
    /// </summary>
    public static readonly Material LampRed = new(Color.Hex("#7A1020"), "Lamp red") { emission = Color.Hex("#5A0712") };

    public static readonly Material ShotGlow = new(Color.Hex("#FF5EA8"), "Shot") { emission = Color.Hex("#FF3D8B") };
    public static readonly Material Barrel = Make("#D9443A", "Barrel");
    public static readonly Material BarrelBand = Make("#FFD23F", "Barrel band");

    static Material Make(string hex, string name) => new(Color.Hex(hex), name);
}
