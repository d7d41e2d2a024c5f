/*
 * Drives agents over small baked floors and checks where they end up, how they get there and which
 * path status they report. A typical test starts a host at 60 frames a second, bakes an Arena,
 * which becomes the grid that agents and NavMesh use, places its agents and calls SetDestination.
 * Running the host's frames then moves the agents. hasPath turning false marks the end of a walk,
 * be it at the goal, at the stopping distance or at the nearest place that can be reached.
 */
using System.Numerics;

namespace Minifest.Engine.Tests.Navigation;

using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Hosts;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Navigation;
using Minifest.Engine.Physics;
using Minifest.Engine.Scenes;
using Minifest.Engine.Tests.Storage;

public class NavMeshAgentTests
{
    static HeadlessHost NewHost() => new(new HeadlessOptions { FirstScene = null, FramesPerSecond = 60 });

    /// <summary>A 10 m square floor (top at y = 0) around the origin, with the given obstacles.</summary>
    static NavGrid Arena(params Bounds[] obstacles) => NavGrid.Bake(new NavBakeSettings
    {
        floors = { Bounds.FromMinMax(new Vector3(-5, -1, -5), new Vector3(5, 0, 5)) },
        obstacles = obstacles.ToList(),
        useSceneColliders = false,
    });

    /// <summary>
    /// Takes a footprint in x and z and makes it a block standing on the floor, 2 m high.
    /// </summary>
    static Bounds Box(float minX, float minZ, float maxX, float maxZ) => Bounds.FromMinMax(new Vector3(minX, 0, minZ), new Vector3(maxX, 2, maxZ));

    static NavMeshAgent Agent(Vector3 at, string name = "walker")
    {
        var go = new GameObject(name);
        // Placed before the component is added, so the agent starts out on its spot.
        go.transform.position = at;
        return go.AddComponent<NavMeshAgent>();
    }

    /// <summary>
    /// Measures on the ground plane and leaves height out.
    /// </summary>
    static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    [Fact]
    public void WalksAroundAWallToItsDestinationWithoutEnteringIt()
    {
        using var host = NewHost();
        // The wall grows out of the floor's edge at z = -5, so the way round is past its end at z
        // = 3, through the 2 m left before the opposite edge.
        var wall = Box(-0.25f, -5f, 0.25f, 3f);
        Arena(wall);
        var agent = Agent(new Vector3(-3, 0, 0));
        var goal = new Vector3(3, 0, 0);

        Assert.True(agent.SetDestination(goal));
        Assert.Equal(NavPathStatus.Complete, agent.pathStatus);
        float widest = 0f;
        bool arrived = host.RunUntil(() =>
        {
            var p = agent.transform.position;
            // Checked while walking, because a shortcut through the wall would not show in the
            // final position. It asks for 0.3 m of clearance at the sides and at the end.
            Assert.False(MathF.Abs(p.X) < 0.25f + 0.3f && p.Z < 3.3f, $"inside the wall at {p}");
            widest = MathF.Max(widest, p.Z);
            return !agent.hasPath;
        }, 10);

        Assert.True(arrived);
        Assert.True(Flat(goal, agent.transform.position) < 0.01f);
        Assert.True(widest > 3f);
        Assert.Equal(0f, agent.transform.position.Y);
        Assert.Equal(goal, agent.destination);
        // The velocity is read one frame after arrival, as the arriving frame may still have moved
        // the agent.
        host.Frame();
        Assert.Equal(Vector3.Zero, agent.velocity);
    }

