using Minifest.Engine;

namespace Minifest;

/// <summary>The card under the shell's level label before a mode starts: the mode's title and its one-line rule.</summary>
public static class ModeTitleCard
{
    public static GameObject Build(Transform parent, string title, string rule)
    {
        var root = UiKit.Box(parent, "Title Card", Place.Top(98, 780, 112), UiKit.Shade.WithAlpha(0.3f), 26f, blocks: false).gameObject;
        var name = UiKit.Label(root.transform, title, Place.Top(4, 760, 60), 48, Color.white);
        name.outlineWidth = 4f;
        name.outlineColor = UiKit.Ink;
        var line = UiKit.Label(root.transform, rule, Place.Top(66, 760, 36), 24, Color.white, bold: false);
        line.outlineWidth = 2f;
        line.outlineColor = UiKit.Ink;
        return root;
    }
}
