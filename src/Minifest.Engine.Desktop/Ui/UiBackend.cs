namespace Minifest.Engine.Desktop.Ui;

using Minifest.Engine.Desktop;
using Minifest.Engine.UI;

/// <summary>
/// The desktop side of the user interface: draws the canvases (layer order 200) and the 3D labels (order 100) after
/// the 3D world, and gives UI layout the real font metrics. Call <see cref="Install"/> once at start (before or after
/// the window opens: fonts load on first use with a window) and <see cref="Release"/> before closing the window.
/// </summary>
public static class UiBackend
{
    static readonly UiFonts Fonts = new();
    static readonly UiTextures Textures = new();
    static bool layersAdded;

    public static void Install()
    {
        if (!layersAdded)
        {
            DesktopLayers.Add(new TextMeshLayer(Fonts));
            DesktopLayers.Add(new UiLayer(Fonts, Textures));
            layersAdded = true;
        }
        TextMeasure.measurer = new RaylibTextMeasurer(Fonts);
    }

    /// <summary>Frees the fonts and textures on the GPU; layout goes back to approximate metrics.</summary>
    public static void Release()
    {
        Fonts.Release();
        Textures.Release();
        TextMeasure.measurer = ApproximateTextMeasurer.Instance;
    }

    /// <summary>Which font file the UI uses ("built-in" without a TTF); empty until a window has drawn text.</summary>
    public static string fontSource => Fonts.source;
}
