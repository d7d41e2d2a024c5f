using System.Numerics;

namespace Minifest.Engine.Input;

/// <summary>Gamepad buttons by their place on the pad, whatever the maker prints on them.</summary>
public enum GamepadButton
{
    /// <summary>The lowest face button (A, ✕): the primary button.</summary>
    South,

    /// <summary>The right face button (B, ○): back.</summary>
    East,

    West,
    North,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,

    /// <summary>Opens the pause menu.</summary>
    Start,

    Select,
    LeftShoulder,
    RightShoulder,
}

/// <summary>
/// The first gamepad as a host reports it, turned into the keys the game already reads: the d-pad and the left
/// stick are the arrows (and the "Horizontal"/"Vertical" axes, the stick with its strength), south is Space (the
/// primary button), east and Start are Esc (back, the pause menu). Every mode gets the pad without knowing of it.
/// </summary>
public sealed class GamepadState
{
    /// <summary>Stick deflection below which it counts as centred (worn sticks rest a little off centre).</summary>
    public const float DeadZone = 0.25f;

    /// <summary>A stick pushed past this presses the arrow of its direction; it lets go below <see cref="ArrowRelease"/>.</summary>
    public const float ArrowPress = 0.5f, ArrowRelease = 0.35f;

    static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;

    internal readonly bool[] held = new bool[ButtonCount];
    internal readonly bool[] pressed = new bool[ButtonCount];
    internal readonly bool[] released = new bool[ButtonCount];

    // Keys the pad holds down, kept apart from the keyboard's so one never lets go of the other's key.
    internal readonly bool[] keyHeld = new bool[InputState.KeyCount];
    internal readonly bool[] keyPressed = new bool[InputState.KeyCount];
    internal readonly bool[] keyReleased = new bool[InputState.KeyCount];

    bool stickLeft, stickRight, stickUp, stickDown;

    /// <summary>The left stick after the dead zone: x right, y up, each -1..1.</summary>
    public Vector2 stick { get; private set; }

    internal long touches;

    public void ButtonDown(GamepadButton b)
    {
        touches++;
        int i = (int)b;
        if (held[i]) return;
        held[i] = pressed[i] = true;
        Refresh(KeyOf(b));
    }

    public void ButtonUp(GamepadButton b)
    {
        touches++;
        int i = (int)b;
        if (!held[i]) return;
        held[i] = false;
        released[i] = true;
        Refresh(KeyOf(b));
    }

    /// <summary>Sets the left stick (x right, y up, each -1..1, as the pad reports it).</summary>
    public void Stick(Vector2 raw)
    {
        stick = WithDeadZone(raw);
        StickArrow(ref stickRight, raw.X, KeyCode.RightArrow);
        StickArrow(ref stickLeft, -raw.X, KeyCode.LeftArrow);
        StickArrow(ref stickUp, raw.Y, KeyCode.UpArrow);
        StickArrow(ref stickDown, -raw.Y, KeyCode.DownArrow);
    }

    public bool IsHeld(GamepadButton b) => held[(int)b];

    /// <summary>"Horizontal" or "Vertical" from the pad: the d-pad at full strength, else the stick.</summary>
    internal float Axis(bool horizontal)
    {
        float pad = horizontal
            ? (held[(int)GamepadButton.DPadRight] ? 1f : 0f) - (held[(int)GamepadButton.DPadLeft] ? 1f : 0f)
            : (held[(int)GamepadButton.DPadUp] ? 1f : 0f) - (held[(int)GamepadButton.DPadDown] ? 1f : 0f);
        return pad != 0f ? pad : horizontal ? stick.X : stick.Y;
    }

    /// <summary>A button is held or the stick is out of its dead zone.</summary>
    internal bool IsTouched => stick != Vector2.Zero || Array.IndexOf(held, true) >= 0;

    /// <summary>Forgets the pad's buttons and the arrows its stick holds, without a release.</summary>
    internal void Swallow()
    {
        Array.Clear(held);
        Array.Clear(pressed);
        Array.Clear(released);
        Array.Clear(keyHeld);
        Array.Clear(keyPressed);
        Array.Clear(keyReleased);
        stickLeft = stickRight = stickUp = stickDown = false;
    }

    internal void EndFrame()
    {
        Array.Clear(pressed);
        Array.Clear(released);
        Array.Clear(keyPressed);
        Array.Clear(keyReleased);
    }

    internal void ReleaseAll()
    {
        for (int i = 0; i < ButtonCount; i++)
            if (held[i]) ButtonUp((GamepadButton)i);
        Stick(Vector2.Zero);
    }

    static KeyCode KeyOf(GamepadButton b) => b switch
    {
        GamepadButton.South => KeyCode.Space,
        GamepadButton.East or GamepadButton.Start => KeyCode.Escape,
        GamepadButton.DPadUp => KeyCode.UpArrow,
        GamepadButton.DPadDown => KeyCode.DownArrow,
        GamepadButton.DPadLeft => KeyCode.LeftArrow,
        GamepadButton.DPadRight => KeyCode.RightArrow,
        _ => KeyCode.None,
    };

    void StickArrow(ref bool on, float push, KeyCode key)
    {
        if (!float.IsFinite(push)) push = 0f;
        bool now = on ? push > ArrowRelease : push > ArrowPress;
        if (now == on) return;
        on = now;
        Refresh(key);
    }

    /// <summary>A pad key is down while any of its sources (two buttons, or a button and the stick) holds it.</summary>
    void Refresh(KeyCode key)
    {
        if (key == KeyCode.None) return;
        bool wanted = key switch
        {
            KeyCode.RightArrow => stickRight,
            KeyCode.LeftArrow => stickLeft,
            KeyCode.UpArrow => stickUp,
            KeyCode.DownArrow => stickDown,
            _ => false,
        };
        for (int i = 0; i < ButtonCount && !wanted; i++)
            wanted = held[i] && KeyOf((GamepadButton)i) == key;
        int k = (int)key;
        if (wanted == keyHeld[k]) return;
        keyHeld[k] = wanted;
        if (wanted) keyPressed[k] = true;
        else keyReleased[k] = true;
    }

    static Vector2 WithDeadZone(Vector2 raw)
    {
        float length = raw.Length();
        if (!float.IsFinite(length) || length <= DeadZone) return Vector2.Zero;
        // Rescaled so the stick still reaches full strength and starts from zero just past the dead zone.
        float strength = MathF.Min(1f, (length - DeadZone) / (1f - DeadZone));
        return raw / length * strength;
    }
}
