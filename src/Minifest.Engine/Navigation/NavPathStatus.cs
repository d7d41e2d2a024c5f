namespace Minifest.Engine.Navigation;

public enum NavPathStatus
{
    /// <summary>The path reaches the destination, or the nearest walkable point to it.</summary>
    Complete,

    /// <summary>The destination cannot be reached; the path ends at the reachable point nearest to it.</summary>
    Partial,

    /// <summary>No path: no grid, or nothing walkable.</summary>
    Invalid,
}
