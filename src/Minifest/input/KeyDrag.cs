using System.Numerics;

namespace Minifest.Input;

using Minifest.Engine.Input;

/// <summary>
/// The keyboard's stand-in for a drag: holding W A S D or the arrows counts as a held pointer dragged that way
/// (screen x right, y up), and letting go of them all as the release.
/// </summary>
public static class KeyDrag
{
    /// <summary>The held keys' direction, or zero when none is held.</summary>
    public static Vector2 Direction()
    {
        float x = 0f, y = 0f;
        if (Input.GetKey(KeyCode.D) || Input.GetKey(KeyCode.RightArrow)) x += 1f;
        if (Input.GetKey(KeyCode.A) || Input.GetKey(KeyCode.LeftArrow)) x -= 1f;
        if (Input.GetKey(KeyCode.W) || Input.GetKey(KeyCode.UpArrow)) y += 1f;
        if (Input.GetKey(KeyCode.S) || Input.GetKey(KeyCode.DownArrow)) y -= 1f;
        return new Vector2(x, y);
    }
}