    [Fact]
    public void AChaserFollowsATargetMovingBehindAWallAndCatchesItWhenItStops()
    {
        using var host = NewHost();
        Arena(Box(-0.25f, -5f, 0.25f, 3f));
        var chaser = Agent(new Vector3(-3, 0, -3));
        var prey = new Vector3(3, 0, -3);
        for (int frame = 0; frame < 180; frame++)
        {
            // 0.03 m a frame is 1.8 m/s. In the last of the 180 frames the prey reaches z = -3 +
            // 179 × 0.03 = 2.37, which is still behind the wall.
            prey.Z = -3f + frame * 0.03f;
            // The destination is replaced in each frame, while the chaser is under way on the path
            // to the previous one.
            chaser.SetDestination(prey);
            host.Frame();
        }
        Assert.True(host.RunUntil(() => !chaser.hasPath, 5));

        Assert.True(Flat(prey, chaser.transform.position) < 0.01f, $"stopped at {chaser.transform.position}, prey at {prey}");
    }

    [Fact]
    public void PathsAreStraightenedToAFewCorners()
    {
        using var host = NewHost();
        var grid = Arena(Box(-0.25f, -5f, 0.25f, 3f));
        var corners = new List<Vector3>();

        Assert.Equal(NavPathStatus.Complete, grid.FindPath(new Vector3(-3, 0, -3), new Vector3(-1, 0, 2), corners));
        // With a clear line on one side of the wall, just the start and the end remain.
        Assert.Equal(2, corners.Count);

        grid.FindPath(new Vector3(-3, 0, 0), new Vector3(3, 0, 0), corners);
        // The list is reused and must hold the new path alone: the start, one or two turns at the
        // wall's end, and the goal.
        Assert.InRange(corners.Count, 3, 4);
        Assert.Equal(new Vector3(3, 0, 0), corners[^1]);
    }

    [Fact]
    public void AnUnreachableDestinationLeadsToTheNearestReachablePoint()
    {
        using var host = NewHost();
        // A closed room around (3, 3): walkable inside, but no way in.
        Arena(Box(2f, 2f, 2.2f, 4.2f), Box(4f, 2f, 4.2f, 4.2f), Box(2f, 2f, 4.2f, 2.2f), Box(2f, 4f, 4.2f, 4.2f));
        var inside = new Vector3(3.1f, 0, 3.1f);
        // The point itself lies on walkable floor, so the partial path below comes from the closed
        // walls and not from a clamped destination.
        Assert.True(NavMesh.SamplePosition(inside, out var onFloor, 0.1f));
        Assert.Equal(inside, onFloor);
        var agent = Agent(new Vector3(-3, 0, -3));

        Assert.True(agent.SetDestination(inside));
        Assert.Equal(NavPathStatus.Partial, agent.pathStatus);
        Assert.True(host.RunUntil(() => !agent.hasPath, 10));

        var end = agent.transform.position;
        bool inRoom = end.X > 2f && end.X < 4.2f && end.Z > 2f && end.Z < 4.2f;
        Assert.False(inRoom);
        // The room's walls grown by the agent radius end 0.4 m out; the nearest reachable cells lie just beyond.
        Assert.InRange(Flat(inside, end), 1.2f, 1.8f);
    }

    [Fact]
    public void ADestinationOffTheSurfaceIsClampedToItsNearestWalkablePoint()
    {
        using var host = NewHost();
        Arena();
        var agent = Agent(new Vector3(0, 0, 0));

        // Accepted although the point is 4 m outside the floor and 3 m above it; the walk goes to
        // the clamped point.
        Assert.True(agent.SetDestination(new Vector3(9, 3, 0.3f)));
        Assert.True(host.RunUntil(() => !agent.hasPath, 10));

        var end = agent.transform.position;
        // The floor edge at x = 5 shrinks by the agent radius, to whole cells.
        Assert.InRange(end.X, 4.4f, 4.6f);
        // The nearest point on a straight edge lies square across from the target, so z carries
        // over unchanged.
        Assert.Equal(0.3f, end.Z, 3);
        Assert.Equal(0f, end.Y);
        Assert.True(NavMesh.current!.IsWalkable(end));
    }

