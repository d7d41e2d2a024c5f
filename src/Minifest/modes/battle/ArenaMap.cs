/*
 * Builds the arena's scenery and what play reads from it, all through Build. Walls and Obstacles
 * draw each solid piece and put its box into one shared list. Markers then uses that list to drop
 * spawn points and waypoints that stand too close, and Bake uses it to shape the walkable ground,
 * so the list must be full before either runs. Ground and Dressing leave it alone.
 */
using System.Numerics;

namespace Minifest.Modes.Battle;

using Minifest.Engine.Core;
using Minifest.Engine.Navigation;
using Minifest.Engine.Physics;
using Minifest.Modes.Kit;

/// <summary>
/// The Klashpit: a square sand pit walled in plum, with crates, pillars and low walls to run round; its spawn
/// markers and waypoints (each clear of every obstacle); and the navigation surface baked from the same boxes.
/// </summary>
static class ArenaMap
{
    /// <summary>
    /// Half runs from the middle to a wall's inner face, so the sand is 36 across. The autoplayer
    /// bases its push away from the walls on it too. Obstacle places, marker rings and the waypoint
    /// grid are fixed numbers and do not follow when it changes.
    /// </summary>
    public const float Half = 18f, WallHeight = 1.6f, WallThickness = 0.8f;

    /// <summary>Enemy spawn markers: at least one for every enemy a match can bring.</summary>
    public const int StartCount = 32;

    /// <summary>How far a marker keeps from the side of an obstacle.</summary>
    const float Clearance = 1f;

    public sealed class Parts
    {
        public Klash_MapConfig config = null!;
        /// <summary>
        /// Boxes in world units; a solid piece missing from here is ignored by IsClear and by the
        /// bake.
        /// </summary>
        public readonly List<Bounds> obstacles = new();
    }

    public static Parts Build()
    {
        var parts = new Parts();
        var world = CourseKit.Group(null, "Arena", Vector3.Zero);
        Ground(world);
        Walls(world, parts.obstacles);
        Obstacles(world, parts.obstacles);
        Dressing(world);
        parts.config = Markers(parts.obstacles);
        Bake(parts.obstacles);
        return parts;
    }

    static void Ground(Transform world)
    {
        // Grass only round the pit, never under the sand: the software renderer would fill every pixel of the pit twice.
        const float outer = 45f, edge = Half;
        // The band is 45 - 18 = 27, so the north piece is centred at 31.5 and covers Z from 18 to
        // 45. North and south run the full 90 across, east and west only the pit's 36, so each
        // corner is covered once.
        float band = outer - edge;
        CourseKit.Floor(world, "Grass N", new Vector3(0, -0.06f, edge + band / 2), new Vector3(2 * outer, 0.1f, band), ArenaPalette.Grass);
        CourseKit.Floor(world, "Grass S", new Vector3(0, -0.06f, -edge - band / 2), new Vector3(2 * outer, 0.1f, band), ArenaPalette.Grass);
        CourseKit.Floor(world, "Grass E", new Vector3(edge + band / 2, -0.06f, 0), new Vector3(band, 0.1f, 2 * edge), ArenaPalette.Grass);
        CourseKit.Floor(world, "Grass W", new Vector3(-edge - band / 2, -0.06f, 0), new Vector3(band, 0.1f, 2 * edge), ArenaPalette.Grass);
        // Side-by-side strips, so no single ground face is larger than the software renderer likes.
        const int strips = 6;
        float w = 2 * Half / strips;
        for (int i = 0; i < strips; i++)
        {
            var mat = i % 2 == 0 ? ArenaPalette.Sand : ArenaPalette.SandRing;
            // Each strip is 36 / 6 = 6 wide, and the half step puts the centres at -15, -9, -3, 3,
            // 9 and 15, so the strips meet without a gap or an overlap.
            CourseKit.Floor(world, "Sand " + i, new Vector3(-Half + w * (i + 0.5f), -0.05f, 0), new Vector3(w, 0.1f, 2 * Half), mat);
        }
    }

    static void Walls(Transform world, List<Bounds> obstacles)
    {
        // At 18.4 from the middle, a wall's inner face lies exactly on Half. North and south are
        // 37.6 long to fill the corners; east and west stop at 36 and only touch them.
        float run = 2 * Half + 2 * WallThickness, off = Half + WallThickness / 2;
        Wall(world, obstacles, "Wall N", new Vector3(0, WallHeight / 2, off), new Vector3(run, WallHeight, WallThickness));
        Wall(world, obstacles, "Wall S", new Vector3(0, WallHeight / 2, -off), new Vector3(run, WallHeight, WallThickness));
        Wall(world, obstacles, "Wall E", new Vector3(off, WallHeight / 2, 0), new Vector3(WallThickness, WallHeight, 2 * Half));
        Wall(world, obstacles, "Wall W", new Vector3(-off, WallHeight / 2, 0), new Vector3(WallThickness, WallHeight, 2 * Half));
    }

