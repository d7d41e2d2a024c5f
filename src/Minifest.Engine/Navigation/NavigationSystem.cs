using System.Numerics;

namespace Minifest.Engine.Navigation;

using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Systems;

/// <summary>
/// Holds the scene's navigation grid and moves the agents once per frame, after the Update callbacks and
/// routines. Crowded agents push each other apart: each overlap pushes both away at up to their speed.
/// </summary>
public sealed class NavigationSystem : EngineSystem
{
    public const int SystemOrder = 100;

    /// <summary>Spreads agents that stand on the very same spot in fixed, different directions.</summary>
    const float GoldenAngle = 2.3999632f;

    readonly MemberList<NavMeshAgent> agents = new();

    internal NavGrid? grid;

    public override int Order => SystemOrder;

    internal static NavigationSystem Require() =>
        EngineLoop.Require().GetSystem<NavigationSystem>() ?? throw new InvalidOperationException("the navigation system is missing");

    internal void Add(NavMeshAgent agent) => agents.Add(agent);

    internal void Remove(NavMeshAgent agent) => agents.Remove(agent);

    protected internal override void OnSceneUnloading() => grid = null;

    protected internal override void Update()
    {
        float dt = Loop.DeltaTime;
        if (grid != null && dt > 0f)
        {
            Separate();
            for (int i = 0; i < agents.Count; i++)
            {
                var agent = agents[i];
                if (agent == null) continue;
                try { agent.Step(grid, dt); }
                catch (Exception e) { Log.Error($"agent '{agent.name}' failed to move: {e}"); }
            }
        }
        agents.Compact();
    }

    protected internal override void Shutdown()
    {
        agents.Clear();
        grid = null;
    }

    /// <summary>Whether <paramref name="other"/> stands where <paramref name="agent"/> is nearly at, or is bound for the same end.</summary>
    static bool CrowdsGoal(NavMeshAgent agent, NavMeshAgent other, float reach)
    {
        if (!agent.hasPath || agent.remainingDistance > reach) return false;
        if (!other.hasPath) return true;
        // Two bound for one spot can each get about half their reach from it.
        Vector3 d = agent.pathEndPosition - other.pathEndPosition;
        return agent.remainingDistance <= reach * 0.5f && d.X * d.X + d.Z * d.Z <= reach * reach;
    }

    void Separate()
    {
        int n = agents.Count;
        for (int i = 0; i < n; i++)
        {
            if (agents[i] is not { } a) continue;
            a.passStart = a.transform.position;
            a.push = Vector3.Zero;
            a.crowdedAtGoal = false;
        }
        for (int i = 0; i < n; i++)
        {
            if (agents[i] is not { } a) continue;
            for (int j = i + 1; j < n; j++)
            {
                if (agents[j] is not { } b) continue;
                float reach = MathF.Max(0f, a.radius) + MathF.Max(0f, b.radius);
                Vector2 away = new(a.passStart.X - b.passStart.X, a.passStart.Z - b.passStart.Z);
                float d2 = away.LengthSquared();
                if (d2 >= reach * reach) continue;
                float d = MathF.Sqrt(d2);
                if (d > 1e-4f) away /= d;
                else away = new Vector2(MathF.Cos(GoldenAngle * (i + j)), MathF.Sin(GoldenAngle * (i + j)));
                float overlap = (reach - d) / reach;
                Vector3 dir = new(away.X, 0f, away.Y);
                if (!a.isStopped) a.push += dir * (overlap * MathF.Max(0f, a.speed));
                if (!b.isStopped) b.push -= dir * (overlap * MathF.Max(0f, b.speed));
                // Without this, agents sent to one spot would shove each other around it for ever.
                if (CrowdsGoal(a, b, reach)) a.crowdedAtGoal = true;
                if (CrowdsGoal(b, a, reach)) b.crowdedAtGoal = true;
            }
        }
    }
}