    [Fact]
    public void CrowdedAgentsKeepApart()
    {
        using var host = NewHost();
        Arena();
        var a = Agent(new Vector3(-3, 0, -0.2f), "a");
        var b = Agent(new Vector3(-3, 0, 0.2f), "b");
        var goal = new Vector3(3, 0, 0);
        a.SetDestination(goal);
        b.SetDestination(goal);

        host.RunSeconds(5);

        Assert.False(a.hasPath || b.hasPath);
        float apart = Flat(a.transform.position, b.transform.position);
        // Two agents cannot both stand on one goal. Their centres must stay a sum of radii apart,
        // less 10% for the squeeze.
        Assert.True(apart >= 0.9f * (a.radius + b.radius), $"only {apart} m apart");
        Assert.True(Flat(goal, a.transform.position) < 1.2f && Flat(goal, b.transform.position) < 1.2f);
    }

    [Fact]
    public void AnAgentSentWhereAnotherStandsStopsBesideIt()
    {
        using var host = NewHost();
        Arena();
        var stander = Agent(new Vector3(2, 0, 0), "stander");
        var walker = Agent(new Vector3(-2, 0, 0), "walker");

        walker.SetDestination(stander.transform.position);
        float closest = float.MaxValue;
        host.RunUntil(() =>
        {
            // Keeps the smallest distance of the walk, since an agent could pass through the other
            // and still end up well apart.
            closest = MathF.Min(closest, Flat(walker.transform.position, stander.transform.position));
            return !walker.hasPath;
        }, 5);
        host.RunSeconds(1);

        Assert.False(walker.hasPath);
        Assert.True(closest > 0.3f, $"came within {closest} m");
        // After a further second to settle the stricter spacing applies; during the approach
        // anything above 0.3 m is accepted.
        Assert.True(Flat(walker.transform.position, stander.transform.position) >= 0.9f * (walker.radius + stander.radius));
    }

    [Fact]
    public void ADisabledAgentStandsStillAndGoesOnWhenEnabled()
    {
        using var host = NewHost();
        Arena();
        var agent = Agent(new Vector3(-4, 0, 0));
        agent.SetDestination(new Vector3(4, 0, 0));
        host.RunSeconds(1);
        Assert.True(agent.velocity.Length() > 1f);

        agent.enabled = false;
        var held = agent.transform.position;
        host.RunSeconds(1);
        Assert.Equal(held, agent.transform.position);
        Assert.Equal(Vector3.Zero, agent.velocity);
        // Disabling stops the movement but keeps the path, so enabling is enough to go on without
        // a new SetDestination.
        Assert.True(agent.hasPath);

        agent.enabled = true;
        Assert.True(host.RunUntil(() => !agent.hasPath, 10));
        Assert.True(Flat(new Vector3(4, 0, 0), agent.transform.position) < 0.01f);
    }

    [Fact]
    public void AStoppedAgentHaltsAtOnceAndResumes()
    {
        using var host = NewHost();
        Arena();
        var agent = Agent(new Vector3(-4, 0, 0));
        agent.SetDestination(new Vector3(4, 0, 0));
        host.RunSeconds(1);

        agent.isStopped = true;
        var held = agent.transform.position;
        host.RunFrames(30);
        // Exact equality leaves no room for coasting: the halt is not limited by the agent's
        // acceleration.
        Assert.Equal(held, agent.transform.position);

        agent.isStopped = false;
        Assert.True(host.RunUntil(() => !agent.hasPath, 10));
    }

    [Fact]
    public void SpeedAccelerationAndStoppingDistanceShapeTheWalk()
    {
        using var host = NewHost();
        Arena();
        var agent = Agent(new Vector3(-4, 0, 0));
        agent.speed = 2f;
        agent.acceleration = 4f;
        agent.stoppingDistance = 1f;
        agent.SetDestination(new Vector3(4, 0, 0));

        host.RunSeconds(0.25);
        // 4 m/s² for 0.25 s gives 1 m/s.
        Assert.InRange(agent.velocity.Length(), 0.9f, 1.1f);
        host.RunSeconds(1.5);
        // The top speed of 2 was reached after 0.5 s. About 3 m are covered by now, well before
        // the stop at 7 m, so the agent is still cruising.
        Assert.Equal(2f, agent.velocity.Length(), 2);
        Assert.True(host.RunUntil(() => !agent.hasPath, 10));
        Assert.InRange(agent.remainingDistance, 0.95f, 1.01f);
        // The goal at x = 4 less the stopping distance of 1 m gives x = 3.
        Assert.InRange(agent.transform.position.X, 2.99f, 3.05f);
    }

