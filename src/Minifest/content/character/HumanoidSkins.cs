namespace Minifest.Content.Character;

using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;

/// <summary>
/// Where characters get their looks: the player the shop's skin material, bots the catalogue's materials. The boot
/// hands both in (<see cref="Use"/>) for the run of its loop; any other loop (tests, tools) gets a plain sunny skin.
/// </summary>
public static class HumanoidSkins
{
    static Material? plain;
    static Material? player;
    static Material[] bots = Array.Empty<Material>();
    static EngineLoop? owner;

    /// <summary>The materials of this run: the player's skin (re-textured by the shop) and one per catalogue skin for bots.</summary>
    public static void Use(Material player, Material[] bots)
    {
        HumanoidSkins.player = player;
        HumanoidSkins.bots = bots;
        owner = EngineLoop.Current;
    }

    static bool Handed => owner != null && owner == EngineLoop.Current;

    public static Material Player => Handed && player != null ? player : plain ??= new Material(Color.Hex("#F2C14E"), "Plain skin");

    /// <summary>Catalogue skin number <paramref name="index"/>, wrapping round the catalogue; the player's skin if there is none.</summary>
    public static Material Bot(int index)
    {
        int count = Handed ? bots.Length : 0;
        if (count == 0) return Player;
        return bots[(index % count + count) % count];
    }
}
