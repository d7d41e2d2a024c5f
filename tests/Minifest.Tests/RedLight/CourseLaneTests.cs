/*
 * Measures course difficulty by geometry alone, without running a race. FreeLanes loads a course,
 * HazardReach reduces each trap or barrel on it to the widest x range it can cover, and lanes are
 * then tried across the track at the runner's width. Timing is ignored: a lane counts as blocked
 * if a moving hazard can ever reach it, so a blocked lane may still be passable at the right
 * moment.
 */
using System.Numerics;

namespace Minifest.Tests.RedLight;

using Minifest.Content.Character;
using Minifest.Engine.Core;
using Minifest.Engine.Hosts;
using Minifest.Engine.Physics;
using Minifest.Engine.Storage;
using Minifest.Modes.Show.RedLight;
using Minifest.Tests;

/// <summary>How hard the courses are: which straight lanes from the gate to the line meet no hazard at all.</summary>
public class CourseLaneTests
{
    /// <summary>The x range each hazard of a course can reach, over the whole swing of the moving ones.</summary>
    static List<(float from, float to)> HazardReach(GameObject map)
    {
        var reach = new List<(float, float)>();
        foreach (var box in map.GetComponentsInChildren<BoxCollider>(true))
        {
            // Solid boxes and triggers with other tags are skipped. The search above includes
            // inactive objects.
            if (!box.isTrigger || !(box.CompareTag(CourseTraps.TrapTag) || box.CompareTag(CourseTraps.BarrelTag))) continue;
            var corners = new List<Vector3>();
            // The four corners of the box's footprint, taken to world space so that rotation and
            // scale count.
            for (int sx = -1; sx <= 1; sx += 2)
                for (int sz = -1; sz <= 1; sz += 2)
                    corners.Add(box.transform.TransformPoint(box.center + new Vector3(sx * box.size.X, 0, sz * box.size.Z) * 0.5f));
            float min = corners.Min(c => c.X), max = corners.Max(c => c.X);
            if (box.GetComponentInParent<TrapSpinner>() is { } spinner)
            {
                var hub = spinner.transform.position;
                // A spinner sweeps a full circle, so its reach is the farthest corner's distance
                // from the hub: a hub at x = -4.5 with a corner 2 away covers -6.5 to -2.5.
                float r = corners.Max(c => MathF.Sqrt((c.X - hub.X) * (c.X - hub.X) + (c.Z - hub.Z) * (c.Z - hub.Z)));
                (min, max) = (hub.X - r, hub.X + r);
            }
            else if (box.GetComponentInParent<TrapSlider>() is { } slider) (min, max) = (min - slider.reach, max + slider.reach);
            Assert.InRange(box.transform.position.Z, 0f, RedLightCourse.FinishZ);
            reach.Add((min, max));
        }
        return reach;
    }

    /// <summary>The lanes (runner's centre x, every 5 cm from wall to wall) that no hazard reaches.</summary>
    static List<float> FreeLanes(int map)
    {
        using var errors = new LoggedErrors();
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null });
        // Registration must come before the load, which looks the course up by name.
        RedLightMaps.Register();
        var course = Resources.Load<GameObject>(Vorn_GameManager.MapPrefix + map)!;
        var reach = HazardReach(course);
        var free = new List<float>();
        float r = Humanoid.CapsuleRadius, edge = RedLightCourse.HalfWidth - r;
        // Lanes stop one radius short of each wall. The small margin keeps the last lane from
        // being lost to rounding in the repeated 0.05 steps.
        for (float x = -edge; x <= edge + 1e-4f; x += 0.05f)
        {
            bool hit = false;
            foreach (var (from, to) in reach)
                if (x + r > from && x - r < to) { hit = true; break; }
            if (!hit) free.Add(x);
        }
        return free;
    }

    [Fact]
    public void TheFirstCourseKeepsAClearLaneDownTheMiddle()
    {
        var free = FreeLanes(1);
        Assert.Contains(free, x => MathF.Abs(x) < 0.5f);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void FromTheSecondCourseOnNoStraightLaneMissesEveryHazard(int map)
    {
        var free = FreeLanes(map);
        Assert.True(free.Count == 0, $"Map_{map} leaves lanes free at x = {string.Join(", ", free.Select(x => x.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)))}");
    }
}
