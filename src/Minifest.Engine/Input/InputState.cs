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
        touches++;
        pointerWindow = new Vector2(x, y);
        if (!pointerHeld) pointerPressed = true;
        pointerHeld = true;
    }

    public void PointerUp(float x, float y)
    {
        touches++;
        pointerWindow = new Vector2(x, y);
        if (pointerHeld) pointerReleased = true;
        pointerHeld = false;
    }

    public void KeyDown(KeyCode k)
    {
        touches++;
        if (!keyHeld[(int)k]) keyPressed[(int)k] = true;
        keyHeld[(int)k] = true;
    }

    public void KeyUp(KeyCode k)
    {
        touches++;
        if (keyHeld[(int)k]) keyReleased[(int)k] = true;
        keyHeld[(int)k] = false;
    }

    public bool IsPointerHeld => pointerHeld;
    public Vector2 PointerWindowPosition => pointerWindow;
    /// <summary>Held on the keyboard (the pad's keys are not counted here: this is what the host fed in).</summary>
    public bool IsKeyHeld(KeyCode k) => keyHeld[(int)k];

    long touches;

    /// <summary>
    /// Counts every press and release fed in, of the pointer, a key or a pad button, held or not: whoever feeds
    /// input of their own can tell a player's from theirs by comparing the count before and after they fed.
    /// </summary>
    public long Touches => touches + Gamepad.touches;

    /// <summary>A pad button is held or the stick is out of its dead zone.</summary>
    public bool IsPadTouched => Gamepad.IsTouched;

    /// <summary>The pointer or a key is held down.</summary>
    public bool IsAnythingHeld => pointerHeld || Array.IndexOf(keyHeld, true) >= 0;

    /// <summary>Drops this frame's input and lets go of everything without a release, so no one sees it.</summary>
    public void Swallow()
    {
        pointerHeld = pointerPressed = pointerReleased = false;
        Array.Clear(keyHeld);
        Array.Clear(keyPressed);
        Array.Clear(keyReleased);
        Gamepad.Swallow();
    }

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
