namespace Minifest.Engine.Desktop;

using Minifest.Engine.Core;

/// <summary>
/// Something the desktop renderer draws each frame after the 3D world, in increasing <see cref="Order"/>
/// (3D text, UI canvases, the ad overlay...). Layers draw in window pixels.
/// </summary>
public interface IDesktopLayer
{
    int Order { get; }
    void Draw(EngineLoop loop);
}

/// <summary>The layers registered by the desktop backend's parts.</summary>
public static class DesktopLayers
{
    static readonly List<IDesktopLayer> Layers = new();

    public static IReadOnlyList<IDesktopLayer> All => Layers;

    public static void Add(IDesktopLayer layer)
    {
        int i = Layers.Count;
        while (i > 0 && Layers[i - 1].Order > layer.Order) i--;
        Layers.Insert(i, layer);
    }

    public static void Remove(IDesktopLayer layer) => Layers.Remove(layer);
}
