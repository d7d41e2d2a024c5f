using System.Numerics;

namespace Minifest.Engine.Navigation;

using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Mathematics;

/// <summary>
/// Walks its object over the scene's <see cref="NavGrid"/> to a destination: it speeds up and brakes with
/// <see cref="acceleration"/>, follows the corners of its path exactly, turns towards where it goes, keeps
/// its feet on the floor and gives way to other agents that crowd it. Moves in the navigation system's pass,
/// after the Update callbacks and routines. Disabled, it stands still and keeps its path; enabled again, it goes on.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    /// <summary>Corners closer than this count as passed, so an agent pushed aside does not circle back for them.</summary>
    const float CornerReach = 0.1f;

    /// <summary>An agent on its way searches again at most this often (seconds); a destination given sooner waits that long.</summary>
    const double SearchInterval = 0.1;

    public float speed = 3.5f;

    /// <summary>Metres per second squared, for starting and braking; 0 or less starts and stops at once.</summary>
    public float acceleration = 8f;

    /// <summary>Degrees per second the agent turns towards its way.</summary>
    public float angularSpeed = 120f;

    /// <summary>The agent stops this far before the end of its path.</summary>
    public float stoppingDistance;

    /// <summary>Agents keep their centres at least the sum of their radii apart.</summary>
    public float radius = 0.4f;

    /// <summary>Height of the transform above the floor it stands on.</summary>
    public float baseOffset;

    public bool updateRotation = true;

    [NonSerialized] readonly List<Vector3> corners = new();
    [NonSerialized] float[] tail = new float[16];
    [NonSerialized] int next;
    [NonSerialized] bool pathActive;
    [NonSerialized] NavGrid? pathGrid;
    [NonSerialized] Vector3 target;
    [NonSerialized] bool hasTarget;
    [NonSerialized] float currentSpeed;
    [NonSerialized] Vector3 actualVelocity;
    [NonSerialized] bool stopped;
    [NonSerialized] NavPathStatus status = NavPathStatus.Invalid;
    [NonSerialized] float remaining;
    [NonSerialized] bool warnedNoGrid;
    [NonSerialized] double lastSearch = double.NegativeInfinity;
    [NonSerialized] bool searchPending;

    /// <summary>Where the agent stood at the start of this frame's pass, and the push of the agents around it.</summary>
    [NonSerialized] internal Vector3 passStart, push;

    /// <summary>Touching, near its goal, an agent that stands there or is headed there too: as far as it can get.</summary>
    [NonSerialized] internal bool crowdedAtGoal;

    /// <summary>True while the agent has somewhere to go; false once it arrived (or the path was reset).</summary>
    public bool hasPath => pathActive;

    /// <summary>Stops at once and keeps the path; false again goes on along it.</summary>
    public bool isStopped
    {
        get => stopped;
        set
        {
            stopped = value;
            if (value) Halt();
        }
    }

    /// <summary>How fast the agent actually moved in the last pass, pushes included.</summary>
    public Vector3 velocity => actualVelocity;

    /// <summary>Metres left along the path; what was left at arrival once it has none.</summary>
    public float remainingDistance => remaining;

    public NavPathStatus pathStatus => status;

    /// <summary>The last destination asked for (as given); the agent's position before the first.</summary>
    public Vector3 destination
    {
        get => hasTarget ? target : transform.position;
        set => SetDestination(value);
    }

    /// <summary>Where the current path ends: the destination, or the nearest point the agent can reach.</summary>
    public Vector3 pathEndPosition => corners.Count > 0 ? corners[^1] : transform.position;

    public bool isOnNavMesh => NavMesh.current?.IsWalkable(transform.position) ?? false;

    /// <summary>
    /// Plans the way to <paramref name="point"/>. Off the surface it is moved to the nearest walkable point;
    /// unreachable, the agent goes to the reachable point nearest to it (<see cref="pathStatus"/> Partial).
    /// False without a navigation grid or for a point that is not finite.
    /// </summary>
    public bool SetDestination(Vector3 point)
    {
        if (!Mathf.IsFinite(point))
        {
            Log.Warning($"agent '{name}': destination {point} ignored");
            return false;
        }
        target = point;
        hasTarget = true;
        var grid = NavMesh.current;
        if (grid == null)
        {
            if (!warnedNoGrid) Log.Warning($"agent '{name}': no navigation grid in this scene");
            warnedNoGrid = true;
            DropPath();
            status = NavPathStatus.Invalid;
            return false;
        }
        warnedNoGrid = false;
        return Plan(grid, urgent: false);
    }

    /// <summary>Forgets the path (the destination is kept for <see cref="destination"/>).</summary>
    public void ResetPath()
    {
        DropPath();
        currentSpeed = 0f;
    }

    /// <summary>Puts the agent on the nearest walkable point to <paramref name="position"/> and forgets its path; false (placed as given) without a grid.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        Halt();
        var grid = NavMesh.current;
        if (grid == null || !grid.SamplePosition(position, out var hit, float.PositiveInfinity))
        {
            transform.position = position;
            return false;
        }
        transform.position = hit + new Vector3(0f, baseOffset, 0f);
        return true;
    }

    protected internal override void OnEnable() => NavigationSystem.Require().Add(this);

    protected internal override void OnDisable()
    {
        EngineLoop.Current?.GetSystem<NavigationSystem>()?.Remove(this);
        Halt();
    }

    /// <summary>One pass: follow the path, take the push of the crowd, stay on walkable cells and on the floor.</summary>
    internal void Step(NavGrid grid, float dt)
    {
        if (pathActive && pathGrid != grid)
        {
            // The scene's grid changed under the agent: plan again on the new one.
            if (!hasTarget || !Plan(grid, urgent: true)) DropPath();
        }
        else if (searchPending && Now - lastSearch >= SearchInterval) Plan(grid, urgent: true);
        if (pathActive && crowdedAtGoal) Arrive();
        Vector3 start = passStart, pos = start;
        if (!stopped)
        {
            if (pathActive) Follow(ref pos, dt);
            pos += new Vector3(push.X, 0f, push.Z) * dt;
        }
        pos = Constrain(grid, start, pos);
        if (pos != start)
        {
            if (grid.TryHeightAt(pos.X, pos.Z, out float floor)) pos.Y = floor + baseOffset;
            transform.position = pos;
        }
        actualVelocity = (pos - start) / dt;
        Turn(dt);
    }

    static double Now => EngineLoop.Current?.Time ?? 0;

    /// <summary>Plans the way to <see cref="target"/>; unless <paramref name="urgent"/>, an agent on its way that searched a moment ago waits.</summary>
    bool Plan(NavGrid grid, bool urgent)
    {
        bool onItsWay = pathActive && pathGrid == grid;
        if (onItsWay && status == NavPathStatus.Complete && corners.Count >= 2)
        {
            // Chasing something that moved but can still be walked to straight from the last turn (or from
            // here, on the last leg): the way holds, only its end moves. Saves a search nearly every frame.
            Vector3 lastTurn = next == corners.Count - 1 ? transform.position : corners[^2];
            if (grid.HasClearLine(lastTurn, target) && grid.TryHeightAt(target.X, target.Z, out float floor))
            {
                corners[^1] = new Vector3(target.X, floor, target.Z);
                MeasurePath();
                searchPending = false;
                return true;
            }
        }
        // Something chased around corners would otherwise cost a search every frame.
        if (onItsWay && !urgent && Now - lastSearch < SearchInterval)
        {
            searchPending = true;
            return true;
        }
        searchPending = false;
        lastSearch = Now;
        status = grid.FindPath(transform.position, target, corners);
        pathGrid = grid;
        if (status == NavPathStatus.Invalid)
        {
            DropPath();
            return false;
        }
        next = corners.Count > 1 ? 1 : 0;
        pathActive = true;
        MeasurePath();
        return true;
    }

    void Follow(ref Vector3 pos, float dt)
    {
        Measure(pos);
        float accel = acceleration > 0f ? acceleration : float.PositiveInfinity;
        float left = remaining - stoppingDistance;
        float brake = left > 0f ? MathF.Sqrt(2f * accel * left) : 0f;
        currentSpeed = MathF.Min(Mathf.MoveTowards(currentSpeed, MathF.Max(0f, speed), accel * dt), brake);

        float move = currentSpeed * dt;
        int last = corners.Count - 1;
        while (move > 0f)
        {
            Vector3 corner = corners[next];
            Vector2 delta = new(corner.X - pos.X, corner.Z - pos.Z);
            float d = delta.Length();
            if (d > move)
            {
                pos += new Vector3(delta.X, 0f, delta.Y) * (move / d);
                break;
            }
            pos = new Vector3(corner.X, pos.Y, corner.Z);
            move -= d;
            if (next == last) break;
            next++;
        }
        Measure(pos);
        if (remaining <= stoppingDistance + 1e-3f) Arrive();
    }

    /// <summary>Passes reached corners and sums the way left from <paramref name="pos"/>.</summary>
    void Measure(Vector3 pos)
    {
        int last = corners.Count - 1;
        while (next < last && FlatDistance(pos, corners[next]) <= CornerReach) next++;
        remaining = FlatDistance(pos, corners[next]) + tail[next];
    }

    void MeasurePath()
    {
        int n = corners.Count;
        if (tail.Length < n) tail = new float[Math.Max(n, tail.Length * 2)];
        tail[n - 1] = 0f;
        for (int i = n - 2; i >= 0; i--) tail[i] = tail[i + 1] + FlatDistance(corners[i], corners[i + 1]);
        Measure(transform.position);
    }

    static float FlatDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    void Arrive()
    {
        pathActive = false;
        currentSpeed = 0f;
    }

    void DropPath()
    {
        pathActive = false;
        searchPending = false;
        corners.Clear();
        remaining = 0f;
    }

    void Halt()
    {
        currentSpeed = 0f;
        actualVelocity = Vector3.Zero;
    }

    /// <summary>Keeps a move on walkable cells, sliding along the edge where it would leave them.</summary>
    static Vector3 Constrain(NavGrid grid, Vector3 from, Vector3 to)
    {
        if (to == from) return to;
        int origin = grid.CellAt(from.X, from.Z);
        // An agent off the surface may move anywhere: its path leads it back.
        if (origin < 0 || !grid.IsWalkable(origin)) return to;
        if (Allowed(grid, origin, to.X, to.Z)) return to;
        if (Allowed(grid, origin, to.X, from.Z)) return new Vector3(to.X, to.Y, from.Z);
        if (Allowed(grid, origin, from.X, to.Z)) return new Vector3(from.X, to.Y, to.Z);
        return from;
    }

    static bool Allowed(NavGrid grid, int origin, float x, float z)
    {
        int cell = grid.CellAt(x, z);
        return cell >= 0 && (cell == origin || grid.CanStep(origin, cell));
    }

    void Turn(float dt)
    {
        if (!updateRotation) return;
        Vector3 flat = new(actualVelocity.X, 0f, actualVelocity.Z);
        if (flat.LengthSquared() < 1e-4f) return;
        transform.rotation = Quat.RotateTowards(transform.rotation, Quat.LookRotation(flat), MathF.Max(0f, angularSpeed) * dt);
    }
}
