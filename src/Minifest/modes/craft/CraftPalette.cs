/*
 * Holds the course's materials as static fields, each created once when the class is first used
 * and then read by the code that builds the pieces. Plain ones go through Make, while those that
 * glow or are see-through set the extra properties in an initializer.
 */
namespace Minifest.Modes.Craft;

using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;

/// <summary>The craft course's toy-box colours: pastel track tiles, candy rails, hazard red and spring yellow.</summary>
static class CraftPalette
{
    public static readonly Material TileA = Make("#F7D6A6", "Tile A");
    public static readonly Material TileB = Make("#CDB6EE", "Tile B");
    public static readonly Material Rail = Make("#7FC8F8", "Rail");
    public static readonly Material RailCap = Make("#FFFFFF", "Rail cap");
    public static readonly Material Grass = Make("#9ED98A", "Grass");
    public static readonly Material Water = Make("#79C6E8", "Water");
    public static readonly Material Danger = new(Color.Hex("#E5484D"), "Danger") { emission = Color.Hex("#3A0A0C") };
    /// <summary>
    /// Has the same colour as Check, but as a separate material, so either can be recoloured alone;
    /// RailCap and White are paired likewise.
    /// </summary>
    public static readonly Material Stripe = Make("#2B2340", "Hazard stripe");
    public static readonly Material Warn = Make("#FFD23F", "Warning yellow");
    public static readonly Material Blade = new(Color.Hex("#D8DEE9"), "Blade") { emission = Color.Hex("#20242C") };
    public static readonly Material Steel = Make("#5E5A73", "Steel");
    public static readonly Material Spring = new(Color.Hex("#FFC83D"), "Spring pad") { emission = Color.Hex("#4A3300") };
    public static readonly Material Bumper = Make("#FF7A59", "Bumper");
    public static readonly Material Flag = Make("#3CCF91", "Checkpoint flag");
    public static readonly Material Gate = Make("#8E6CDB", "Gate");
    public static readonly Material Check = Make("#2B2340", "Finish check");
    public static readonly Material White = Make("#FFFFFF", "White");
    /// <summary>
    /// The alpha of 0.55 goes with the transparent flag, and unlit keeps the scene's light from
    /// shading it.
    /// </summary>
    public static readonly Material Target = new(new Color(1f, 1f, 1f, 0.55f), "Target") { transparent = true, unlit = true };
    public static readonly Material Hair = Make("#5B3A29", "Hair");

    /// <summary>
    /// Leaves emission, transparency and lighting at the material's defaults.
    /// </summary>
    static Material Make(string hex, string name) => new(Color.Hex(hex), name);
}
