using System.Numerics;

namespace Minifest.Modes.Arcade.Memory;

using Minifest.Engine.Core;

/// <summary>
/// Lays the card objects out in rows on its own x/y plane, centred on itself, filling rows left to right from the
/// top: the world-space grid the cards lie in, so the card camera and the 2D colliders see them where they are drawn.
/// </summary>
public class CardGrid : Behaviour
{
    public Vector2 cellSize = new(1.3f, 1.8f);
    public Vector2 spacing = new(0.22f, 0.22f);
    public int columns = 3;

    /// <summary>Places every active child in its cell.</summary>
    public void Layout()
    {
        int n = 0;
        for (int i = 0; i < transform.childCount; i++)
            if (transform.GetChild(i).gameObject.activeSelf) n++;
        if (n == 0) return;
        int cols = Math.Max(1, columns), rows = (n + cols - 1) / cols;
        Vector2 pitch = cellSize + spacing;
        int slot = 0;
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            if (!child.gameObject.activeSelf) continue;
            int col = slot % cols, row = slot / cols;
            child.localPosition = new Vector3((col - (cols - 1) * 0.5f) * pitch.X, ((rows - 1) * 0.5f - row) * pitch.Y, 0f);
            slot++;
        }
    }
}