    [Fact]
    public void TheAgentTurnsTowardsWhereItWalksAtItsAngularSpeed()
    {
        using var host = NewHost();
        Arena();
        var agent = Agent(new Vector3(0, 0, 0));
        agent.angularSpeed = 90f;
        agent.SetDestination(new Vector3(4, 0, 0));

        host.RunSeconds(0.5);
        // 90° a second for half a second is 45°, half of the turn from +z to the walking direction
        // +x.
        Assert.Equal(45f, Quat.Angle(Quat.identity, agent.transform.rotation), 0);
        host.RunSeconds(1);
        // The further second would allow 90° more, but the turn must end at a yaw of 90° and not
        // run on.
        Assert.True(Quat.Angle(Quat.Euler(0, 90, 0), agent.transform.rotation) < 1f);
    }

    [Fact]
    public void WarpPutsTheAgentOnTheSurfaceAndForgetsItsPath()
    {
        using var host = NewHost();
        Arena();
        var agent = Agent(new Vector3(0, 0, 0));
        agent.SetDestination(new Vector3(4, 0, 4));
        host.Frame();

        // The target is 15 m past the floor's edge and 5 m up; the agent is put on the surface
        // instead, at height 0.
        Assert.True(agent.Warp(new Vector3(20, 5, 0)));
        Assert.False(agent.hasPath);
        Assert.True(agent.isOnNavMesh);
        Assert.Equal(0f, agent.transform.position.Y);
    }

    [Fact]
    public void TheSceneGridIsDroppedWhenAnotherSceneLoads()
    {
        NavMeshAgent? walker = null;
        // Arena bakes while scene 0 is being built, so the grid goes with that scene; scene 1
        // bakes none of its own.
        var scenes = new SceneCatalog()
            .Add(0, "arena", () => Arena())
            .Add(1, "menu", () => walker = Agent(Vector3.Zero));
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = scenes });
        using var log = new LogCapture();
        host.Frame();
        Assert.NotNull(NavMesh.current);

        SceneManager.LoadScene(1);
        host.Frame();

        Assert.Null(NavMesh.current);
        Assert.False(walker!.SetDestination(Vector3.One));
        // The repeated call checks that the missing grid is reported once and not again for the
        // same agent.
        Assert.False(walker.SetDestination(Vector3.One));
        Assert.Equal(1, log.Count(LogLevel.Warning));
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 10f));
    }

    [Fact]
    public void ALowStepIsClimbedAndTheAgentStandsOnIt()
    {
        using var host = NewHost();
        NavGrid.Bake(new NavBakeSettings
        {
            floors =
            {
                Bounds.FromMinMax(new Vector3(-5, -1, -5), new Vector3(5, 0, 5)),
                Bounds.FromMinMax(new Vector3(1, 0, -2), new Vector3(4, 0.2f, 2)),
                Bounds.FromMinMax(new Vector3(-4, 0, -2), new Vector3(-1, 1f, 2)),
            },
            useSceneColliders = false,
        });
        var agent = Agent(new Vector3(0, 0, 0));

        // The goal is given at height 0, but the agent's height comes from the surface it stands
        // on, here 0.2.
        agent.SetDestination(new Vector3(2.5f, 0, 0));
        Assert.True(host.RunUntil(() => !agent.hasPath, 10));
        Assert.Equal(0.2f, agent.transform.position.Y, 3);

        // The top of the 1 m ledge is a floor, so the destination is accepted, but it is too high
        // to climb and the path stops short of it.
        Assert.True(agent.SetDestination(new Vector3(-2.5f, 1f, 0)));
        Assert.Equal(NavPathStatus.Partial, agent.pathStatus);
    }
}
