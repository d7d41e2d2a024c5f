namespace Minifest.Tests.Shell;

using Minifest.Modes;
using Minifest.Shell;
using Minifest.Shell.Autoplay;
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

/// <summary>A mode whose own scene is not built: a stage with Win and Fail buttons, or a way home for the craft run.</summary>
public sealed class PlannedMode(int buildIndex, string sceneName, GameMode? mode, string title, string howToPlay) : ModeScene
{
    public override int BuildIndex => buildIndex;
    public override string SceneName => sceneName;
    public override GameMode? Mode => mode;
    public override string Title => title;
    public override string HowToPlay => howToPlay;
    public override IReadOnlyList<string> FailReasons => PlaceholderMode.Reasons;

    public override void Build()
    {
        if (Mode is GameMode m) PlaceholderModeScene.Build(m, Title);
        else PlaceholderModeScene.BuildCraft(Title);
    }

    public override IAutoplayer CreateAutoplayer(AutoplayStyle style) => new PlaceholderAutoplayer(style);
}
