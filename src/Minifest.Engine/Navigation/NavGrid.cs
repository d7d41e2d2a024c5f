using System.Numerics;

namespace Minifest.Engine.Navigation;

using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;

/// <summary>
/// The walkable surface of a scene as a grid of square cells over the floors (x and z), each with its floor
/// height. Paths move between neighbouring cells, diagonals included but never across a blocked corner,
/// and between cells whose heights differ by at most a step; they are then straightened where the way is clear.
/// </summary>
public sealed class NavGrid
{
    readonly Vector2 origin;
    readonly bool[] walkable;
    readonly float[] height;
    readonly int[] region;
    readonly byte[] moves;
    NavPathfinder? pathfinder;

    internal NavGrid(Vector2 origin, float cellSize, int width, int depth, float maxStepHeight)
    {
        this.origin = origin;
        this.cellSize = cellSize;
        this.width = width;
        this.depth = depth;
        this.maxStepHeight = maxStepHeight;
        walkable = new bool[width * depth];
        height = new float[width * depth];
        region = new int[width * depth];
        moves = new byte[width * depth];
    }

    internal static NavGrid Empty(float cellSize, float maxStepHeight) => new(Vector2.Zero, cellSize, 0, 0, maxStepHeight);

    /// <summary>Bakes a grid from floors and obstacles and makes it the scene's grid (<see cref="NavMesh.current"/>).</summary>
    public static NavGrid Bake(NavBakeSettings settings)
    {
        var grid = NavGridBaker.Bake(settings);
        if (EngineLoop.Current != null) NavMesh.current = grid;
        return grid;
    }

    public float cellSize { get; }

    /// <summary>Cells along x.</summary>
    public int width { get; }

    /// <summary>Cells along z.</summary>
    public int depth { get; }

    public float maxStepHeight { get; }

    public int walkableCellCount { get; private set; }

    /// <summary>The corner of the grid with the lowest x and z.</summary>
    public Vector3 min => new(origin.X, 0f, origin.Y);

    /// <summary>Whether the cell under <paramref name="position"/> (x and z) is walkable.</summary>
    public bool IsWalkable(Vector3 position)
    {
        int cell = CellAt(position.X, position.Z);
        return cell >= 0 && walkable[cell];
    }

    /// <summary>The nearest point on the walkable surface within <paramref name="maxDistance"/> (3D) of <paramref name="position"/>.</summary>
    public bool SamplePosition(Vector3 position, out Vector3 hit, float maxDistance)
    {
        hit = position;
        if (walkableCellCount == 0 || !Mathf.IsFinite(position) || !(maxDistance >= 0f)) return false;
        int cell = Finder.Nearest(position.X, position.Z, -1, maxDistance);
        if (cell < 0) return false;
        Vector3 p = ClosestPointInCell(cell, position);
        if (Vector3.DistanceSquared(p, position) > maxDistance * maxDistance) return false;
        hit = p;
        return true;
    }

