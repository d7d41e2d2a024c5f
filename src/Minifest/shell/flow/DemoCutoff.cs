using System.Runtime.CompilerServices;

namespace Minifest.Shell.Flow;

using Minifest.Engine.Core;

/// <summary>
/// While the game plays a demo of itself the shell keeps it away from the player's things: no record is saved, no
/// telemetry is sent, no sponsor clip or rating prompt comes up and no result card shows (the demo reloads instead).
/// </summary>
public static class DemoCutoff
{
    static readonly RunState<StrongBox<bool>> active = new(static () => new StrongBox<bool>());

    /// <summary>Whether this run is playing a demo.</summary>
    public static bool Active
    {
        get => active.Value.Value;
        set => active.Value.Value = value;
    }
}
