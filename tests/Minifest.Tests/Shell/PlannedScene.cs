namespace Minifest.Tests.Shell;

/// <summary>A mode scene that is still a placeholder, for the shell tests that press its win and fail buttons.</summary>
static class PlannedScene
{
    public static PlannedMode First
    {
        get
        {
            foreach (var m in ModeRegistry.All)
                if (m is PlannedMode { Mode: not null } planned) return planned;
            throw new InvalidOperationException("every mode is built: no placeholder scene is left");
        }
    }
}
