using System.Numerics;

namespace Minifest.Engine.Navigation;

/// <summary>
/// Path queries on one grid: A* over cell indices with a binary heap, then line-of-sight straightening.
/// Its buffers live as long as the grid, and per-cell marks carry a query number instead of being cleared,
/// so a query allocates nothing once the buffers have grown.
/// </summary>
internal sealed class NavPathfinder
{
    static readonly float Diagonal = MathF.Sqrt(2f);

    readonly NavGrid grid;
    readonly float[] cost;
    readonly int[] parent;
    readonly int[] seen;
    readonly int[] closed;
    readonly List<int> cells = new();
    int[] heapCell = new int[256];
    float[] heapKey = new float[256];
    int heapCount;
    int query;

    public NavPathfinder(NavGrid grid)
    {
        this.grid = grid;
        int n = grid.width * grid.depth;
        cost = new float[n];
        parent = new int[n];
        seen = new int[n];
        closed = new int[n];
    }

    public NavPathStatus FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        int start = WalkableCellNear(from, -1);
        int area = grid.Region(start);
        int targetCell = WalkableCellNear(to, -1);
        var status = NavPathStatus.Complete;
        if (grid.Region(targetCell) != area)
        {
            targetCell = WalkableCellNear(to, area);
            status = NavPathStatus.Partial;
        }
        Vector3 first = grid.ClosestPointInCell(start, from);
        Vector3 last = grid.ClosestPointInCell(targetCell, to);
        if (ClearLine(first, last))
        {
            // The common case on open floor: no search needed.
            corners.Add(first);
            if (Vector3.DistanceSquared(first, last) > 0f) corners.Add(last);
            return status;
        }
        Search(start, targetCell);
        Straighten(first, last, corners);
        return status;
    }

    /// <summary>The walkable cell nearest a point (in region <paramref name="area"/> unless -1); the cell under it when walkable.</summary>
    int WalkableCellNear(Vector3 p, int area)
    {
        int under = grid.CellAt(p.X, p.Z);
        if (under >= 0 && grid.IsWalkable(under) && (area < 0 || grid.Region(under) == area)) return under;
        return Nearest(p.X, p.Z, area, float.PositiveInfinity);
    }

    /// <summary>
    /// The walkable cell whose centre is nearest to (x, z) within <paramref name="maxDistance"/>, or -1; searched in
    /// square rings around the point until no nearer cell can be left.
    /// </summary>
    public int Nearest(float x, float z, int area, float maxDistance)
    {
        grid.ClampedCell(x, z, out int cx, out int cz);
        Vector2 c0 = grid.CellCenter(cx, cz);
        float offset = Vector2.Distance(c0, new Vector2(x, z));
        float best = maxDistance == float.PositiveInfinity ? float.PositiveInfinity : (maxDistance + grid.cellSize) * (maxDistance + grid.cellSize);
        int found = -1;
        int rings = Math.Max(grid.width, grid.depth);
        for (int r = 0; r <= rings; r++)
        {
            float bound = r * grid.cellSize - offset;
            if (bound > 0f && bound * bound > best) break;
            for (int dz = -r; dz <= r; dz++)
            {
                int row = cz + dz;
                if (row < 0 || row >= grid.depth) continue;
                bool edgeRow = dz == -r || dz == r;
                for (int dx = -r; dx <= r; dx += edgeRow ? 1 : 2 * r)
                {
                    int column = cx + dx;
                    if (column >= 0 && column < grid.width) Consider(grid.Index(column, row));
                    if (r == 0) break;
                }
            }
        }
        return found;

        void Consider(int cell)
        {
            if (!grid.IsWalkable(cell) || (area >= 0 && grid.Region(cell) != area)) return;
            Vector2 c = grid.CellCenter(cell % grid.width, cell / grid.width);
            float d = Vector2.DistanceSquared(c, new Vector2(x, z));
            if (d < best) { best = d; found = cell; }
        }
    }

    /// <summary>A* from one cell to another of the same region; leaves the cells of the path in <see cref="cells"/>.</summary>
    void Search(int start, int goal)
    {
        if (++query == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            query = 1;
        }
        heapCount = 0;
        int w = grid.width;
        int gx = goal % w, gz = goal / w;
        Open(start, -1, 0f, Math.Abs(start % w - gx), Math.Abs(start / w - gz));
        while (heapCount > 0)
        {
            int c = Pop();
            if (closed[c] == query) continue;
            closed[c] = query;
            if (c == goal) break;
            int x = c % w, z = c / w;
            int m = grid.Moves(c);
            float g = cost[c];
            // Distances to the goal of the columns and rows around this cell, for the heuristic.
            int dl = Math.Abs(x - 1 - gx), dx = Math.Abs(x - gx), dr = Math.Abs(x + 1 - gx);
            int dd = Math.Abs(z - 1 - gz), dz = Math.Abs(z - gz), du = Math.Abs(z + 1 - gz);
            if ((m & NavMove.Left) != 0) Open(c - 1, c, g + 1f, dl, dz);
            if ((m & NavMove.Right) != 0) Open(c + 1, c, g + 1f, dr, dz);
            if ((m & NavMove.Down) != 0) Open(c - w, c, g + 1f, dx, dd);
            if ((m & NavMove.Up) != 0) Open(c + w, c, g + 1f, dx, du);
            if ((m & NavMove.LeftDown) != 0) Open(c - w - 1, c, g + Diagonal, dl, dd);
            if ((m & NavMove.RightDown) != 0) Open(c - w + 1, c, g + Diagonal, dr, dd);
            if ((m & NavMove.LeftUp) != 0) Open(c + w - 1, c, g + Diagonal, dl, du);
            if ((m & NavMove.RightUp) != 0) Open(c + w + 1, c, g + Diagonal, dr, du);
        }

        cells.Clear();
        for (int c = goal; c >= 0; c = parent[c]) cells.Add(c);
        cells.Reverse();
    }

    /// <summary>Offers a cell at cost <paramref name="g"/>; <paramref name="dx"/>, <paramref name="dz"/> are its distances to the goal in cells.</summary>
    void Open(int cell, int from, float g, int dx, int dz)
    {
        if (closed[cell] == query || (seen[cell] == query && cost[cell] <= g)) return;
        seen[cell] = query;
        cost[cell] = g;
        parent[cell] = from;
        // Octile distance, a hair long: among equally good cells the one nearer the goal goes first, which
        // spares the search whole plateaus of ties on open floor.
        float h = (Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz)) * 1.001f;
        Push(cell, g + h);
    }

    void Push(int cell, float key)
    {
        if (heapCount == heapCell.Length)
        {
            Array.Resize(ref heapCell, heapCount * 2);
            Array.Resize(ref heapKey, heapCount * 2);
        }
        int i = heapCount++;
        while (i > 0)
        {
            int up = (i - 1) >> 1;
            if (heapKey[up] <= key) break;
            heapCell[i] = heapCell[up];
            heapKey[i] = heapKey[up];
            i = up;
        }
        heapCell[i] = cell;
        heapKey[i] = key;
    }

    int Pop()
    {
        int top = heapCell[0];
        int lastCell = heapCell[--heapCount];
        float lastKey = heapKey[heapCount];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= heapCount) break;
            if (child + 1 < heapCount && heapKey[child + 1] < heapKey[child]) child++;
            if (heapKey[child] >= lastKey) break;
            heapCell[i] = heapCell[child];
            heapKey[i] = heapKey[child];
            i = child;
        }
        if (heapCount > 0)
        {
            heapCell[i] = lastCell;
            heapKey[i] = lastKey;
        }
        return top;
    }

    /// <summary>Corners of the cell path: from each corner, on to the farthest cell still in clear sight.</summary>
    void Straighten(Vector3 first, Vector3 last, List<Vector3> corners)
    {
        corners.Add(first);
        int end = cells.Count - 1;
        Vector3 anchor = first;
        int i = 0;
        while (i < end)
        {
            int j = i + 1;
            while (j < end && ClearLine(anchor, PointOf(j + 1, end, last))) j++;
            anchor = PointOf(j, end, last);
            corners.Add(anchor);
            i = j;
        }
        if (corners.Count == 1 && Vector3.DistanceSquared(first, last) > 0f) corners.Add(last);
    }

    Vector3 PointOf(int index, int end, Vector3 last) => index == end ? last : grid.CellCenter3(cells[index]);

    /// <summary>Walks the cells a straight segment crosses (x and z); all must be walkable, neighbours within a step.</summary>
    public bool ClearLine(Vector3 a, Vector3 b)
    {
        float cs = grid.cellSize;
        Vector3 o = grid.min;
        float ax = (a.X - o.X) / cs, az = (a.Z - o.Z) / cs, bx = (b.X - o.X) / cs, bz = (b.Z - o.Z) / cs;
        int x = (int)MathF.Floor(ax), z = (int)MathF.Floor(az);
        int endX = (int)MathF.Floor(bx), endZ = (int)MathF.Floor(bz);
        float dx = bx - ax, dz = bz - az;
        int stepX = Math.Sign(dx), stepZ = Math.Sign(dz);
        float tDeltaX = dx != 0f ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float tDeltaZ = dz != 0f ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float tMaxX = dx > 0f ? (x + 1 - ax) * tDeltaX : dx < 0f ? (ax - x) * tDeltaX : float.PositiveInfinity;
        float tMaxZ = dz > 0f ? (z + 1 - az) * tDeltaZ : dz < 0f ? (az - z) * tDeltaZ : float.PositiveInfinity;
        int cell = Cell(x, z);
        if (cell < 0) return false;
        int guard = Math.Abs(endX - x) + Math.Abs(endZ - z) + 2;
        while ((x != endX || z != endZ) && guard-- > 0)
        {
            int next;
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                // Through a corner exactly: both side cells must be open, as for a diagonal step.
                int side1 = Cell(x + stepX, z), side2 = Cell(x, z + stepZ);
                if (side1 < 0 || side2 < 0 || !grid.CanStep(cell, side1) || !grid.CanStep(cell, side2)) return false;
                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
            }
            next = Cell(x, z);
            if (next < 0 || !grid.CanStep(cell, next)) return false;
            cell = next;
        }
        return true;
    }

    int Cell(int x, int z) => x >= 0 && z >= 0 && x < grid.width && z < grid.depth ? grid.Index(x, z) : -1;
}
