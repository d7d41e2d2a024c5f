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
    sealed record Looks(Material player, Material[] bots, EngineLoop? owner);

    static Material? plain;
    static readonly RunLocal<Looks> handed = new();

    /// <summary>The materials of this run: the player's skin (re-textured by the shop) and one per catalogue skin for bots.</summary>
    public static void Use(Material player, Material[] bots) => handed.Value = new Looks(player, bots, EngineLoop.Current);

    static Looks? Handed => handed.Value is { owner: { } owner } looks && owner == EngineLoop.Current ? looks : null;

    public static Material Player => Handed?.player ?? LazyInitializer.EnsureInitialized(ref plain, static () => new Material(Color.Hex("#F2C14E"), "Plain skin"));

    /// <summary>Catalogue skin number <paramref name="index"/>, wrapping round the catalogue; the player's skin if there is none.</summary>
    public static Material Bot(int index)
    {
        var bots = Handed?.bots ?? [];
        int count = bots.Length;
        if (count == 0) return Player;
        return bots[(index % count + count) % count];
    }
}
