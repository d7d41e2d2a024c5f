/*
 * Defines the codes that index the key state arrays of InputState and GamepadState, and turns text
 * into those codes. Parsing tries the short aliases first, then a single digit, then the enum's
 * own names regardless of case.
 */
namespace Minifest.Engine.Input;
/// <summary>Keyboard keys the game reads. Script and recording files name them by these names.</summary>
public enum KeyCode
{
    /// <summary>
    /// Values must run from 0 without gaps or duplicates, because KeyCount is the number of values
    /// and sizes the arrays indexed by code.
    /// </summary>
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Space, Return, Escape, Backspace, Tab,
    UpArrow, DownArrow, LeftArrow, RightArrow,
    LeftShift, RightShift, LeftControl, RightControl,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    KeypadEnter,
}

public static class KeyNames
{
    /// <summary>Parses a key name as scripts write it ("space", "W", "Enter", "esc", "up"...).</summary>
    public static bool TryParse(string text, out KeyCode key)
    {
        switch (text.Trim().ToLowerInvariant())
        {
            case "enter": key = KeyCode.Return; return true;
            case "esc": key = KeyCode.Escape; return true;
            case "up": key = KeyCode.UpArrow; return true;
            case "down": key = KeyCode.DownArrow; return true;
            case "left": key = KeyCode.LeftArrow; return true;
            case "right": key = KeyCode.RightArrow; return true;
            case "shift": key = KeyCode.LeftShift; return true;
            case "ctrl": key = KeyCode.LeftControl; return true;
        }
        // Turns "5" into "Alpha5"; Enum.TryParse would read a bare 5 as the numeric value, which
        // is E.
        if (text.Length == 1 && char.IsDigit(text[0])) text = "Alpha" + text;
        // IsDefined is needed because Enum.TryParse also accepts numbers with no matching member,
        // such as "999".
        return Enum.TryParse(text.Trim(), ignoreCase: true, out key) && key != KeyCode.None && Enum.IsDefined(key);
    }
}
