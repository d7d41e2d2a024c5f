namespace Minifest.Modes.Show.GlassBridge;

using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;

/// <summary>The bridge's materials: see-through glass, the bright reveal, and the show colours round it.</summary>
static class GlassBridgeLook
{
    /// <summary>Pale and see-through, with a faint sheen so a pane still reads against the drop.</summary>
    public static readonly Material Glass = new(new Color(0.74f, 0.93f, 1f, 0.4f), "Glass")
    {
        transparent = true,
        emission = new Color(0.06f, 0.1f, 0.13f),
    };

    /// <summary>The reveal: solid glowing gold, far brighter and warmer than the pale glass in any colour vision.</summary>
    public static readonly Material Show = new(Color.Hex("#F7C948"), "Glass lit")
    {
        emission = Color.Hex("#C98A00"),
    };

    public static readonly Material Rim = new(Color.Hex("#F4FBFF"), "Glass rim") { emission = new Color(0.2f, 0.22f, 0.25f) };
    public static readonly Material Rail = new(Color.Hex("#5E5A73"), "Rail");
    public static readonly Material Deck = new(Color.Hex("#E2B77A"), "Deck");
    public static readonly Material DeckEdge = new(Color.Hex("#FF7A59"), "Deck edge");
    public static readonly Material EndDeck = new(Color.Hex("#3CCF91"), "End deck");
    public static readonly Material Pillar = new(Color.Hex("#8E6CDB"), "Pillar");
    public static readonly Material Cap = new(Color.Hex("#F7C948"), "Pillar cap");
    public static readonly Material Depths = new(Color.Hex("#3B3352"), "Depths");
    public static readonly Material DepthsStripe = new(Color.Hex("#4A4166"), "Depths stripe");
}
