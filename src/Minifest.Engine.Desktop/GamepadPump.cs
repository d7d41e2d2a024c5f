using System.Numerics;
using Raylib_cs;
using RButton = Raylib_cs.GamepadButton;

namespace Minifest.Engine.Desktop;

using Minifest.Engine.Input;

/// <summary>
/// Reads raylib's first gamepad at every pump, like <see cref="InputPump"/> reads the keyboard: button changes are
/// kept as events in their order, so a quick press between two frames still reaches the engine; the stick is sampled.
/// </summary>
internal sealed class GamepadPump
{
    const int Pad = 0;

    static readonly (RButton raylib, GamepadButton engine)[] Buttons =
    [
        (RButton.RightFaceDown, GamepadButton.South),
        (RButton.RightFaceRight, GamepadButton.East),
        (RButton.RightFaceLeft, GamepadButton.West),
        (RButton.RightFaceUp, GamepadButton.North),
        (RButton.LeftFaceUp, GamepadButton.DPadUp),
        (RButton.LeftFaceDown, GamepadButton.DPadDown),
        (RButton.LeftFaceLeft, GamepadButton.DPadLeft),
        (RButton.LeftFaceRight, GamepadButton.DPadRight),
        (RButton.MiddleRight, GamepadButton.Start),
        (RButton.MiddleLeft, GamepadButton.Select),
        (RButton.LeftTrigger1, GamepadButton.LeftShoulder),
        (RButton.RightTrigger1, GamepadButton.RightShoulder),
    ];

    readonly bool[] held = new bool[Buttons.Length];
    readonly List<(GamepadButton button, bool down)> changes = new(16);
    Vector2 stick;

    public void Read()
    {
        bool available = Raylib.IsGamepadAvailable(Pad);
        for (int i = 0; i < Buttons.Length; i++)
        {
            bool down = available && Raylib.IsGamepadButtonDown(Pad, Buttons[i].raylib);
            if (down == held[i]) continue;
            held[i] = down;
            changes.Add((Buttons[i].engine, down));
        }
        // raylib's y grows downwards; the engine's stick points up.
        stick = available
            ? new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY))
            : Vector2.Zero;
    }

    public void Deliver(GamepadState pad)
    {
        for (int i = 0; i < changes.Count; i++)
        {
            var (button, down) = changes[i];
            if (down) pad.ButtonDown(button);
            else pad.ButtonUp(button);
        }
        changes.Clear();
        pad.Stick(stick);
    }

    /// <summary>Forgets held buttons (the window lost focus; the engine releases its own copy).</summary>
    public void Forget()
    {
        Array.Clear(held);
        changes.Clear();
        stick = Vector2.Zero;
    }
}