    static void Wall(Transform world, List<Bounds> obstacles, string name, Vector3 at, Vector3 size)
    {
        CourseKit.Wall(world, name, at, size, ArenaPalette.Wall);
        CourseKit.Piece(world, name + " Cap", CourseKit.Cube, at + new Vector3(0, size.Y / 2 + 0.06f, 0), size + new Vector3(0.12f, 0.12f, 0.12f), ArenaPalette.WallCap).castShadows = false;
        obstacles.Add(new Bounds(at, size));
    }

    static void Obstacles(Transform world, List<Bounds> obstacles)
    {
        var crate = new Vector3(1.8f, 1.3f, 1.8f);
        foreach (var p in new[] { new Vector2(6, 6), new Vector2(-6, 6), new Vector2(6, -6), new Vector2(-6, -6), new Vector2(0, 11.5f), new Vector2(0, -11.5f), new Vector2(11.5f, 0), new Vector2(-11.5f, 0) })
            Crate(world, obstacles, new Vector3(p.X, crate.Y / 2, p.Y), crate);
        foreach (var p in new[] { new Vector2(12.5f, 12.5f), new Vector2(-12.5f, 12.5f), new Vector2(12.5f, -12.5f), new Vector2(-12.5f, -12.5f) })
            Pillar(world, obstacles, new Vector3(p.X, 0, p.Y));
        var low = new Vector3(4.2f, 1.1f, 0.7f);
        foreach (var p in new[] { new Vector2(-7, 13.5f), new Vector2(7, -13.5f) })
            LowWall(world, obstacles, new Vector3(p.X, low.Y / 2, p.Y), low);
        // The low wall turned a quarter by swapping X and Z, because Bounds lie along the axes and
        // cannot carry a rotation.
        var side = new Vector3(0.7f, 1.1f, 4.2f);
        foreach (var p in new[] { new Vector2(13.5f, 6.5f), new Vector2(-13.5f, -6.5f) })
            LowWall(world, obstacles, new Vector3(p.X, side.Y / 2, p.Y), side);
    }

    static void Crate(Transform world, List<Bounds> obstacles, Vector3 at, Vector3 size)
    {
        CourseKit.Wall(world, "Crate", at, size, ArenaPalette.Crate);
        // The band stands 0.03 proud of the crate on each side; with equal sizes the faces would
        // coincide and flicker.
        CourseKit.Piece(world, "Crate Band", CourseKit.Cube, at, new Vector3(size.X + 0.06f, 0.25f, size.Z + 0.06f), ArenaPalette.CrateBand).castShadows = false;
        obstacles.Add(new Bounds(at, size));
    }

    static void Pillar(Transform world, List<Bounds> obstacles, Vector3 foot)
    {
        var size = new Vector3(1.5f, 3.2f, 1.5f);
        var at = foot + new Vector3(0, size.Y / 2, 0);
        var r = CourseKit.Piece(world, "Pillar", CourseKit.Drum, at, size, ArenaPalette.Pillar);
        // The collider is scaled with the drum: 0.9 * 1.5 = 1.35, the width recorded in the box
        // below. Change them together, or what stops a body and what bends a path drift apart.
        r.gameObject.AddComponent<BoxCollider>().size = new Vector3(0.9f, 1f, 0.9f);
        CourseKit.Piece(world, "Pillar Top", CourseKit.Ball, at + new Vector3(0, size.Y / 2 + 0.3f, 0), new Vector3(1.2f, 1.2f, 1.2f), ArenaPalette.Gold).castShadows = false;
        obstacles.Add(new Bounds(at, new Vector3(1.35f, size.Y, 1.35f)));
    }

    static void LowWall(Transform world, List<Bounds> obstacles, Vector3 at, Vector3 size)
    {
        CourseKit.Wall(world, "Low Wall", at, size, ArenaPalette.Stone);
        obstacles.Add(new Bounds(at, size));
    }

