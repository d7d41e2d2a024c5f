using System.Numerics;

namespace Minifest.Modes.Kit;

using Minifest.Content.Ui;
using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.UI;

/// <summary>
/// The floating joystick of a mode's screen: a press anywhere in its area puts the stick under the finger. The disc
/// shows only while that drag is held; keys steer it unseen, and at rest nothing covers the scene.
/// </summary>
public static class FloatingStick
{
    /// <summary>The stick over <paramref name="area"/>, resting at <paramref name="restPosition"/> (0..1 of it); hidden until the mode shows it.</summary>
    public static GameObject Build(Transform canvas, Place area, Vector2 restPosition)
    {
        var node = UiKit.Node(canvas, "Joystick", area);
        var stick = node.gameObject.AddComponent<Joystick>();
        stick.mode = JoystickMode.Floating;
        stick.restPosition = restPosition;
        stick.baseRadius = 90f;
        stick.knobRadius = 40f;
        stick.baseColor = new Color(1f, 1f, 1f, 0.32f);
        stick.knobColor = new Color(1f, 1f, 1f, 0.88f);
        stick.idleAlpha = 0f;
        node.gameObject.SetActive(false);
        return node.gameObject;
    }
}
