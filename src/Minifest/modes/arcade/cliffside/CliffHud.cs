using System.Numerics;
using Minifest.Engine;

namespace Minifest;

/// <summary>
/// The screen of the survival floors: the joystick over the lower screen (shown only in play), the clock card at the
/// top, and the home card with the title, the one-line rule and a start button.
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

    public static Parts Build(string title, string rule, Action start)
    {
        var canvas = UiKit.Canvas(title + " Canvas", null, 0).transform;
        var parts = new Parts { canvas = canvas, joystick = Stick(canvas) };
        parts.play = ClockCard(canvas, out parts.clock);
        parts.home = Home(canvas, title, rule, start);
        return parts;
    }

    /// <summary>Floating: a press anywhere below the clock puts the stick under the finger; WASD and arrows drive it too.</summary>
    static GameObject Stick(Transform canvas)
    {
        // Clear of the sponsor strip at the bottom and of the clock at the top.
        var area = UiKit.Node(canvas, "Joystick", new Place(new(0, 0), new(1, 0.78f), new(0.5f, 0), new(0, 60), new(0, -60)));
        var stick = area.gameObject.AddComponent<Joystick>();
        stick.mode = JoystickMode.Floating;
        stick.restPosition = new Vector2(0.15f, 0.3f);
        stick.baseRadius = 90f;
        stick.knobRadius = 40f;
        stick.baseColor = new Color(1f, 1f, 1f, 0.32f);
        stick.knobColor = new Color(1f, 1f, 1f, 0.88f);
        area.gameObject.SetActive(false);
        return area.gameObject;
    }

    static GameObject ClockCard(Transform canvas, out UiText clock)
    {
        var card = UiKit.Box(canvas, "Clock", Place.Top(18, 250, 92), UiKit.Ink.WithAlpha(0.72f), 28f, blocks: false);
        clock = UiKit.Label(card.transform, Vorn_GameManager.ClockText(CliffSurvival.TimeLimit), Place.Fill(6), 62, UiKit.Gold);
        clock.outlineWidth = 3f;
        clock.outlineColor = UiKit.Ink;
        card.gameObject.SetActive(false);
        return card.gameObject;
    }

    /// <summary>Under the shell's level label, while the shell's home overlay asks for the tap.</summary>
    static GameObject Home(Transform canvas, string title, string rule, Action start)
    {
        var root = UiKit.Box(canvas, "Home", Place.Top(98, 700, 170), UiKit.Shade.WithAlpha(0.32f), 26f, blocks: false).gameObject;
        var name = UiKit.Label(root.transform, title, Place.Top(6, 680, 62), 50, Color.white);
        name.outlineWidth = 4f;
        name.outlineColor = UiKit.Ink;
        var line = UiKit.Label(root.transform, rule, Place.Top(70, 680, 34), 24, Color.white, bold: false);
        line.outlineWidth = 2f;
        line.outlineColor = UiKit.Ink;
        UiKit.Button(root.transform, "Start", Place.Bottom(8, 200, 52), UiKit.Mint, start, primary: true, fontSize: 30, click: false);
        return root;
    }
}
