namespace Minifest.Modes.Arcade.Smashing;

using Minifest.Engine.Input;

/// <summary>
/// The keyboard's strikes: 1 to 9 hit the holes laid out as on a numeric keypad (7 8 9 the far row, 1 2 3 the
/// near one), and the arrows move a highlight over the holes that Space or Enter strikes.
/// </summary>
public sealed class SmashingKeys
{
    public const int Columns = 3;

    static readonly KeyCode[] Digits =
    [
        KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4, KeyCode.Alpha5,
        KeyCode.Alpha6, KeyCode.Alpha7, KeyCode.Alpha8, KeyCode.Alpha9,
    ];

    /// <summary>The highlighted hole; the middle one to begin with.</summary>
    public int highlight = 4;

    public void Reset() => highlight = 4;

    /// <summary>The hole to strike this frame (holes run row by row from the near left), or -1.</summary>
    public int Step(int holes)
    {
        for (int i = 0; i < Digits.Length && i < holes; i++)
        {
            if (!Input.GetKeyDown(Digits[i])) continue;
            highlight = i;
            return i;
        }
        int row = highlight / Columns, column = highlight % Columns, rows = (holes + Columns - 1) / Columns;
        if (Input.GetKeyDown(KeyCode.UpArrow)) row = Math.Min(rows - 1, row + 1);
        if (Input.GetKeyDown(KeyCode.DownArrow)) row = Math.Max(0, row - 1);
        if (Input.GetKeyDown(KeyCode.RightArrow)) column = Math.Min(Columns - 1, column + 1);
        if (Input.GetKeyDown(KeyCode.LeftArrow)) column = Math.Max(0, column - 1);
        highlight = Math.Min(holes - 1, row * Columns + column);
        bool strike = Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter);
        return strike ? highlight : -1;
    }
}
