/*
 * Builds the bridge's canvas and returns its pieces in a Parts, from which GlassBridgeScene fills
 * the controller's fields. The watch card and the jump controls start hidden, to be switched on
 * during play. The jump buttons call back into the controller through Button_Left and
 * Button_Right.
 */
namespace Minifest.Modes.Show.GlassBridge;

using Minifest.Modes;
using Minifest.Content.Ui;
using Minifest.Engine.Core;
using Minifest.Engine.Input;
using Minifest.Engine.Mathematics;
using Minifest.Engine.UI;
using Minifest.Modes.Kit;

/// <summary>
/// The bridge's screen: the title card on the home overlay, the "watch" card while the rows light, and the two
/// jump buttons (A/← and D/→ press them while they are shown).
/// </summary>
static class GlassBridgeHud
{
    public sealed class Parts
    {
        /// <summary>
        /// The null! only quiets the compiler: Build sets each of these fields before it returns
        /// the object.
        /// </summary>
        public GameObject title = null!;
        public GameObject watch = null!;
        public GameObject controls = null!;
        public UiButton left = null!;
        public UiButton right = null!;
        public CountPill rows = null!;
    }

    public static Parts Build(ModeScene mode, Vorn_GlassBridge game)
    {
        var canvas = UiKit.Canvas("Glass Bridge Canvas", null, 0).transform;
        var parts = new Parts
        {
            title = mode.TitleCard(canvas),
            watch = Watch(canvas),
        };
        parts.controls = UiKit.Node(canvas, "Jump Controls", Place.Fill()).gameObject;
        // Both buttons hang under parts.controls, so one SetActive switches the pair.
        // GlassBridgeAutoplayer searches there for "Button ← LEFT" and "Button RIGHT →", so keep
        // the captions in step with those names.
        parts.left = JumpButton(parts.controls.transform, "← LEFT", 0.25f, game.Button_Left, KeyCode.A, KeyCode.LeftArrow);
        parts.right = JumpButton(parts.controls.transform, "RIGHT →", 0.75f, game.Button_Right, KeyCode.D, KeyCode.RightArrow);
        parts.controls.SetActive(false);
        // Sits on the canvas itself, so hiding the jump controls leaves it alone. Its total is the
        // constant that also sizes the rows of panes.
        parts.rows = CountPill.Build(canvas, "ROW", GlassBridgeScene.RowCount, UiKit.Sky);
        return parts;
    }

    static GameObject Watch(Transform canvas)
    {
        var card = UiKit.Box(canvas, "Watch Card", Place.Top(20, 460, 100), UiKit.Card.WithAlpha(0.92f), 26f, blocks: false);
        UiKit.Label(card.transform, "Watch the glass!", Place.Top(8, 430, 52), 40, UiKit.Plum);
        UiKit.Label(card.transform, "Remember the panes that light up", Place.Bottom(8, 430, 32), 22, UiKit.Ink, bold: false);
        card.gameObject.SetActive(false);
        return card.gameObject;
    }

    static UiButton JumpButton(Transform parent, string caption, float across, Action onClick, params KeyCode[] keys)
    {
        var button = UiKit.Button(parent, caption, Place.At(across, 0, 0, 150, 300, 130), UiKit.Sky, onClick, fontSize: 44);
        // Only the first key picks the hint: A gives "key A", any other "key D". At least one key
        // must be passed, or the index throws.
        string hint = keys[0] == KeyCode.A ? "key A" : "key D";
        UiKit.Label(button.transform, hint, Place.Bottom(-34, 200, 30), 22, Color.white, bold: false).outlineWidth = 2f;
        var press = button.gameObject.AddComponent<KeyButton>();
        press.button = button;
        press.keys = keys;
        return button;
    }
}
