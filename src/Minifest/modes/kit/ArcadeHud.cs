namespace Minifest.Modes.Kit;

using Minifest.Content.Ui;
using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.UI;

/// <summary>The screen piece every arcade mode shows: the pill of its clock or score.</summary>
public static class ArcadeHud
{
    /// <summary>A round pill at the top of the screen with a caption and a big value (the clock, the score).</summary>
    public static UiText Pill(Transform parent, string caption, string value, Color color)
    {
        var pill = UiKit.Box(parent, caption + " Pill", Place.Top(20, 300, 96), color, 48f, blocks: false);
        UiKit.Label(pill.transform, caption, Place.Top(6, 260, 26), 22, Color.white, bold: false).outlineWidth = 2f;
        var text = UiKit.Label(pill.transform, value, Place.Bottom(6, 260, 62), 56, Color.white);
        text.outlineWidth = 3f;
        text.outlineColor = (color * 0.55f) with { a = 1f };
        return text;
    }
}
