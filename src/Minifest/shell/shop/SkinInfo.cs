namespace Minifest.Shell.Shop;

using Minifest.Engine.Rendering;

/// <summary>One row of the skin catalogue.</summary>
public class SkinInfo
{
    public SkinID id;
    public int gold;
    public bool isAds;
    public int ads;
    public Sprite? icon;
    public Texture2D? texture;

    /// <summary>Shown under the tile; our own names for the looks.</summary>
    public string title = "";
}

/// <summary>The skin catalogue, in catalogue order.</summary>
public class SkinData
{
    public List<SkinInfo> soldiers = new();
}
