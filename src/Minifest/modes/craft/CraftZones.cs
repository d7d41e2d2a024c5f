namespace Minifest.Modes.Craft;

using Minifest.Engine.Diagnostics;
using Minifest.Engine.Physics;

/// <summary>Something that runs the craft course and reacts to its tagged zones.</summary>
public interface ICraftRunner
{
    void Jump();
    void SetDied();
}

/// <summary>The zones every craft runner reacts to alike: a jump box launches it, a deadly box knocks it out.</summary>
public static class CraftZones
{
    /// <summary>Handles a jump box or a deadly box; false for any other zone, which the runner handles itself.</summary>
    public static bool Touch(ICraftRunner runner, Collider zone)
    {
        if (zone.CompareTag(CraftTags.JumpBox))
        {
            Log.Info("Call Jump");
            runner.Jump();
            return true;
        }
        if (zone.CompareTag(CraftTags.DieBox))
        {
            Log.Info("Die");
            runner.SetDied();
            return true;
        }
        return false;
    }
}
