using System.Numerics;

namespace Minifest.Engine.Navigation;

using Minifest.Engine.Core;

/// <summary>The navigation grid of the loaded scene; cleared when another scene loads.</summary>
public static class NavMesh
{
    /// <summary>The grid agents walk on; <see cref="NavGrid.Bake"/> sets it.</summary>
    public static NavGrid? current
    {
        get => EngineLoop.Current?.GetSystem<NavigationSystem>()?.grid;
        set => NavigationSystem.Require().grid = value;
    }

    /// <summary>The nearest walkable point within <paramref name="maxDistance"/> of <paramref name="source"/>; false without a grid or when none is that close.</summary>
    public static bool SamplePosition(Vector3 source, out Vector3 hit, float maxDistance)
    {
        var grid = current;
        if (grid != null) return grid.SamplePosition(source, out hit, maxDistance);
        hit = source;
        return false;
    }

    /// <summary>The way between two points on the current grid; see <see cref="NavGrid.FindPath"/>.</summary>
    public static NavPathStatus CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        return current?.FindPath(from, to, corners) ?? NavPathStatus.Invalid;
    }
}
