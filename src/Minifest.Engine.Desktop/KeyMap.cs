/*
 * Translates key codes both ways through two arrays, filled once at type initialisation from the
 * single pair list in Pairs, so a key added there works in both directions.
 */
using Raylib_cs;

namespace Minifest.Engine.Desktop;

using Minifest.Engine.Input;

/// <summary>raylib's keys to the engine's key codes, and back.</summary>
internal static class KeyMap
{
    static readonly KeyCode[] ToEngine = BuildToEngine();
    static readonly KeyboardKey[] ToRaylib = BuildToRaylib();

    /// <summary>
    /// The unsigned casts turn a negative code into a huge one, so a single comparison rejects both
    /// ends of the range; InputPump skips keys that come back as None.
    /// </summary>
    public static KeyCode Engine(int raylibKey) =>
        (uint)raylibKey < (uint)ToEngine.Length ? ToEngine[raylibKey] : KeyCode.None;

    /// <summary>
    /// Unlike Engine this has no range check: the key must be below InputState.KeyCount, and one
    /// without a pair gives the enum's zero value.
    /// </summary>
    public static KeyboardKey Raylib(KeyCode key) => ToRaylib[(int)key];

    static IEnumerable<(KeyboardKey raylib, KeyCode engine)> Pairs()
    {
        // Needs both enums to number these keys consecutively: i = 2 pairs C with C.
        for (int i = 0; i < 26; i++) yield return (KeyboardKey.A + i, KeyCode.A + i);
        for (int i = 0; i < 10; i++) yield return (KeyboardKey.Zero + i, KeyCode.Alpha0 + i);
        for (int i = 0; i < 12; i++) yield return (KeyboardKey.F1 + i, KeyCode.F1 + i);
        yield return (KeyboardKey.Space, KeyCode.Space);
        yield return (KeyboardKey.Enter, KeyCode.Return);
        yield return (KeyboardKey.KpEnter, KeyCode.KeypadEnter);
        yield return (KeyboardKey.Escape, KeyCode.Escape);
        yield return (KeyboardKey.Backspace, KeyCode.Backspace);
        yield return (KeyboardKey.Tab, KeyCode.Tab);
        yield return (KeyboardKey.Up, KeyCode.UpArrow);
        yield return (KeyboardKey.Down, KeyCode.DownArrow);
        yield return (KeyboardKey.Left, KeyCode.LeftArrow);
        yield return (KeyboardKey.Right, KeyCode.RightArrow);
        yield return (KeyboardKey.LeftShift, KeyCode.LeftShift);
        yield return (KeyboardKey.RightShift, KeyCode.RightShift);
        yield return (KeyboardKey.LeftControl, KeyCode.LeftControl);
        yield return (KeyboardKey.RightControl, KeyCode.RightControl);
    }

    static KeyCode[] BuildToEngine()
    {
        // Sized by the highest code expected, so a pair above KeyboardMenu would throw during type
        // initialisation.
        var map = new KeyCode[(int)KeyboardKey.KeyboardMenu + 1];
        foreach (var (r, e) in Pairs()) map[(int)r] = e;
        return map;
    }

    static KeyboardKey[] BuildToRaylib()
    {
        var map = new KeyboardKey[InputState.KeyCount];
        foreach (var (r, e) in Pairs()) map[(int)e] = r;
        return map;
    }
}
