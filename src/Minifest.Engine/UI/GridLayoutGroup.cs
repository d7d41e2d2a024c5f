/*
 * Computes a grid from a UI object's own rectangle and writes each child's place in it to that
 * child's UiRect. Layout gathers the children that count, converts its rectangle from pixels to
 * canvas units, settles columns and rows, aligns the block as a whole, then maps each index to a
 * cell. The object's own rectangle has to be up to date before Layout runs, because the sizes
 * derive from it.
 */
using System.Numerics;

namespace Minifest.Engine.UI;

using Minifest.Engine.Core;

/// <summary>Space kept free inside a layout's rectangle, in canvas units.</summary>
public record struct UiPadding(float left, float right, float top, float bottom)
{
    public UiPadding(float all) : this(all, all, all, all) { }
}

public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }

public enum GridAxis { Horizontal, Vertical }

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>
/// Places the active children (those with a <see cref="UiRect"/>) in a grid of <see cref="cellSize"/> cells, filling
/// rows first (<see cref="GridAxis.Horizontal"/>) or columns first from <see cref="startCorner"/>. Flexible grids fit as
/// many columns (or rows) as the rectangle allows; <see cref="childAlignment"/> places the block inside the padding.
/// Children get top-left anchors and their cell's size and position on every layout pass.
/// </summary>
public sealed class GridLayoutGroup : Behaviour
{
    public UiPadding padding;
    public Vector2 cellSize = new(100f);
    public Vector2 spacing;
    public GridCorner startCorner = GridCorner.UpperLeft;
    public GridAxis startAxis = GridAxis.Horizontal;
    public GridConstraint constraint = GridConstraint.Flexible;
    /// <summary>
    /// Read only by the two fixed constraints, where values below 1 count as 1.
    /// </summary>
    public int constraintCount = 2;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    /// <summary>
    /// Scratch list, refilled by each Layout call; nothing in it is needed between calls.
    /// </summary>
    [NonSerialized] readonly List<UiRect> cells = new();

    internal void Layout()
    {
        cells.Clear();
        var kids = transform.children;
        for (int i = 0; i < kids.Count; i++)
        {
            var go = kids[i].gameObject;
            // A skipped child leaves no gap, since cell indices count only the entries of this
            // list.
            if (go.activeSelf && go.GetComponent<UiRect>() is { } r) cells.Add(r);
        }
        if (cells.Count == 0) return;

        var own = UiRect.Of(gameObject);
        Vector2 unit = own.pixelsPerUnit;
        // The rect is in pixels while padding, cell size and spacing are in canvas units; the
        // floor avoids dividing by zero.
        Vector2 area = new(own.rect.width / MathF.Max(unit.X, 1e-6f), own.rect.height / MathF.Max(unit.Y, 1e-6f));
        Vector2 inner = new(area.X - padding.left - padding.right, area.Y - padding.top - padding.bottom);
        Vector2 pitch = cellSize + spacing;
        int n = cells.Count;
        int cols, rows;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                cols = Math.Max(1, constraintCount);
                // Division rounded up, so a part-filled last row still counts: 7 children in 3
                // columns give 9 / 3 = 3 rows.
                rows = (n + cols - 1) / cols;
                break;
            case GridConstraint.FixedRowCount:
                rows = Math.Max(1, constraintCount);
                cols = (n + rows - 1) / rows;
                break;
            default:
                if (startAxis == GridAxis.Horizontal)
                {
                    cols = Math.Clamp(Fitting(inner.X, cellSize.X, pitch.X), 1, n);
                    rows = (n + cols - 1) / cols;
                }
                else
                {
                    rows = Math.Clamp(Fitting(inner.Y, cellSize.Y, pitch.Y), 1, n);
                    cols = (n + rows - 1) / rows;
                }
                break;
        }

        Vector2 block = new(cols * cellSize.X + (cols - 1) * spacing.X, rows * cellSize.Y + (rows - 1) * spacing.Y);
        // A block larger than the inner area makes the difference negative, so centred content
        // overflows equally on both sides.
        float left = padding.left + (inner.X - block.X) * TextAnchors.Horizontal(childAlignment);
        float top = padding.top + (inner.Y - block.Y) * TextAnchors.FromTop(childAlignment);
        bool rightToLeft = startCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        bool bottomUp = startCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        for (int i = 0; i < n; i++)
        {
            int col = startAxis == GridAxis.Horizontal ? i % cols : i / rows;
            int row = startAxis == GridAxis.Horizontal ? i / cols : i % rows;
            // Mirrored over the full column count, so a short last row starts at the right edge:
            // with 3 columns, index 3 moves from column 0 to column 2.
            if (rightToLeft) col = cols - 1 - col;
            if (bottomUp) row = rows - 1 - row;
            float x = left + col * pitch.X;
            float y = top + row * pitch.Y;
            var c = cells[i];
            c.anchorMin = new Vector2(0f, 1f);
            c.anchorMax = new Vector2(0f, 1f);
            c.sizeDelta = cellSize;
            // x and y locate the cell's top-left corner with y growing downwards, while anchored
            // positions grow upwards, hence the minus. The pivot terms move from that corner to
            // the child's pivot: a centred pivot in a 100-unit cell at (110, 0) gives (160, -50).
            c.anchoredPosition = new Vector2(x + c.pivot.X * cellSize.X, -(y + (1f - c.pivot.Y) * cellSize.Y));
        }
    }

    /// <summary>
    /// The first cell needs no spacing and each further one costs a pitch: length 500, cell 100,
    /// pitch 110 gives floor(3.64) + 1 = 4. The small bias keeps an exact fit from being lost to
    /// rounding. The result can be zero or negative when not even one cell fits, so callers clamp
    /// it.
    /// </summary>
    static int Fitting(float length, float cell, float pitch) => pitch > 0f ? (int)MathF.Floor((length - cell) / pitch + 1e-4f) + 1 : 1;
}
