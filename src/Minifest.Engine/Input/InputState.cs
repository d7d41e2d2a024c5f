using System.Numerics;

namespace Minifest.Engine.Input;

/// <summary>
/// Raw input that a host feeds in before each frame: pointer events in window pixels (origin top-left)
/// and key events. Presses and releases are events so that a tap inside one frame is never lost.
/// </summary>
public sealed class InputState
{
    /// <summary>Number of <see cref="KeyCode"/> values: key states are arrays indexed by the code.</summary>
    public static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;

    internal readonly bool[] keyHeld = new bool[KeyCount];
    internal readonly bool[] keyPressed = new bool[KeyCount];
    internal readonly bool[] keyReleased = new bool[KeyCount];
    internal bool pointerHeld, pointerPressed, pointerReleased;
    internal Vector2 pointerWindow;

    /// <summary>The first gamepad; the host sets its buttons and stick before each frame.</summary>
    public GamepadState Gamepad { get; } = new();

    /// <summary>Moves the pointer (window pixels, origin top-left).</summary>
    public void PointerMove(float x, float y) => pointerWindow = new Vector2(x, y);

    public void PointerDown(float x, float y)
    {
        pointerWindow = new Vector2(x, y);
        if (!pointerHeld) pointerPressed = true;
        pointerHeld = true;
    }

    public void PointerUp(float x, float y)
    {
        pointerWindow = new Vector2(x, y);
        if (pointerHeld) pointerReleased = true;
        pointerHeld = false;
    }

    public void KeyDown(KeyCode k)
    {
        if (!keyHeld[(int)k]) keyPressed[(int)k] = true;
        keyHeld[(int)k] = true;
    }

    public void KeyUp(KeyCode k)
    {
        if (keyHeld[(int)k]) keyReleased[(int)k] = true;
        keyHeld[(int)k] = false;
    }

    public bool IsPointerHeld => pointerHeld;
    public Vector2 PointerWindowPosition => pointerWindow;
    /// <summary>Held on the keyboard (the pad's keys are not counted here: this is what the host fed in).</summary>
    public bool IsKeyHeld(KeyCode k) => keyHeld[(int)k];

    /// <summary>Clears this frame's edges once the engine has read them.</summary>
    internal void EndFrame()
    {
        pointerPressed = pointerReleased = false;
        Array.Clear(keyPressed);
        Array.Clear(keyReleased);
        Gamepad.EndFrame();
    }

    internal void ReleaseAll()
    {
        if (pointerHeld) { pointerHeld = false; pointerReleased = true; }
        for (int i = 0; i < KeyCount; i++)
            if (keyHeld[i]) { keyHeld[i] = false; keyReleased[i] = true; }
        Gamepad.ReleaseAll();
    }

    internal bool KeyHeld(int k) => keyHeld[k] || Gamepad.keyHeld[k];
    internal bool KeyPressed(int k) => keyPressed[k] || Gamepad.keyPressed[k];
    internal bool KeyReleased(int k) => keyReleased[k] || Gamepad.keyReleased[k];
}
