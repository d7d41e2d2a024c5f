namespace Minifest.Tests.Shell;

using Minifest.Content;
using Minifest.Modes;
using Minifest.Shell.Save;

/// <summary>
/// A placeholder mode for the shell tests that press its Win and Fail buttons: every festival mode is built now,
/// so the test runs add one past the build's own scenes, as a new mode would start out.
/// </summary>
static class PlannedScene
{
    public const int Index = GameScenes.Craft + 1;

    public static readonly PlannedMode First = new(Index, "Planned", GameMode.Light, "Planned Mode", "Press Win or Fail.");
}
