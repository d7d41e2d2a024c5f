using System.Numerics;

namespace Minifest.Modes.Show.RedLight;

using Minifest.Modes;
using Minifest.Content.Ui;
using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.UI;
using Minifest.Modes.Kit;
using Minifest.Shell.Ui;

/// <summary>
/// The red-light screen: the joystick over the lower screen, the GO!/STOP! sign (told apart by shape, icon and word,
/// not only colour), the count-in card, and the course title shown before the start.
/// </summary>
static class RedLightHud
{
    public static readonly Color Go = Color.Hex("#2FBF71");
    public static readonly Color Stop = Color.Hex("#E5484D");

    public sealed class Parts
    {
        public GameObject joystick = null!;
        public GameObject goSign = null!;
        public GameObject stopSign = null!;
        public GameObject countIn = null!;
        public UiText countText = null!;
        public GameObject title = null!;
    }

    public static Parts Build(ModeScene mode)
    {
        var canvas = UiKit.Canvas("Red Light Canvas", null, 0).transform;
        var parts = new Parts { joystick = Joystick(canvas) };
        parts.goSign = GoSign(canvas);
        // After the GO! sign and larger, so that on red it covers it (the GO! sign stays up through red light).
        parts.stopSign = StopSign(canvas);
        parts.countIn = CountIn(canvas, out parts.countText);
        // Under the shell's level label, while the shell's home overlay asks for the tap.
        parts.title = mode.TitleCard(canvas);
        return parts;
    }

    /// <summary>The stick over the lower part of the screen.</summary>
    static GameObject Joystick(Transform canvas) =>
        // Leaves the bottom strip to the sponsor banner; at rest it waits low on the left, clear of the runner.
        FloatingStick.Build(canvas, new Place(new(0, 0), new(1, 0.62f), new(0.5f, 0), new(0, 56), new(0, -56)), new Vector2(0.14f, 0.36f));

    /// <summary>A round-ended pill with a play arrow.</summary>
    static GameObject GoSign(Transform canvas)
    {
        var pill = UiKit.Box(canvas, "GO Sign", Place.Top(20, 300, 96), Go, 48f, blocks: false);
        var arrow = UiKit.Label(pill.transform, "\u25B6", Place.At(0, 0.5f, 62, 0, 70, 70), 50, Color.white);
        arrow.outlineWidth = 2f;
        arrow.outlineColor = (Go * 0.55f) with { a = 1f };
        var word = UiKit.Label(pill.transform, "GO!", new Place(new(0, 0), new(1, 1), new(0.5f, 0.5f), new(28, 0), new(-110, -8)), 62, Color.white);
        word.outlineWidth = 3f;
        word.outlineColor = (Go * 0.55f) with { a = 1f };
        pill.gameObject.SetActive(false);
        return pill.gameObject;
    }

    /// <summary>A square-cornered, white-bordered plate with a "hold still" bar icon.</summary>
    static GameObject StopSign(Transform canvas)
    {
        var border = UiKit.Box(canvas, "STOP Sign", Place.Top(12, 360, 112), Color.white, 8f, blocks: false);
        var plate = UiKit.Box(border.transform, "Plate", Place.Fill(7), Stop, 4f, blocks: false);
        UiKit.Box(plate.transform, "Bar L", Place.At(0, 0.5f, 50, 0, 16, 56), Color.white, 3f, blocks: false);
        UiKit.Box(plate.transform, "Bar R", Place.At(0, 0.5f, 78, 0, 16, 56), Color.white, 3f, blocks: false);
        var word = UiKit.Label(plate.transform, "STOP!", new Place(new(0, 0), new(1, 1), new(0.5f, 0.5f), new(46, 0), new(-120, -8)), 62, Color.white);
        word.outlineWidth = 3f;
        word.outlineColor = (Stop * 0.5f) with { a = 1f };
        border.gameObject.AddComponent<Pulse>().amount = 0.04f;
        border.gameObject.SetActive(false);
        return border.gameObject;
    }

    static GameObject CountIn(Transform canvas, out UiText count)
    {
        // Where the sign will be, so the count-in and the light signs take turns in one place.
        var card = UiKit.Box(canvas, "Count-in", Place.Top(8, 384, 126), UiKit.Card.WithAlpha(0.95f), 26f, blocks: false);
        UiKit.Label(card.transform, "Players joining…", Place.Top(12, 340, 36), 26, UiKit.Ink, bold: false);
        count = UiKit.Label(card.transform, "0/0", Place.Bottom(10, 340, 70), 58, UiKit.Plum);
        card.gameObject.SetActive(false);
        return card.gameObject;
    }
}
