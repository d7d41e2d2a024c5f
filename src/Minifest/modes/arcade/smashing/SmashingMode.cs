/*
 * Presents smashing to the shell through the overrides of ModeScene, handing the building to
 * SmashingScene and the automatic play to SmashingAutoplayer.
 */
namespace Minifest.Modes.Arcade.Smashing;

using Minifest.Shell.Autoplay;
using Minifest.Shell;
using Minifest.Modes;
using Minifest.Shell.Save;

/// <summary>Smashing: its place in the festival, its words, its builder and its autoplayer.</summary>
public sealed class SmashingMode : ModeScene
{
    /// <summary>
    /// SmashingManager.OnFail sets this text as its fail reason.
    /// </summary>
    public const string Boom = "You hit a barrel!";

    static readonly string[] reasons = { Boom };

    public override int BuildIndex => GameScenes.Smashing;
    public override string SceneName => SmashingScene.Name;
    public override GameMode? Mode => GameMode.Smashing;
    public override string Title => "Smash!";
    /// <summary>
    /// The 20 is plain text; SmashingManager.PointsToWin sets the real goal, so change them
    /// together.
    /// </summary>
    public override string HowToPlay => "Bop 20 dolls as they pop up; never hit a barrel.";
    public override string Controls => "Click the dolls  ·  or keys 1–9 as on a keypad, arrows and Space";
    public override IReadOnlyList<string> FailReasons => reasons;
    public override void Build() => SmashingScene.Build(this);
    public override IAutoplayer CreateAutoplayer(AutoplayStyle style) => new SmashingAutoplayer(style);
}
