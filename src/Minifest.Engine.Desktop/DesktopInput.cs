namespace Minifest.Engine.Desktop;

/// <summary>
/// Window input the engine's input model does not carry. The host reads the window several times per frame,
/// which resets raylib's own queues, so desktop layers read typed text and the wheel here, never from raylib.
/// </summary>
public static class DesktopInput
{
    internal static InputPump? Pump { get; set; }

    /// <summary>Characters typed since the previous frame, as Unicode code points.</summary>
    public static IReadOnlyList<int> typedCharacters => Pump?.TypedThisFrame ?? Array.Empty<int>();

    /// <summary>Mouse wheel steps since the previous frame (positive away from the user).</summary>
    public static float mouseWheel => Pump?.WheelThisFrame ?? 0f;
}
