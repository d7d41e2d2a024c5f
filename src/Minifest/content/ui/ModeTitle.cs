namespace Minifest.Content.Ui;

using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.UI;

/// <summary>
/// The home display's card naming the mode and how to play it. It sits low, where the start shots leave
/// ground in view: bottom-left in landscape, between the runner's feet and the start hint in portrait, so the scene's own stars stay clear.
/// </summary>
public static class ModeTitle
{
    public static readonly Place Landscape = Place.BottomLeft(24, 76, 390, 168);
    public static readonly Place Portrait = Place.Bottom(192, 680, 166);

    public static GameObject Build(Transform canvas, string titleText, string howToPlay, string controls = "")
    {
        var card = UiKit.Box(canvas, "Mode Title", Landscape, UiKit.Shade.WithAlpha(0.45f), 24f, blocks: false);
        var layout = card.gameObject.AddComponent<AspectLayout>();
        layout.landscape = Landscape;
        layout.portrait = Portrait;
        var t = card.transform;
        var title = UiKit.Label(t, titleText, Place.Top(10, -24, 52), 40, Color.white);
        Stretch(title, 10, 52);
        title.autoShrink = true;
        title.outlineWidth = 3f;
        title.outlineColor = UiKit.Ink;
        var how = UiKit.Label(t, howToPlay, Place.Top(64, -24, 62), 22, Color.white, bold: false);
        Stretch(how, 64, 62);
        how.autoShrink = true;
        how.outlineWidth = 1.5f;
        how.outlineColor = UiKit.Ink;
        if (controls.Length > 0)
        {
            var keys = UiKit.Label(t, controls, Place.Top(128, -24, 30), 19, UiKit.Gold, bold: false);
            Stretch(keys, 128, 30);
            keys.autoShrink = true;
            keys.outlineWidth = 1.5f;
            keys.outlineColor = UiKit.Ink;
        }
        return card.gameObject;
    }

    /// <summary>Spans the card's width with a 12-unit margin, <paramref name="top"/> units down.</summary>
    static void Stretch(UiText text, float top, float height) =>
        new Place(new(0, 1), new(1, 1), new(0.5f, 1), new(0, -top), new(-24, height)).ApplyTo(text.rectTransform);
}
