using System.Numerics;
using Minifest.Engine;

namespace Minifest;

/// <summary>
/// The card under the shell's level label before a mode starts: the mode's title and its one-line rule. In a
/// portrait window it stands lower and narrower, clear of the shell's corner buttons.
/// </summary>
public static class ModeTitleCard
{
    static readonly Place Landscape = Place.Top(98, 780, 112);
    static readonly Place Portrait = Place.Top(196, 680, 124);

    public static GameObject Build(Transform parent, string title, string rule)
    {
        var root = UiKit.Box(parent, "Title Card", Landscape, UiKit.Shade.WithAlpha(0.3f), 26f, blocks: false).gameObject;
        var layout = root.AddComponent<AspectLayout>();
        layout.landscape = Landscape;
        layout.portrait = Portrait;
        var name = UiKit.Label(root.transform, title, Row(4, 60), 48, Color.white);
        name.outlineWidth = 4f;
        name.outlineColor = UiKit.Ink;
        var line = UiKit.Label(root.transform, rule, Row(66, 36), 24, Color.white, bold: false);
        line.outlineWidth = 2f;
        line.outlineColor = UiKit.Ink;
        return root;
    }

    /// <summary>A line across the card's width, <paramref name="top"/> units down; the text shrinks to fit it.</summary>
    static Place Row(float top, float height) => new(new(0, 1), new(1, 1), new(0.5f, 1), new(0, -top), new Vector2(-20, height));
}
