namespace Minifest.Shell.Flow;

/// <summary>
/// While the game plays a demo of itself the shell keeps it away from the player's things: no record is saved, no
/// telemetry is sent, no sponsor clip or rating prompt comes up and no result card shows (the demo reloads instead).
/// </summary>
public static class DemoCutoff
{
    public static bool Active { get; set; }
}
