using System.Numerics;

namespace Minifest.Modes.Show.RedLight;

using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;
using Minifest.Engine.Storage;
using Minifest.Modes.Kit;

/// <summary>
/// The four courses laid over the scene's track, one per red-light win so far (Maps/Map_1 for a first-timer up to
/// Maps/Map_4), each with its own traps, barrels and side dressing, harder as the wins add up. The first keeps a
/// clear middle lane; from the second on, every straight lane, the ones along the walls included, meets a hazard.
/// </summary>
static class RedLightMaps
{
    static readonly Func<GameObject>[] Builders = { Meadow, Sunset, Candy, Frost };

    /// <summary>Registers each course as a template built on its first load.</summary>
    public static void Register()
    {
        for (int i = 0; i < Builders.Length; i++)
        {
            var build = Builders[i];
            Resources.Register(Vorn_GameManager.MapPrefix + (i + 1), () => build());
        }
    }

    /// <summary>Meadow dash: a first course with a clear middle lane.</summary>
    static GameObject Meadow()
    {
        var map = GameObject.CreateTemplate("Map_1");
        var t = map.transform;
        var stripe = Colour("#FF8FB1");
        CourseTraps.Barrel(t, new Vector3(-3.6f, 0, 14));
        CourseTraps.SpinningBar(t, new Vector3(-4.5f, 0, 23), 5f, 70f, stripe);
        CourseTraps.Barrel(t, new Vector3(4.8f, 0, 31));
        CourseTraps.Pit(t, new Vector3(3f, 0, 40), 1.2f);
        Dressing(t, "Bush", CourseKit.Ball, new Vector3(1.6f, 1.2f, 1.6f), 0.6f, Colour("#5FB85A"), stripe);
        return map;
    }

    /// <summary>Sunset spin: bars turning across the lanes, one sweeping the left wall, a pit against the right.</summary>
    static GameObject Sunset()
    {
        var map = GameObject.CreateTemplate("Map_2");
        var t = map.transform;
        var stripe = Colour("#FF9F1C");
        CourseTraps.SpinningBar(t, new Vector3(3.6f, 0, 15), 5.5f, 90f, stripe);
        CourseTraps.Barrel(t, new Vector3(-6f, 0, 20));
        CourseTraps.Pit(t, new Vector3(7.5f, 0, 25), 1.4f);
        CourseTraps.SpinningBar(t, new Vector3(-3.6f, 0, 30), 5.5f, -90f, stripe);
        CourseTraps.Barrel(t, new Vector3(0f, 0, 36));
        CourseTraps.SpinningBar(t, new Vector3(-6.2f, 0, 39), 5f, 100f, stripe);
        CourseTraps.SpinningBar(t, new Vector3(3.6f, 0, 43), 4.5f, 110f, stripe);
        Dressing(t, "Lantern", CourseKit.Ball, new Vector3(1.1f, 1.1f, 1.1f), 2.4f, Colour("#FFB347"), Colour("#8E6CDB"), onPost: true);
        return map;
    }

    /// <summary>Candy holes: a row of pits from wall to wall between two sweeping blocks.</summary>
    static GameObject Candy()
    {
        var map = GameObject.CreateTemplate("Map_3");
        var t = map.transform;
        var pink = Colour("#FF6FA8");
        CourseTraps.SweepingBlock(t, new Vector3(0, 0, 12), 4f, 3.2f, 0f, pink);
        foreach (float x in new[] { -2.2f, 2.2f }) CourseTraps.Pit(t, new Vector3(x, 0, 20), 1.3f);
        foreach (float x in new[] { -7.3f, 7.3f }) CourseTraps.Pit(t, new Vector3(x, 0, 20), 1.4f);
        CourseTraps.Barrel(t, new Vector3(-4.8f, 0, 27));
        CourseTraps.Barrel(t, new Vector3(4.8f, 0, 27));
        CourseTraps.SweepingBlock(t, new Vector3(0, 0, 34), 5f, 2.6f, 0.5f, Colour("#7AD7F0"));
        CourseTraps.Barrel(t, new Vector3(0, 0, 44));
        Dressing(t, "Candy", CourseKit.Drum, new Vector3(0.6f, 2.6f, 0.6f), 1.3f, Colour("#FFFFFF"), pink);
        return map;
    }

    /// <summary>Frost gauntlet: bars, pits and a sweeper all the way to the line.</summary>
    static GameObject Frost()
    {
        var map = GameObject.CreateTemplate("Map_4");
        var t = map.transform;
        var ice = Colour("#7AD7F0");
        CourseTraps.SpinningBar(t, new Vector3(-4f, 0, 13), 5f, 100f, ice);
        CourseTraps.SpinningBar(t, new Vector3(4f, 0, 13), 5f, -100f, ice);
        CourseTraps.Pit(t, new Vector3(-2.8f, 0, 22), 1.2f);
        CourseTraps.Pit(t, new Vector3(2.8f, 0, 22), 1.2f);
        CourseTraps.Pit(t, new Vector3(0, 0, 29), 1.1f);
        CourseTraps.Barrel(t, new Vector3(-7.9f, 0, 33));
        CourseTraps.Barrel(t, new Vector3(7.9f, 0, 33));
        CourseTraps.SweepingBlock(t, new Vector3(0, 0, 38), 6f, 2.4f, 0.25f, Colour("#5BC0EB"));
        CourseTraps.SpinningBar(t, new Vector3(0, 0, 45), 6f, 80f, ice);
        Dressing(t, "Crystal", CourseKit.Cube, new Vector3(1.1f, 2.2f, 1.1f), 1.1f, Colour("#CFEFFF"), ice);
        return map;
    }

    /// <summary>A row of props just outside both walls, alternating two colours, so each course looks its own.</summary>
    static void Dressing(Transform map, string name, Mesh mesh, Vector3 size, float y, Material a, Material b, bool onPost = false)
    {
        var side = CourseKit.Group(map, "Dressing", Vector3.Zero);
        int n = 0;
        for (float z = -4f; z <= 62f; z += 8.5f, n++)
        {
            for (int s = -1; s <= 1; s += 2)
            {
                float x = s * (RedLightCourse.HalfWidth + 2.2f + (n % 2) * 0.8f);
                // Outside the walls nothing needs their shade, and the renderer would draw them a second time for it.
                CourseKit.Piece(side, name, mesh, new Vector3(x, y, z), size, (n + (s > 0 ? 1 : 0)) % 2 == 0 ? a : b, new Vector3(0, n * 23f, 0)).castShadows = false;
                if (onPost) CourseKit.Piece(side, "Post", CourseKit.Drum, new Vector3(x, y * 0.5f, z), new Vector3(0.18f, y, 0.18f), CoursePalette.Ink).castShadows = false;
            }
        }
    }

    static Material Colour(string hex) => new(Color.Hex(hex), hex);
}
