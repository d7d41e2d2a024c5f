using Minifest.Engine;

namespace Minifest;

/// <summary>The screen pieces every arcade mode shows: the title card of its home display and the pill of its clock or score.</summary>
public static class ArcadeHud
{
    /// <summary>The mode's title and its one line of how to play, under the shell's level label, while the home display is up.</summary>
    public static GameObject TitleCard(Transform canvas, string title, string howToPlay, string keys)
    {
        var root = UiKit.Box(canvas, "Title Card", Place.Top(98, 780, 148), UiKit.Shade.WithAlpha(0.3f), 26f, blocks: false).gameObject;
        var name = UiKit.Label(root.transform, title, Place.Top(4, 760, 60), 48, Color.white);
        name.outlineWidth = 4f;
        name.outlineColor = UiKit.Ink;
        var rule = UiKit.Label(root.transform, howToPlay, Place.Top(66, 760, 36), 26, Color.white, bold: false);
        rule.outlineWidth = 2f;
        rule.outlineColor = UiKit.Ink;
        var hint = UiKit.Label(root.transform, keys, Place.Top(104, 760, 32), 22, Color.white, bold: false);
        hint.outlineWidth = 2f;
        hint.outlineColor = UiKit.Ink;
        return root;
    }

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