    /// <summary>Flags on the corners and trees outside the walls: they give the pit its place, not its play.</summary>
    static void Dressing(Transform world)
    {
        float c = Half + WallThickness / 2;
        foreach (var p in new[] { new Vector2(c, c), new Vector2(-c, c), new Vector2(c, -c), new Vector2(-c, -c) })
        {
            var foot = new Vector3(p.X, WallHeight, p.Y);
            CourseKit.Piece(world, "Flag Pole", CourseKit.Drum, foot + new Vector3(0, 1.2f, 0), new Vector3(0.15f, 2.4f, 0.15f), ArenaPalette.Stone).castShadows = false;
            CourseKit.Piece(world, "Flag", CourseKit.Cube, foot + new Vector3(0.45f, 2.05f, 0), new Vector3(0.9f, 0.55f, 0.05f), ArenaPalette.Flag).castShadows = false;
        }
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI * 2 / 12 + 0.2f;
            // At 27 the trunks stand just beyond the walls' outer corners, which are 18.8 * 1.414
            // = 26.6 from the middle.
            var foot = new Vector3(MathF.Cos(a) * 27f, 0, MathF.Sin(a) * 27f);
            CourseKit.Piece(world, "Trunk", CourseKit.Drum, foot + new Vector3(0, 0.8f, 0), new Vector3(0.5f, 1.6f, 0.5f), ArenaPalette.Wood).castShadows = false;
            CourseKit.Piece(world, "Crown", CourseKit.Ball, foot + new Vector3(0, 2.4f, 0), new Vector3(2.6f, 2.4f, 2.6f), ArenaPalette.Pillar).castShadows = false;
        }
    }

    static Klash_MapConfig Markers(List<Bounds> obstacles)
    {
        var map = new GameObject("Klash_MapConfig");
        var starts = CourseKit.Group(map.transform, "Node_Start", Vector3.Zero);
        var ai = CourseKit.Group(map.transform, "Node_AI", Vector3.Zero);
        var players = CourseKit.Group(map.transform, "Node_Player", Vector3.Zero);

        int made = 0;
        // Rings are tried in this order until StartCount is reached. With the present obstacles
        // the first gives 10 of its 14 points, the second 20 of its 26, and the third adds the
        // last 2 to make 32. Count again after moving or adding an obstacle.
        foreach (var (radius, count) in new[] { (8.5f, 14), (15.5f, 26), (12f, 20) })
        {
            for (int i = 0; i < count && made < StartCount; i++)
            {
                float a = (i + 0.5f) * MathF.PI * 2 / count;
                var p = new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius);
                if (!IsClear(p, obstacles)) continue;
                CourseKit.Group(starts, "Start " + ++made, p);
            }
        }
        int wp = 0;
        // A 7 by 7 grid; the crates rule out 8 of its 49 points, which leaves 41 waypoints.
        for (float x = -15f; x <= 15f; x += 5f)
            for (float z = -15f; z <= 15f; z += 5f)
            {
                var p = new Vector3(x, 0, z);
                if (IsClear(p, obstacles)) CourseKit.Group(ai, "Waypoint " + ++wp, p);
            }
        foreach (var p in new[] { new Vector3(1.5f, 0, 1.5f), new Vector3(-1.5f, 0, 1.5f), new Vector3(1.5f, 0, -1.5f), new Vector3(-1.5f, 0, -1.5f) })
            CourseKit.Group(players, "Player Start", p);

        // Off while it is wired, so that its shuffle runs once the containers are filled.
        map.SetActive(false);
        var config = map.AddComponent<Klash_MapConfig>();
        config.Node_Start = starts;
        config.Node_AI = ai;
        config.Node_Player = players;
        config.Solids.AddRange(obstacles);
        map.SetActive(true);
        return config;
    }

    /// <summary>Inside the walls and at least <see cref="Clearance"/> from the side of every obstacle.</summary>
    public static bool IsClear(Vector3 p, List<Bounds> obstacles)
    {
        // The limit is 17, and a point exactly on it passes. This also turns away points far
        // outside the walls, which the boxes alone would let through.
        if (MathF.Abs(p.X) > Half - Clearance || MathF.Abs(p.Z) > Half - Clearance) return false;
        foreach (var b in obstacles)
        {
            Vector3 h = b.extents;
            // Height is ignored: the point fails only when it is too near on both axes. For the
            // crate at (6, 6) the limit is 0.9 + 1 = 1.9, so (5, 5) fails, while a point exactly
            // 1.9 away on one axis passes.
            if (MathF.Abs(p.X - b.center.X) < h.X + Clearance && MathF.Abs(p.Z - b.center.Z) < h.Z + Clearance) return false;
        }
        return true;
    }

    static void Bake(List<Bounds> obstacles)
    {
        // With scene colliders left out, only the floor and the list shape the grid. The radius
        // equals the 0.4 of the enemies' agent in ArenaFighters, and Clearance is wider, so
        // accepted markers stay outside that margin.
        var settings = new NavBakeSettings { useSceneColliders = false, cellSize = 0.5f, agentRadius = 0.4f };
        settings.floors.Add(new Bounds(new Vector3(0, -0.05f, 0), new Vector3(2 * Half, 0.1f, 2 * Half)));
        settings.obstacles.AddRange(obstacles);
        NavGrid.Bake(settings);
    }
}
