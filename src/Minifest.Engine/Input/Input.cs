using System.Numerics;

namespace Minifest.Engine.Input;

using Minifest.Engine.Core;

/// <summary>
/// What the player does this frame. Screen positions are pixels with the origin at the bottom-left
/// (y up), like every screen-space value of the engine. There is one pointer (the mouse acting as touch).
/// </summary>
public static class Input
{
    static InputState? State => EngineLoop.Current?.FrameInput;

    /// <summary>Multi-touch is not a thing on the desktop; kept so code can switch it off.</summary>
    public static bool multiTouchEnabled { get; set; }

    /// <summary>Primary pointer held (button 0); other buttons are never held.</summary>
    public static bool GetMouseButton(int button) => button == 0 && State is { pointerHeld: true };
    public static bool GetMouseButtonDown(int button) => button == 0 && State is { pointerPressed: true };
    public static bool GetMouseButtonUp(int button) => button == 0 && State is { pointerReleased: true };

    /// <summary>Pointer position in screen pixels, origin bottom-left; z is 0.</summary>
    public static Vector3 mousePosition
    {
        get
        {
            var l = EngineLoop.Current;
            if (l == null) return Vector3.Zero;
            var p = l.FrameInput.pointerWindow;
            return new Vector3(p.X, l.ScreenHeight - p.Y, 0f);
        }
    }

    /// <summary>A key held on the keyboard or by the gamepad (see <see cref="GamepadState"/> for which button is which key).</summary>
    public static bool GetKey(KeyCode k) => State is { } s && s.KeyHeld((int)k);
    public static bool GetKeyDown(KeyCode k) => State is { } s && s.KeyPressed((int)k);
    public static bool GetKeyUp(KeyCode k) => State is { } s && s.KeyReleased((int)k);

    public static bool GetGamepadButton(GamepadButton b) => State is { } s && s.Gamepad.held[(int)b];
    public static bool GetGamepadButtonDown(GamepadButton b) => State is { } s && s.Gamepad.pressed[(int)b];
    public static bool GetGamepadButtonUp(GamepadButton b) => State is { } s && s.Gamepad.released[(int)b];

    /// <summary>The gamepad's left stick after its dead zone (x right, y up).</summary>
    public static Vector2 gamepadStick => State?.Gamepad.stick ?? Vector2.Zero;

    /// <summary>True when any key was pressed this frame.</summary>
    public static bool anyKeyDown
    {
        get
        {
            if (State is not { } s) return false;
            for (int k = 0; k < InputState.KeyCount; k++)
                if (s.KeyPressed(k)) return true;
            foreach (bool b in s.Gamepad.pressed)
                if (b) return true;
            return s.pointerPressed;
        }
    }

    /// <summary>
    /// "Horizontal" (A/D, left/right) or "Vertical" (S/W, down/up): -1, 0 or 1 from the keys and the d-pad; the
    /// gamepad's stick gives the strengths in between when no key is held.
    /// </summary>
    public static float GetAxis(string axis) => GetAxisRaw(axis);

    public static float GetAxisRaw(string axis)
    {
        if (State is not { } s) return 0f;
        float keys = axis switch
        {
            "Horizontal" => Pair(s, KeyCode.D, KeyCode.RightArrow) - Pair(s, KeyCode.A, KeyCode.LeftArrow),
            "Vertical" => Pair(s, KeyCode.W, KeyCode.UpArrow) - Pair(s, KeyCode.S, KeyCode.DownArrow),
            _ => 0f,
        };
        if (keys != 0f || axis is not ("Horizontal" or "Vertical")) return keys;
        return s.Gamepad.Axis(horizontal: axis == "Horizontal");
    }

    // Keyboard keys only: the pad's arrows come in through the pad's own axis, with the stick's strength.
    static float Pair(InputState s, KeyCode a, KeyCode b) => s.keyHeld[(int)a] || s.keyHeld[(int)b] ? 1f : 0f;

    /// <summary>"Press the screen's primary button": Space or Enter pressed this frame (the gamepad's south button is Space).</summary>
    public static bool primaryButtonPressed => GetKeyDown(KeyCode.Space) || GetKeyDown(KeyCode.Return) || GetKeyDown(KeyCode.KeypadEnter);

    /// <summary>Esc pressed this frame (or the gamepad's east button or Start): open the pause menu or go back.</summary>
    public static bool backPressed => GetKeyDown(KeyCode.Escape);
}

/// <summary>The user-interface focus: which element is selected and whether the pointer is over the UI.</summary>
public static class EventSystem
{
    /// <summary>The UI element being pressed or last clicked; cleared by a press outside the UI.</summary>
    public static GameObject? currentSelectedGameObject
    {
        get => EngineLoop.Current?.SelectedUi is { isDestroyed: false } g ? g : null;
        set { if (EngineLoop.Current is { } l) l.SelectedUi = value; }
    }

    /// <summary>True while the pointer is over a UI element that takes pointer input.</summary>
    public static bool IsPointerOverGameObject() => EngineLoop.Current?.PointerOverUi ?? false;
}
