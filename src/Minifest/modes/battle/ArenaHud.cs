using Minifest.Engine;

namespace Minifest;

/// <summary>
/// The arena's screen: the "Alive" counter under the gold chip, and the tutorial overlay (the mode's title, its
/// rule, and how to run and throw by mouse, finger or keys) that fades away on the start tap.
/// </summary>
static class ArenaHud
{
    public sealed class Parts
    {
        public UiText alive = null!;
        public CanvasGroup tutorial = null!;
    }

    public static Parts Build(string title, string howToPlay)
    {
        var canvas = UiKit.Canvas("Arena Canvas", null, 0).transform;
        return new Parts { alive = Alive(canvas), tutorial = Tutorial(canvas, title, howToPlay) };
    }

    static UiText Alive(Transform canvas)
    {
        var chip = UiKit.Box(canvas, "Alive", Place.TopLeft(24, 100, 240, 60), UiKit.Shade, 30f, blocks: false);
        UiKit.Box(chip.transform, "Dot", Place.At(0, 0.5f, 32, 0, 26, 26), UiKit.Coral, 13f, blocks: false);
        var text = UiKit.Label(chip.transform, Klash_GameManager.AliveText(0), new Place(new(0, 0), new(1, 1), new(0.5f, 0.5f), new(22, 0), new(-60, -8)), 32, Color.white);
        text.outlineWidth = 2f;
        text.outlineColor = UiKit.Ink;
        return text;
    }

    static CanvasGroup Tutorial(Transform canvas, string title, string howToPlay)
    {
        var root = UiKit.Node(canvas, "Tutorial", Place.Fill());
        var group = root.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        group.interactable = false;

        // Below the shell's level label; in a tall window below its corner buttons too.
        var head = UiKit.Box(root.transform, "Title", Place.Top(104, 680, 120), UiKit.Shade.WithAlpha(0.3f), 26f, blocks: false);
        Turns(head.gameObject, Place.Top(104, 680, 120), Place.Top(196, 680, 120));
        var name = UiKit.Label(head.transform, title, Place.Top(6, 660, 60), 50, Color.white);
        name.outlineWidth = 4f;
        name.outlineColor = UiKit.Ink;
        var rule = UiKit.Label(head.transform, howToPlay, Place.Top(68, 660, 44), 24, Color.white, bold: false);
        rule.outlineWidth = 2f;
        rule.outlineColor = UiKit.Ink;

        // Clear of the player in the middle: low on the left of a wide window, above the start line of a tall one.
        var hint = UiKit.Box(root.transform, "Hint", Place.Bottom(240, 440, 130), UiKit.Card.WithAlpha(0.92f), 26f, blocks: false);
        Turns(hint.gameObject, Place.BottomLeft(24, 70, 440, 130), Place.Bottom(240, 440, 130));
        UiKit.Label(hint.transform, "Hold and drag to run", Place.Top(14, 420, 40), 28, UiKit.Ink);
        UiKit.Label(hint.transform, "Let go to stop and throw", Place.Top(54, 420, 36), 26, UiKit.Plum);
        UiKit.Label(hint.transform, "Keys: W A S D or the arrows", Place.Top(92, 420, 30), 22, UiKit.Ink, bold: false);
        return group;
    }

    static void Turns(GameObject go, Place wide, Place tall)
    {
        var layout = go.AddComponent<AspectLayout>();
        layout.landscape = wide;
        layout.portrait = tall;
    }
}
