/*
 * Bakes a walkable grid in passes that must run in order. Boxes come first from the settings and,
 * if asked for, from the scene's colliders, and the floors' combined extent fixes the grid's
 * origin and size. Floors then give each cell centre a height, obstacles block cells relative to
 * that height, and cells too near a floor edge drop out. What remains is marked walkable before
 * the grid works out its moves and regions. The passes share one height array, where negative
 * infinity means no floor.
 */
using System.Numerics;

namespace Minifest.Engine.Navigation;

using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Physics;

/// <summary>Turns floor and obstacle boxes into the cells of a <see cref="NavGrid"/>.</summary>
internal static class NavGridBaker
{
    /// <summary>Beyond this many cells the cell size grows, so a huge floor cannot exhaust memory.</summary>
    const int MaxCells = 1 << 20;

    readonly record struct Floor(float minX, float minZ, float maxX, float maxZ, float top);

    public static NavGrid Bake(NavBakeSettings settings)
    {
        var floors = new List<Floor>();
        var obstacles = new List<Bounds>();
        foreach (var b in settings.floors) AddFloor(floors, b);
        foreach (var b in settings.obstacles) AddObstacle(obstacles, b);
        if (settings.useSceneColliders && EngineLoop.Current is { } loop) ReadColliders(loop, settings, floors, obstacles);

        float radius = Finite(settings.agentRadius, 0.4f, 0f);
        float step = Finite(settings.maxStepHeight, 0.3f, 0f);
        float height = Finite(settings.agentHeight, 1.8f, 0.01f);
        // Non-finite sizes become 0.25 and the rest are held to 0.01 to 10; only the growth for
        // large floors below can go past 10.
        float cell = Math.Clamp(Finite(settings.cellSize, 0.25f, 0.01f), 0.01f, 10f);
        if (floors.Count == 0)
        {
            Log.Warning("navigation bake found no floor; agents will not move");
            return NavGrid.Empty(cell, step);
        }

        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var f in floors)
        {
            minX = MathF.Min(minX, f.minX);
            minZ = MathF.Min(minZ, f.minZ);
            maxX = MathF.Max(maxX, f.maxX);
            maxZ = MathF.Max(maxZ, f.maxZ);
        }
        double area = (double)(maxX - minX) * (maxZ - minZ);
        if (area / ((double)cell * cell) > MaxCells)
        {
            // Example: 1000 by 1000 m at 0.25 m would need 16,000,000 cells. The size grows to
            // about 0.986 m, giving 1014 by 1014, or 1,028,196 cells; the extra 1% absorbs the
            // rounding up of width and depth.
            float grown = (float)Math.Sqrt(area / MaxCells) * 1.01f;
            Log.Warning($"navigation floor too large for cells of {cell} m; using {grown:0.###} m");
            cell = grown;
        }
        int width = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / cell));
        int depth = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / cell));
        var grid = new NavGrid(new Vector2(minX, minZ), cell, width, depth, step);

        var floorHeight = new float[width * depth];
        Array.Fill(floorHeight, float.NegativeInfinity);
        foreach (var f in floors) RaiseFloor(grid, floorHeight, f);
        var blocked = new bool[width * depth];
        // Needs the final floor heights, since an obstacle blocks only relative to the floor
        // beneath it.
        foreach (var o in obstacles) Block(grid, floorHeight, blocked, o, radius, step, height);
        for (int i = 0; i < blocked.Length; i++)
            if (!blocked[i] && float.IsFinite(floorHeight[i]) && !NearEdge(grid, floorHeight, i, radius, step))
                grid.SetWalkable(i, floorHeight[i]);
        // Moves and regions are derived from the walkable cells, so no cell may be set after this.
        grid.FinishBake();
        return grid;
    }

    /// <summary>
    /// NaN and infinities give the fallback, while finite values are only raised to the minimum: a
    /// radius of -1 becomes 0, not 0.4.
    /// </summary>
    static float Finite(float v, float fallback, float min) => float.IsFinite(v) ? MathF.Max(min, v) : fallback;

    static void AddFloor(List<Floor> floors, Bounds b)
    {
        if (!Mathf.IsFinite(b.center) || !Mathf.IsFinite(b.size)) return;
        Vector3 lo = b.min, hi = b.max;
        // Only the top face matters, so a box of no thickness still counts, but one without width
        // or depth is dropped.
        if (hi.X > lo.X && hi.Z > lo.Z) floors.Add(new Floor(lo.X, lo.Z, hi.X, hi.Z, hi.Y));
    }

    static void AddObstacle(List<Bounds> obstacles, Bounds b)
    {
        if (Mathf.IsFinite(b.center) && Mathf.IsFinite(b.size)) obstacles.Add(b);
    }

    static void ReadColliders(EngineLoop loop, NavBakeSettings settings, List<Floor> floors, List<Bounds> obstacles)
    {
        var colliders = new List<Collider>();
        loop.Scene.FindObjectsOfType(colliders, includeInactive: false);
        foreach (var c in colliders)
        {
            if (c.isTrigger) continue;
            var go = c.gameObject;
            // The walkable test comes first, so a collider matching both is floor and never an
            // obstacle. Colliders belonging to agents are left out, or each would block the ground
            // it stands on.
            if (go.tag == settings.walkableTag || settings.walkableLayers.Contains(go.layer)) AddFloor(floors, c.bounds);
            else if (settings.obstacleLayers.Contains(go.layer) && c.GetComponentInParent<NavMeshAgent>() == null) AddObstacle(obstacles, c.bounds);
        }
    }

    static void RaiseFloor(NavGrid grid, float[] floorHeight, Floor f)
    {
        grid.CellRange(f.minX, f.minZ, f.maxX, f.maxZ, out int x0, out int z0, out int x1, out int z1);
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int i = grid.Index(x, z);
                // A cell holds one height, so where floors at 0 and 3 overlap, only the one at 3
                // can be walked on.
                floorHeight[i] = MathF.Max(floorHeight[i], f.top);
            }
    }

    static void Block(NavGrid grid, float[] floorHeight, bool[] blocked, Bounds o, float radius, float step, float height)
    {
        Vector3 lo = o.min, hi = o.max;
        grid.CellRange(lo.X - radius, lo.Z - radius, hi.X + radius, hi.Z + radius, out int x0, out int z0, out int x1, out int z1);
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int i = grid.Index(x, z);
                float h = floorHeight[i];
                // With step 0.3 and height 1.8 over a floor at 0, a box topping out at 0.3 is
                // stepped onto and one starting at 1.8 is walked under; neither blocks.
                if (!float.IsFinite(h) || hi.Y <= h + step || lo.Y >= h + height) continue;
                Vector2 c = grid.CellCenter(x, z);
                float dx = MathF.Max(0f, MathF.Max(lo.X - c.X, c.X - hi.X));
                float dz = MathF.Max(0f, MathF.Max(lo.Z - c.Y, c.Y - hi.Z));
                // Distance to the box rounds off the corners of the widened rectangle. The second
                // test keeps cells centred within the box blocked when the radius is 0.
                if (dx * dx + dz * dz < radius * radius || (dx == 0f && dz == 0f)) blocked[i] = true;
            }
    }

    /// <summary>Whether a floor edge (no floor, or a drop or wall higher than a step) lies closer than the radius.</summary>
    static bool NearEdge(NavGrid grid, float[] floorHeight, int index, float radius, float step)
    {
        // Looks at floor heights only, because obstacles were already widened by the radius when
        // they blocked cells.
        if (radius <= 0f) return false;
        int reach = (int)MathF.Ceiling(radius / grid.cellSize);
        int cx = index % grid.width, cz = index / grid.width;
        float h = floorHeight[index];
        for (int dz = -reach; dz <= reach; dz++)
            for (int dx = -reach; dx <= reach; dx++)
            {
                if (dx == 0 && dz == 0) continue;
                // Distance from this cell's centre to the neighbour cell's square.
                float ex = MathF.Max(0f, (MathF.Abs(dx) - 0.5f) * grid.cellSize);
                float ez = MathF.Max(0f, (MathF.Abs(dz) - 0.5f) * grid.cellSize);
                // With radius 0.4 and cells of 0.25, reach is 2: a neighbour two columns over is
                // 0.375 away and counts, but one two over and two up is about 0.53 away and does
                // not.
                if (ex * ex + ez * ez >= radius * radius) continue;
                int x = cx + dx, z = cz + dz;
                // Outside the grid counts as no floor, so the border is an edge too.
                if (x < 0 || z < 0 || x >= grid.width || z >= grid.depth) return true;
                float nh = floorHeight[grid.Index(x, z)];
                if (!float.IsFinite(nh) || MathF.Abs(nh - h) > step) return true;
            }
        return false;
    }
}
