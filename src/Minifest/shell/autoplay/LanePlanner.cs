using System.Numerics;

namespace Minifest.Shell.Autoplay;

/// <summary>
/// Plans a runner's line down a course towards +z: the ground is a grid of lanes (x) by rows (z); hazards block
/// cells, and the line keeps clear of them while turning at most 45° off straight ahead and sidestepping as
/// little as it can. An autoplayer steers along it as a player picks a line through what they see.
/// </summary>
public sealed class LanePlanner
{
    /// <summary>Extra cost per cell next to a blocked one, so the line keeps some room where it can.</summary>
    const float NearPenalty = 0.6f;

    readonly float xMin, zMin, cell, row;
    readonly int columns, rows;
    readonly bool[] blocked;
    readonly float[] cost;
    readonly short[] from;
    readonly float[] lane;

    public LanePlanner(float xMin, float xMax, float zMin, float zMax, float cell = 0.25f, float row = 0.25f)
    {
        this.xMin = xMin;
        this.zMin = zMin;
        this.cell = cell;
        this.row = row;
        columns = Math.Max(1, (int)MathF.Floor((xMax - xMin) / cell) + 1);
        rows = Math.Max(2, (int)MathF.Ceiling((zMax - zMin) / row) + 1);
        blocked = new bool[columns * rows];
        cost = new float[columns * rows];
        from = new short[columns * rows];
        lane = new float[rows];
    }

    public float ZMax => zMin + (rows - 1) * row;

    public void Clear() => Array.Clear(blocked);

    /// <summary>Blocks the rectangle from <paramref name="min"/> to <paramref name="max"/> (x, z), grown by <paramref name="margin"/>.</summary>
    public void BlockBox(Vector2 min, Vector2 max, float margin)
    {
        int c0 = Column(min.X - margin, MathF.Ceiling), c1 = Column(max.X + margin, MathF.Floor);
        int r0 = Row(min.Y - margin, MathF.Ceiling), r1 = Row(max.Y + margin, MathF.Floor);
        for (int r = Math.Max(0, r0); r <= Math.Min(rows - 1, r1); r++)
            for (int c = Math.Max(0, c0); c <= Math.Min(columns - 1, c1); c++)
                blocked[r * columns + c] = true;
    }

    /// <summary>Blocks a disc (a bar turning about its post), grown by <paramref name="margin"/>.</summary>
    public void BlockDisc(Vector2 centre, float radius, float margin)
    {
        float reach = radius + margin;
        int r0 = Math.Max(0, Row(centre.Y - reach, MathF.Ceiling)), r1 = Math.Min(rows - 1, Row(centre.Y + reach, MathF.Floor));
        int c0 = Math.Max(0, Column(centre.X - reach, MathF.Ceiling)), c1 = Math.Min(columns - 1, Column(centre.X + reach, MathF.Floor));
        for (int r = r0; r <= r1; r++)
            for (int c = c0; c <= c1; c++)
                if (Vector2.Distance(new Vector2(X(c), Z(r)), centre) <= reach) blocked[r * columns + c] = true;
    }

    public bool IsBlocked(Vector2 p)
    {
        int c = Column(p.X, MathF.Round), r = Row(p.Y, MathF.Round);
        return c >= 0 && c < columns && r >= 0 && r < rows && blocked[r * columns + c];
    }

    /// <summary>Plans from (<paramref name="x"/>, <paramref name="z"/>) to the last row; false when every line is blocked.</summary>
    public bool Plan(float x, float z)
    {
        int start = Math.Clamp(Row(z, MathF.Round), 0, rows - 1);
        int startColumn = Math.Clamp(Column(x, MathF.Round), 0, columns - 1);
        // A row step of `row` allows this many cells sideways (45°).
        int reach = Math.Max(1, (int)MathF.Floor(row / cell + 1e-4f));
        for (int c = 0; c < columns; c++) cost[start * columns + c] = c == startColumn ? 0f : float.PositiveInfinity;
        for (int r = start + 1; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                int i = r * columns + c;
                from[i] = -1;
                cost[i] = float.PositiveInfinity;
                if (blocked[i]) continue;
                float near = NearBlocked(r, c) ? NearPenalty : 0f;
                for (int d = -reach; d <= reach; d++)
                {
                    int p = c + d;
                    if (p < 0 || p >= columns) continue;
                    float before = cost[(r - 1) * columns + p];
                    if (float.IsPositiveInfinity(before)) continue;
                    float total = before + MathF.Abs(d) * cell + near;
                    if (total < cost[i])
                    {
                        cost[i] = total;
                        from[i] = (short)p;
                    }
                }
            }
        }
        int best = -1;
        for (int c = 0; c < columns; c++)
        {
            float v = cost[(rows - 1) * columns + c];
            if (!float.IsPositiveInfinity(v) && (best < 0 || v < cost[(rows - 1) * columns + best])) best = c;
        }
        for (int r = 0; r < rows; r++) lane[r] = x;
        if (best < 0) return false;
        for (int r = rows - 1, c = best; r >= start; r--)
        {
            lane[r] = X(c);
            if (r > start) c = from[r * columns + c];
        }
        return true;
    }

    /// <summary>The planned lane at <paramref name="z"/>, between rows.</summary>
    public float LaneAt(float z)
    {
        float f = Math.Clamp((z - zMin) / row, 0f, rows - 1);
        int r = (int)f;
        if (r >= rows - 1) return lane[rows - 1];
        return lane[r] + (lane[r + 1] - lane[r]) * (f - r);
    }

    bool NearBlocked(int r, int c)
    {
        for (int dc = -2; dc <= 2; dc++)
        {
            int n = c + dc;
            if (n >= 0 && n < columns && blocked[r * columns + n]) return true;
        }
        return false;
    }

    float X(int c) => xMin + c * cell;
    float Z(int r) => zMin + r * row;
    int Column(float x, Func<float, float> round) => (int)round((x - xMin) / cell);
    int Row(float z, Func<float, float> round) => (int)round((z - zMin) / row);
}
