using System.Numerics;

namespace Minifest.Modes.Arcade.Cliffside;

using Minifest.Content.Ui;
using Minifest.Engine.Core;
using Minifest.Engine.UI;
using Minifest.Modes;
using Minifest.Modes.Kit;

/// <summary>
/// The screen of the survival floors: the joystick over the lower screen (shown only in play), the clock card at the
/// top, and the home display: the title card and a start button.
/// </summary>
static class CliffHud
{
    public sealed class Parts
    {
        public Transform canvas = null!;
        public GameObject joystick = null!;
        public GameObject play = null!;
        public UiText clock = null!;
        public GameObject home = null!;
    }

    public static Parts Build(ModeScene mode, Action start)
    {
        var canvas = UiKit.Canvas(mode.Title + " Canvas", null, 0).transform;
        var parts = new Parts { canvas = canvas, joystick = Stick(canvas) };
        parts.play = ClockCard(canvas, out parts.clock);
        parts.home = Home(canvas, mode, start);
        return parts;
    }

    /// <summary>The stick over the screen below the clock; WASD and arrows drive it too.</summary>
    static GameObject Stick(Transform canvas) =>
        // Clear of the sponsor strip at the bottom and of the clock at the top.
        FloatingStick.Build(canvas, new Place(new(0, 0), new(1, 0.78f), new(0.5f, 0), new(0, 60), new(0, -60)), new Vector2(0.15f, 0.3f));

    static GameObject ClockCard(Transform canvas, out UiText clock)
    {
        var card = UiKit.Box(canvas, "Clock", Place.Top(18, 250, 92), UiKit.Ink.WithAlpha(0.72f), 28f, blocks: false);
        clock = UiKit.Label(card.transform, ClockText.Of(CliffSurvival.TimeLimit), Place.Fill(6), 62, UiKit.Gold);
        clock.outlineWidth = 3f;
        clock.outlineColor = UiKit.Ink;
        card.gameObject.SetActive(false);
        return card.gameObject;
    }

    /// <summary>The mode's title card and, beside it, the start button (Space or Enter presses it too).</summary>
    static GameObject Home(Transform canvas, ModeScene mode, Action start)
    {
        var root = UiKit.Node(canvas, "Home", Place.Fill()).gameObject;
        mode.TitleCard(root.transform);
        var button = UiKit.Button(root.transform, "Start", Place.BottomRight(24, 76, 220, 70), UiKit.Mint, start, primary: true, fontSize: 32, click: false);
        var layout = button.gameObject.AddComponent<AspectLayout>();
        layout.landscape = Place.BottomRight(24, 76, 220, 70);
        layout.portrait = Place.TopRight(24, 196, 170, 64);
        return root;
    }
}
