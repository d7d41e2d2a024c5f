namespace Minifest.Modes;

using Minifest.Content.Ui;
using Minifest.Engine.Core;
using Minifest.Shell.Autoplay;
using Minifest.Shell.Pool;
using Minifest.Shell.Save;

/// <summary>
/// One scene of the festival as the game knows it: where it sits in the build, what it is called, what it
/// counts under, what the player is told, the words its fail card uses, how it is built and how it plays itself.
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

    /// <summary>What the fail card may say about why the attempt ended.</summary>
    public abstract IReadOnlyList<string> FailReasons { get; }

    /// <summary>Builds the scene; the builder is handed this descriptor, so the scene never looks itself up.</summary>
    public abstract void Build();

    /// <summary>The templates this mode keeps in the boot scene's pool, made anew for each boot; most modes pool none.</summary>
    public virtual IEnumerable<ObjPrefab> PoolTemplates() => [];

    /// <summary>A new autoplayer for one visit of this scene.</summary>
    public abstract IAutoplayer CreateAutoplayer(AutoplayStyle style);

    /// <summary>The home display's card with this mode's name, how to play it and its controls.</summary>
    public GameObject TitleCard(Transform canvas) => ModeTitle.Build(canvas, Title, HowToPlay, Controls);
}