    /// <summary>
    /// Fills <paramref name="corners"/> (cleared first) with the way from <paramref name="from"/> to
    /// <paramref name="to"/>: the first corner is the start, the last the end. A destination off the surface is
    /// moved to the nearest walkable point; an unreachable one to the nearest point that can be reached.
    /// </summary>
    public NavPathStatus FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        if (walkableCellCount == 0 || !Mathf.IsFinite(from) || !Mathf.IsFinite(to)) return NavPathStatus.Invalid;
        return Finder.FindPath(from, to, corners);
    }

    /// <summary>Whether an agent can walk straight from one point to the other (both on walkable cells).</summary>
    public bool HasClearLine(Vector3 from, Vector3 to) =>
        IsWalkable(from) && IsWalkable(to) && Finder.ClearLine(from, to);

    NavPathfinder Finder => pathfinder ??= new NavPathfinder(this);

    // ---------------------------------------------------------------- cells (for the baker and the pathfinder)

    internal int Index(int x, int z) => z * width + x;

    internal bool IsWalkable(int cell) => walkable[cell];

    internal float Height(int cell) => height[cell];

    internal int Region(int cell) => region[cell];

    internal Vector2 CellCenter(int x, int z) => new(origin.X + (x + 0.5f) * cellSize, origin.Y + (z + 0.5f) * cellSize);

    internal Vector3 CellCenter3(int cell)
    {
        Vector2 c = CellCenter(cell % width, cell / width);
        return new Vector3(c.X, height[cell], c.Y);
    }

    /// <summary>The cell under a point, or -1 outside the grid.</summary>
    internal int CellAt(float x, float z)
    {
        float gx = (x - origin.X) / cellSize, gz = (z - origin.Y) / cellSize;
        if (!(gx >= 0f && gz >= 0f && gx < width && gz < depth)) return -1;
        return Index((int)gx, (int)gz);
    }

    /// <summary>The cell nearest to a point, clamped into the grid.</summary>
    internal void ClampedCell(float x, float z, out int cx, out int cz)
    {
        cx = Math.Clamp((int)MathF.Floor((x - origin.X) / cellSize), 0, width - 1);
        cz = Math.Clamp((int)MathF.Floor((z - origin.Y) / cellSize), 0, depth - 1);
    }

    /// <summary>Cells whose centres lie inside the rectangle (possibly none: x1 &lt; x0).</summary>
    internal void CellRange(float minX, float minZ, float maxX, float maxZ, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Math.Max(0, (int)MathF.Ceiling((minX - origin.X) / cellSize - 0.5f));
        z0 = Math.Max(0, (int)MathF.Ceiling((minZ - origin.Y) / cellSize - 0.5f));
        x1 = Math.Min(width - 1, (int)MathF.Floor((maxX - origin.X) / cellSize - 0.5f));
        z1 = Math.Min(depth - 1, (int)MathF.Floor((maxZ - origin.Y) / cellSize - 0.5f));
    }

    /// <summary>Whether an agent may move straight between two neighbouring cells.</summary>
    internal bool CanStep(int a, int b) => walkable[b] && MathF.Abs(height[a] - height[b]) <= maxStepHeight;

    /// <summary>The moves open from a cell, one bit per <see cref="NavMove"/>.</summary>
    internal byte Moves(int cell) => moves[cell];

    /// <summary>The point of a walkable cell nearest to <paramref name="p"/>, on its floor.</summary>
    internal Vector3 ClosestPointInCell(int cell, Vector3 p)
    {
        if (CellAt(p.X, p.Z) == cell) return new Vector3(p.X, height[cell], p.Z);
        Vector2 c = CellCenter(cell % width, cell / width);
        // Just inside the square, so the point maps back to this cell.
        float half = cellSize * 0.499f;
        return new Vector3(Math.Clamp(p.X, c.X - half, c.X + half), height[cell], Math.Clamp(p.Z, c.Y - half, c.Y + half));
    }

    /// <summary>Floor height under a point: its cell's, or the nearest walkable cell's off the surface.</summary>
    internal bool TryHeightAt(float x, float z, out float h)
    {
        int cell = CellAt(x, z);
        if (cell < 0 || !walkable[cell]) cell = walkableCellCount > 0 ? Finder.Nearest(x, z, -1, float.PositiveInfinity) : -1;
        h = cell >= 0 ? height[cell] : 0f;
        return cell >= 0;
    }

    internal void SetWalkable(int cell, float floorHeight)
    {
        walkable[cell] = true;
        height[cell] = floorHeight;
    }

    /// <summary>Works out the open moves of every cell, and labels the connected parts of the surface so an unreachable goal is known before searching.</summary>
    internal void FinishBake()
    {
        for (int c = 0; c < walkable.Length; c++)
            if (walkable[c]) moves[c] = OpenMoves(c);
        Array.Fill(region, -1);
        var queue = new Queue<int>();
        int next = 0;
        walkableCellCount = 0;
        for (int start = 0; start < walkable.Length; start++)
        {
            if (!walkable[start] || region[start] >= 0) continue;
            region[start] = next;
            queue.Enqueue(start);
            while (queue.Count > 0)
            {
                int c = queue.Dequeue();
                walkableCellCount++;
                int x = c % width, z = c / width;
                if (x > 0) Visit(c, c - 1);
                if (x < width - 1) Visit(c, c + 1);
                if (z > 0) Visit(c, c - width);
                if (z < depth - 1) Visit(c, c + width);
            }
            next++;
        }

        void Visit(int from, int to)
        {
            if (region[to] >= 0 || !CanStep(from, to)) return;
            region[to] = region[from];
            queue.Enqueue(to);
        }
    }

    byte OpenMoves(int c)
    {
        int x = c % width, z = c / width, w = width;
        bool left = x > 0 && CanStep(c, c - 1);
        bool right = x < w - 1 && CanStep(c, c + 1);
        bool down = z > 0 && CanStep(c, c - w);
        bool up = z < depth - 1 && CanStep(c, c + w);
        int m = (left ? NavMove.Left : 0) | (right ? NavMove.Right : 0) | (down ? NavMove.Down : 0) | (up ? NavMove.Up : 0);
        // Diagonals only where both sides are open: the way never squeezes past a blocked corner.
        if (left && down && CanStep(c, c - w - 1)) m |= NavMove.LeftDown;
        if (right && down && CanStep(c, c - w + 1)) m |= NavMove.RightDown;
        if (left && up && CanStep(c, c + w - 1)) m |= NavMove.LeftUp;
        if (right && up && CanStep(c, c + w + 1)) m |= NavMove.RightUp;
        return (byte)m;
    }
}

/// <summary>Bits of a cell's open moves: "down" is towards lower z.</summary>
internal static class NavMove
{
    public const int Left = 1, Right = 2, Down = 4, Up = 8, LeftDown = 16, RightDown = 32, LeftUp = 64, RightUp = 128;
}
