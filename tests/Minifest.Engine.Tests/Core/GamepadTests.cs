/*
 * Feeds gamepad state into a headless host and checks what game code then reads from Input: the
 * primary and back actions, the arrow keys and the axes. Pad changes made between frames show up
 * in the next host.Frame, so the tests alternate the two. Edges, such as a key going down, last a
 * single frame, so Probe and Edges copy them into fields during Update; held keys and axes are
 * read straight from Input after the frame.
 */
using System.Numerics;

namespace Minifest.Engine.Tests.Core;

using Minifest.Engine.Core;
using Minifest.Engine.Hosts;
using Minifest.Engine.Input;
using Minifest.Engine.Tests.UI;

/// <summary>The gamepad reaches the game as the keys and axes it already reads.</summary>
public class GamepadTests
{
    static HeadlessHost Host() => new(new HeadlessOptions { FirstScene = null });

    static GamepadState Pad(HeadlessHost host) => host.Input.Gamepad;

    /// <summary>Presses a button for one frame and reports what the game saw in that frame.</summary>
    static (bool primary, bool back, bool anyKey) Press(HeadlessHost host, GamepadButton button)
    {
        var probe = new GameObject("probe").AddComponent<Probe>();
        host.Frame();
        Pad(host).ButtonDown(button);
        host.Frame();
        // Copied before the next frame, because Update overwrites the probe's fields.
        var seen = (probe.primary, probe.back, probe.any);
        Pad(host).ButtonUp(button);
        host.Frame();
        Assert.False(probe.primary || probe.back, "a press lasts one frame");
        // Removes the probe so that a test calling Press twice does not gather several of them.
        EngineObject.Destroy(probe.gameObject);
        return seen;
    }

    /// <summary>
    /// Holds only what the latest Update saw, so its fields must be read before another frame runs.
    /// </summary>
    sealed class Probe : Behaviour
    {
        public bool primary, back, any;

        protected internal override void Update()
        {
            primary = Input.primaryButtonPressed;
            back = Input.backPressed;
            any = Input.anyKeyDown;
        }
    }

    /// <summary>Records one key's edges as the game sees them during the frame.</summary>
    sealed class Edges : Behaviour
    {
        public KeyCode key;
        public bool down, up;

        protected internal override void Update()
        {
            down = Input.GetKeyDown(key);
            up = Input.GetKeyUp(key);
        }
    }

    /// <summary>
    /// The key is set right after the component is added and before the caller runs a frame, so the
    /// first frame already watches the right one.
    /// </summary>
    static Edges Watch(KeyCode key)
    {
        var e = new GameObject("edges").AddComponent<Edges>();
        e.key = key;
        return e;
    }

    /// <summary>
    /// The last value compared is true in every row: North triggers neither action but still counts
    /// as any key.
    /// </summary>
    [Theory]
    [InlineData(GamepadButton.South, true, false)]
    [InlineData(GamepadButton.East, false, true)]
    [InlineData(GamepadButton.Start, false, true)]
    [InlineData(GamepadButton.North, false, false)]
    public void ButtonsReachThePrimaryAndBackActions(GamepadButton button, bool primary, bool back)
    {
        using var host = Host();
        host.Frame();
        var seen = Press(host, button);
        Assert.Equal((primary, back, true), seen);
    }

    [Fact]
    public void TheSouthButtonClicksThePrimaryButtonAndEastTheBackButton()
    {
        using var host = Host();
        var canvas = UiScene.Canvas();
        var play = UiScene.Button(canvas, "Play", Vector2.Zero, new Vector2(200, 80));
        play.isPrimary = true;
        var close = UiScene.Button(canvas, "Close", new Vector2(300, 200), new Vector2(80, 80));
        close.isBack = true;
        var log = new List<string>();
        play.onClick.AddListener(() => log.Add("play"));
        close.onClick.AddListener(() => log.Add("close"));
        host.Frame();

        // No pointer is moved or pressed here, so the clicks can come only from the isPrimary and
        // isBack flags. Comparing the whole log also shows that each press clicks one button,
        // once.
        Press(host, GamepadButton.South);
        Press(host, GamepadButton.East);
        Assert.Equal(["play", "close"], log);
    }

