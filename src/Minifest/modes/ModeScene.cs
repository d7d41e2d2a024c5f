namespace Minifest.Modes;

using Minifest.Autoplay;
using Minifest.Shell.Save;

/// <summary>
/// One scene of the festival as the game knows it: where it sits in the build, what it is called, what it
/// counts under, what the player is told, the words its fail card uses, how it is built and how it plays itself.
/// A mode that is not built yet keeps these defaults and stands in as a placeholder.
/// </summary>
public abstract class ModeScene
{
    public abstract int BuildIndex { get; }
    public abstract string SceneName { get; }

    /// <summary>The mode its plays are counted under; null for the craft run, which reports no results.</summary>
    public abstract GameMode? Mode { get; }

    public abstract string Title { get; }

    /// <summary>One line for the home display.</summary>
    public abstract string HowToPlay { get; }

    /// <summary>The controls in a few words for the home display (mouse and keys); empty to leave it out.</summary>
    public virtual string Controls => "";

    /// <summary>What the fail card may say about why the attempt ended; the first is said when the mode gives no reason.</summary>
    public virtual IReadOnlyList<string> FailReasons => PlaceholderMode.Reasons;

    public virtual void Build()
    {
        if (Mode is GameMode mode) PlaceholderModeScene.Build(mode, Title);
        else PlaceholderModeScene.BuildCraft(Title);
    }

    /// <summary>A new autoplayer for one visit of this scene.</summary>
    public virtual IAutoplayer CreateAutoplayer(AutoplayStyle style) => new PlaceholderAutoplayer(style);
}

/// <summary>A mode whose own scene is not built yet: everything but its name is the default.</summary>
public sealed class PlannedMode(int buildIndex, string sceneName, GameMode? mode, string title, string howToPlay) : ModeScene
{
    public override int BuildIndex => buildIndex;
    public override string SceneName => sceneName;
    public override GameMode? Mode => mode;
    public override string Title => title;
    public override string HowToPlay => howToPlay;
}
