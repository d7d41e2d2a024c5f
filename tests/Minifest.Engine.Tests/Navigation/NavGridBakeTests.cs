/*
 * Checks which places a baked grid calls walkable and how points are snapped to it. Floors and
 * obstacles come from the scene's colliders or are listed in the settings. Bake also installs its
 * result as NavMesh.current, which the static SamplePosition searches, so baking has to come
 * first.
 */
using System.Numerics;

namespace Minifest.Engine.Tests.Navigation;

using Minifest.Engine.Hosts;
using Minifest.Engine.Navigation;
using Minifest.Engine.Physics;

public class NavGridBakeTests
{
    [Fact]
    public void SceneCollidersGiveFloorsAndObstaclesButTriggersBeamsAndAgentsDoNotBlock()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null });
        // A centre at -0.5 and a height of 1 put the top at y = 0; the floor reaches 5 m each way.
        NavTestBox.At("ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), NavBakeSettings.WalkableTag);
        NavTestBox.At("crate", new Vector3(2, 0.5f, 0), Vector3.One);
        NavTestBox.At("zone", new Vector3(-2, 0.5f, 0), Vector3.One, trigger: true);
        // The underside is at 2.4 m, high enough to walk beneath.
        NavTestBox.At("beam", new Vector3(0, 2.5f, 2), new Vector3(4, 0.2f, 0.5f));
        // Only 0.1 m high, so it must not block although it lacks the walkable tag.
        NavTestBox.At("rug", new Vector3(0, 0.05f, -2), new Vector3(2, 0.1f, 2));
        var mover = NavTestBox.At("mover", new Vector3(0, 0.5f, 0), Vector3.One);
        // The box has the crate's size; the agent component is what keeps it from blocking.
        mover.gameObject.AddComponent<NavMeshAgent>();

        var grid = NavGrid.Bake(new NavBakeSettings());

        Assert.Same(grid, NavMesh.current);
        Assert.False(grid.IsWalkable(new Vector3(2, 0, 0)));
        // The crate ends at x = 2.5 and is widened for the agent's radius: 0.3 m further out is
        // still blocked, 0.6 m is open.
        Assert.False(grid.IsWalkable(new Vector3(2.8f, 0, 0)));
        Assert.True(grid.IsWalkable(new Vector3(3.1f, 0, 0)));
        Assert.True(grid.IsWalkable(new Vector3(-2, 0, 0)));
        Assert.True(grid.IsWalkable(new Vector3(0, 0, 2)));
        Assert.True(grid.IsWalkable(new Vector3(0, 0, -2)));
        Assert.True(grid.IsWalkable(Vector3.Zero));
        // This is 0.2 m from the floor's edge at x = 5, which the agent's radius pulls inwards.
        Assert.False(grid.IsWalkable(new Vector3(4.8f, 0, 0)));
    }

    [Fact]
    public void SamplePositionFindsTheNearestWalkablePointWithinReach()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null });
        NavGrid.Bake(new NavBakeSettings
        {
            floors = { Bounds.FromMinMax(new Vector3(0, -1, 0), new Vector3(4, 0, 4)) },
            useSceneColliders = false,
            agentRadius = 0f,
        });

        // The nearest floor point is on the edge at x = 4, 2 m away: within a reach of 2.5 but not
        // of 1.5.
        Assert.True(NavMesh.SamplePosition(new Vector3(6, 0, 2), out var hit, 2.5f));
        Assert.Equal(4f, hit.X, 2);
        Assert.Equal(2f, hit.Z, 3);
        Assert.False(NavMesh.SamplePosition(new Vector3(6, 0, 2), out _, 1.5f));
        // Height counts towards the reach: 3 m above the floor is too far for 2 m, while 1 m above
        // is not.
        Assert.False(NavMesh.SamplePosition(new Vector3(2, 3, 2), out _, 2f));
        Assert.True(NavMesh.SamplePosition(new Vector3(2, 1, 2), out hit, 2f));
        Assert.Equal(new Vector3(2, 0, 2), hit);
    }

    [Fact]
    public void NothingToWalkOnGivesAnEmptyGridAndNoPaths()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null });
        var grid = NavGrid.Bake(new NavBakeSettings { useSceneColliders = false });
        var corners = new List<Vector3>();

        Assert.Equal(0, grid.walkableCellCount);
        Assert.Equal(NavPathStatus.Invalid, grid.FindPath(Vector3.Zero, Vector3.One, corners));
        Assert.Empty(corners);
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 100f));
    }
}
