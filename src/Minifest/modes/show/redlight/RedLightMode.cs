/*
 * Describes the red-light mode through the ModeScene overrides: its scene, its texts and the
 * wordings for a failed run. Build hands all the work to RedLightScene, which creates the
 * controller and wires the course, screen and player to it.
 */
namespace Minifest.Modes.Show.RedLight;

using Minifest.Shell.Autoplay;
using Minifest.Shell;
using Minifest.Modes;
using Minifest.Shell.Save;

/// <summary>Red light, green light: its place in the festival, its words and its builder.</summary>
public sealed class RedLightMode : ModeScene
{
    public const string MovedOnStop = "Moved on STOP!";
    public const string Boom = "Boom!";
    public const string TimeUp = "Time's up!";
    public const string Fell = "Down the pit!";
    public const string KnockedOut = "Knocked off the course!";

    /// <summary>
    /// Vorn_GameManager sets failReason from the same constants (MovedOnStop, TimeUp), so a new
    /// reason needs both a constant and an entry here to keep FailReasons complete.
    /// </summary>
    static readonly string[] reasons = { MovedOnStop, Boom, TimeUp, Fell, KnockedOut };

    public override int BuildIndex => GameScenes.RedLight;
    public override string SceneName => RedLightScene.Name;
    public override GameMode? Mode => GameMode.Light;
    public override string Title => "Red Light, Green Light";
    public override string HowToPlay => "Run on GO!, freeze on STOP! The three lamps go out one by one: when the last one is out, it's STOP.";
    public override string Controls => "Drag, or W A S D / arrows, to run";
    public override IReadOnlyList<string> FailReasons => reasons;
    public override void Build() => RedLightScene.Build(this);
    public override IAutoplayer CreateAutoplayer(AutoplayStyle style) => new RedLightAutoplayer(style);
}