    /// <summary>
    /// The 0.4 row moves the axis to 0.15 / 0.75 = 0.2 but holds no arrow, so an arrow needs more
    /// deflection than the dead zone; at 0.55 it is held. The sign is kept: -0.7 gives -0.45 / 0.75
    /// = -0.6.
    /// </summary>
    [Theory]
    // stick x, y -> axes (the dead zone rescaled: (|v| - 0.25) / 0.75) and the arrow it holds
    [InlineData(0.1f, 0f, 0f, 0f, KeyCode.None)]
    [InlineData(0.25f, 0f, 0f, 0f, KeyCode.None)]
    [InlineData(0.4f, 0f, 0.2f, 0f, KeyCode.None)]
    [InlineData(1f, 0f, 1f, 0f, KeyCode.RightArrow)]
    [InlineData(-0.7f, 0f, -0.6f, 0f, KeyCode.LeftArrow)]
    [InlineData(0f, 1f, 0f, 1f, KeyCode.UpArrow)]
    [InlineData(0f, -0.55f, 0f, -0.4f, KeyCode.DownArrow)]
    public void TheLeftStickIsTheAxesAndTheArrows(float x, float y, float horizontal, float vertical, KeyCode arrow)
    {
        using var host = Host();
        Pad(host).Stick(new Vector2(x, y));
        host.Frame();
        Assert.Equal(horizontal, Input.GetAxis("Horizontal"), 3);
        Assert.Equal(vertical, Input.GetAxis("Vertical"), 3);
        foreach (var k in new[] { KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow, KeyCode.DownArrow })
            Assert.Equal(k == arrow, Input.GetKey(k));
    }

    [Fact]
    public void AStickArrowLetsGoOnlyWellBelowWhereItPressed()
    {
        using var host = Host();
        var pad = Pad(host);
        var right = Watch(KeyCode.RightArrow);
        host.Frame();
        // Pressing and releasing use different thresholds, so a stick trembling around one value
        // does not make the key flicker. 0.45 is too little to press and 0.6 presses; 0.4 then
        // still holds, although it is below the 0.45 that failed to press, and 0.3 lets go.
        pad.Stick(new Vector2(0.45f, 0f));
        host.Frame();
        Assert.False(right.down);
        pad.Stick(new Vector2(0.6f, 0f));
        host.Frame();
        Assert.True(right.down);
        pad.Stick(new Vector2(0.4f, 0f));
        host.Frame();
        Assert.True(Input.GetKey(KeyCode.RightArrow));
        pad.Stick(new Vector2(0.3f, 0f));
        host.Frame();
        Assert.True(right.up);
        Assert.False(Input.GetKey(KeyCode.RightArrow));
    }

    [Fact]
    public void TheDPadIsTheArrowsAtFullStrengthOverTheStick()
    {
        using var host = Host();
        var pad = Pad(host);
        var left = Watch(KeyCode.LeftArrow);
        // The stick and the D-pad point opposite ways. The axis must read exactly -1: adding the
        // stick's 0.35 / 0.75 ≈ 0.47 would give about -0.53.
        pad.Stick(new Vector2(0.6f, 0f));
        pad.ButtonDown(GamepadButton.DPadLeft);
        host.Frame();
        Assert.True(left.down);
        Assert.Equal(-1f, Input.GetAxis("Horizontal"));
        Assert.True(Input.GetKey(KeyCode.LeftArrow));
        pad.ButtonUp(GamepadButton.DPadLeft);
        host.Frame();
        Assert.True(left.up);
        Assert.True(Input.GetKey(KeyCode.RightArrow), "the stick still holds its own arrow");
    }

    [Fact]
    public void ThePadAndTheKeyboardDoNotLetGoOfEachOthersKeys()
    {
        using var host = Host();
        // Space is held twice, by the keyboard and by the South button, so releasing the button
        // alone must leave it down.
        host.Input.KeyDown(KeyCode.Space);
        Pad(host).ButtonDown(GamepadButton.South);
        host.Frame();
        Pad(host).ButtonUp(GamepadButton.South);
        host.Frame();
        Assert.True(Input.GetKey(KeyCode.Space));
        host.Input.KeyUp(KeyCode.Space);
        // The same rule inside the pad: the D-pad and the stick both hold the up arrow, and
        // letting go of one keeps it down.
        Pad(host).ButtonDown(GamepadButton.DPadUp);
        Pad(host).Stick(new Vector2(0f, 0.9f));
        host.Frame();
        Pad(host).ButtonUp(GamepadButton.DPadUp);
        host.Frame();
        Assert.True(Input.GetKey(KeyCode.UpArrow), "the stick still holds up");
        // By now both the keyboard and the button have let go of Space, so it must be up: a key is
        // released with its last holder.
        Assert.False(Input.GetKey(KeyCode.Space));
    }

    [Fact]
    public void LosingFocusLetsGoOfThePad()
    {
        using var host = Host();
        Pad(host).ButtonDown(GamepadButton.South);
        Pad(host).Stick(new Vector2(1f, 0f));
        host.Frame();
        // The test sends no ButtonUp and never centres the stick, so the pause itself has to clear
        // the button, the key it maps to and the axis.
        host.Loop.NotifyPause(true);
        host.Frame();
        Assert.False(Input.GetGamepadButton(GamepadButton.South));
        Assert.False(Input.GetKey(KeyCode.Space));
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
    }
}
