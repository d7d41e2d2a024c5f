using System.Numerics;

namespace Minifest.Modes.Kit;

using Minifest.Engine.Input;

/// <summary>
/// The keyboard path over pieces laid out on screen (blocks, cards): an arrow moves a highlight to the nearest
/// piece that way, judged on screen so it follows what the player sees from any camera.
/// </summary>
public static class ArrowStep
{
    /// <summary>Pixels a piece must lie further along the arrow to count as "that way".</summary>
    const float MinStep = 4f;

    /// <summary>The arrow pressed this frame as a screen direction (y up), if any.</summary>
    public static bool Pressed(out Vector2 direction)
    {
        direction = Input.GetKeyDown(KeyCode.UpArrow) ? Vector2.UnitY
            : Input.GetKeyDown(KeyCode.DownArrow) ? -Vector2.UnitY
            : Input.GetKeyDown(KeyCode.LeftArrow) ? -Vector2.UnitX
            : Input.GetKeyDown(KeyCode.RightArrow) ? Vector2.UnitX
            : Vector2.Zero;
        return direction != Vector2.Zero;
    }

    /// <summary>
    /// The index of the piece to move to from <paramref name="current"/> along <paramref name="direction"/>; pieces
    /// that cannot be chosen are NaN. Stays put when nothing lies that way. Straight ahead wins over off to a side.
    /// </summary>
    public static int Next(List<Vector2> screen, int current, Vector2 direction)
    {
        if ((uint)current >= (uint)screen.Count) return current;
        Vector2 from = screen[current];
        int best = current;
        float bestScore = float.PositiveInfinity;
        for (int i = 0; i < screen.Count; i++)
        {
            Vector2 d = screen[i] - from;
            if (i == current || float.IsNaN(d.X)) continue;
            float along = Vector2.Dot(d, direction);
            if (along < MinStep) continue;
            float aside = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            float score = along + 2f * aside;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }
}
