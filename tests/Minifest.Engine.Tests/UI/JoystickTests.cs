/*
 * Steers a joystick with injected pointer and key events and checks its value and the change
 * events it raises. Stick builds the host, canvas and stick and runs one frame, so a test can send
 * input at once. Pointer input counts y down from the top of the 720 pixel window, while stick
 * positions count up from the bottom, so window y 520 is screen y 200.
 */
using System.Numerics;

namespace Minifest.Engine.Tests.UI;

using Minifest.Engine.Hosts;
using Minifest.Engine.Input;
using Minifest.Engine.UI;

public class JoystickTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. The events list keeps filling as the
    /// stick changes.
    /// </summary>
    static (HeadlessHost host, Joystick stick, List<Vector2> events) Stick(JoystickMode mode)
    {
        var host = new HeadlessHost(new HeadlessOptions { FirstScene = null, Width = 1280, Height = 720 });
        var canvas = UiScene.Canvas();
        var area = UiScene.Rect(canvas, "Stick", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(400, 400), pivot: Vector2.Zero);
        var stick = area.gameObject.AddComponent<Joystick>();
        stick.mode = mode;
        stick.baseRadius = 100;
        var events = new List<Vector2>();
        stick.onValueChanged.AddListener(events.Add);
        host.Frame();
        return (host, stick, events);
    }

    static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void FixedStickMapsTheKnobOffsetWithYUpAndLengthAtMostOne()
    {
        var (host, stick, events) = Stick(JoystickMode.Fixed);
        using var _ = host;
        // base rests at the centre of its 400x400 area: screen (200, 200), window (200, 520)
        host.Input.PointerDown(250, 520);
        host.Frame();
        // 50 pixels right of the centre over a base radius of 100 gives 0.5.
        Near(new Vector2(0.5f, 0), stick.value);
        Assert.True(EventSystem.IsPointerOverGameObject());

        // Screen (200, 500), 300 above the centre. The value is cut to length 1 and the knob stops
        // at the radius, at y 200 + 100 = 300.
        host.Input.PointerMove(200, 220);
        host.Frame();
        Near(new Vector2(0, 1), stick.value);
        Near(new Vector2(200, 300), stick.knobCenter);

        host.Input.PointerMove(900, 520);
        host.Frame();
        Assert.Equal(1f, stick.value.Length(), 3);
        Assert.True(stick.isActive);
        int whileHeld = events.Count;

        host.Input.PointerUp(900, 520);
        host.RunFrames(3);
        // Letting go raises one event with zero, and the idle frames after it raise none.
        Assert.Equal(whileHeld + 1, events.Count);
        Assert.Equal(Vector2.Zero, events[^1]);
        Assert.Equal(Vector2.Zero, stick.value);
        Assert.Equal(3, whileHeld);
    }

    [Fact]
    public void FloatingStickStartsWhereThePressBegins()
    {
        var (host, stick, _) = Stick(JoystickMode.Floating);
        using var _h = host;
        // Screen (100, 100), away from the middle of the area. The base moves under the press, so
        // the value starts at zero.
        host.Input.PointerDown(100, 620);
        host.Frame();
        Near(new Vector2(100, 100), stick.baseCenter);
        Near(Vector2.Zero, stick.value);
        host.Input.PointerMove(100, 670);
        host.Frame();
        Near(new Vector2(0, -0.5f), stick.value);
    }

    [Fact]
    public void KeysDriveTheStickNormalisedUntilReleased()
    {
        var (host, stick, events) = Stick(JoystickMode.Fixed);
        using var _ = host;
        host.Input.KeyDown(KeyCode.D);
        host.Input.KeyDown(KeyCode.UpArrow);
        host.RunFrames(2);
        // Right and up together give about (0.707, 0.707), so a diagonal is no stronger than a
        // single key.
        Near(Vector2.Normalize(new Vector2(1, 1)), stick.value);
        Assert.Equal(2, events.Count);

        host.Input.KeyUp(KeyCode.UpArrow);
        host.Frame();
        Near(new Vector2(1, 0), stick.Direction);
        Assert.Equal(1f, stick.Horizontal);

        host.Input.KeyUp(KeyCode.D);
        host.RunFrames(2);
        // Two more events since the presses: (1, 0) when the up arrow went up and zero when D did.
        Assert.Equal(4, events.Count);
        Assert.Equal(Vector2.Zero, events[^1]);
        Assert.False(stick.isActive);
    }

    [Fact]
    public void OnlyAHeldPointerDrawsTheStickFullyKeysSteerItAtItsIdleAlpha()
    {
        var (host, stick, _) = Stick(JoystickMode.Floating);
        using var _h = host;
        stick.idleAlpha = 0.25f;
        Assert.Equal(0.25f, stick.drawAlpha);
        host.Input.KeyDown(KeyCode.D);
        host.RunFrames(2);
        Assert.True(stick.isActive);
        // A key makes the stick active but must not change its alpha, so isActive alone cannot
        // decide how it is drawn.
        Assert.Equal(0.25f, stick.drawAlpha);
        host.Input.PointerDown(100, 620);
        host.Frame();
        Assert.Equal(1f, stick.drawAlpha);
        // D is still held here, so the alpha has to fall back even though the stick stays in use.
        host.Input.PointerUp(100, 620);
        host.Frame();
        Assert.Equal(0.25f, stick.drawAlpha);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HidingAHeldStickReleasesIt(bool byItsCanvas)
    {
        var (host, stick, events) = Stick(JoystickMode.Fixed);
        using var _ = host;
        host.Input.PointerDown(300, 520);
        host.Frame();
        // Both ways of hiding must release the stick, or listeners would keep the last direction.
        if (byItsCanvas) stick.GetComponentInParent<Canvas>()!.enabled = false;
        else stick.gameObject.SetActive(false);
        host.Frame();
        Assert.Equal(Vector2.Zero, events[^1]);
        int count = events.Count;
        // The real release arrives after the stick has let go and must not raise a second event.
        host.Input.PointerUp(300, 520);
        host.RunFrames(2);
        Assert.Equal(count, events.Count);
        Assert.Equal(Vector2.Zero, stick.value);
    }
}
