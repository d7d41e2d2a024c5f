namespace Minifest.Modes.Battle;

using Minifest.Content.Ui;
using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.UI;
using Minifest.Modes;

/// <summary>
/// The arena's screen: the "Alive" counter under the gold chip, and the tutorial overlay (the mode's title card with
/// its rule and its controls) that fades away on the start tap.
/// </summary>
static class ArenaHud
{
    public sealed class Parts
    {
        public UiText alive = null!;
        public CanvasGroup tutorial = null!;
    }

    public static Parts Build(ModeScene mode)
    {
        var canvas = UiKit.Canvas("Arena Canvas", null, 0).transform;
        return new Parts { alive = Alive(canvas), tutorial = Tutorial(canvas, mode) };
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

    static CanvasGroup Tutorial(Transform canvas, ModeScene mode)
    {
        var root = UiKit.Node(canvas, "Tutorial", Place.Fill());
        var group = root.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        group.interactable = false;

        mode.TitleCard(root.transform);
        return group;
    }
}
