using Minifest.Engine;

namespace Minifest;

/// <summary>Where characters get their looks: the player the shop's skin, bots the catalogue's.</summary>
public static class HumanoidSkins
{
    static Material? plain;

    /// <summary>The shared skin the shop re-textures; a plain sunny one where no shop runs (tests, tools).</summary>
    public static Material Player => ShopManager.Instance?.matSkin ?? (plain ??= new Material(Color.Hex("#F2C14E"), "Plain skin"));

    /// <summary>Catalogue skin number <paramref name="index"/>, wrapping round the catalogue; the player's skin if there is none.</summary>
    public static Material Bot(int index)
    {
        var save = SaveLoad.Instance;
        int count = save?.SkinSum() ?? 0;
        if (count == 0) return Player;
        return save!.MatRandomSkin((index % count + count) % count);
    }
}
