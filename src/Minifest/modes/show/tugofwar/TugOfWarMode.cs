/*
 * Describes the tug of war to the shell by overriding ModeScene's members: fixed texts and a scene
 * index, a Build that passes this object on to TugOfWarScene, and a new autoplayer in the
 * requested style on each call.
 */
namespace Minifest.Modes.Show.TugOfWar;

using Minifest.Shell.Autoplay;
using Minifest.Shell;
using Minifest.Modes;
using Minifest.Shell.Save;

/// <summary>The tug of war: its place in the festival, its words and its builder.</summary>
public sealed class TugOfWarMode : ModeScene
{
    public const string PulledOver = "Pulled over the line!";

    /// <summary>
    /// Static, so FailReasons hands out one list, and built from PulledOver so the two texts stay
    /// equal.
    /// </summary>
    static readonly string[] reasons = { PulledOver };

    public override int BuildIndex => GameScenes.TugOfWar;
    public override string SceneName => TugOfWarScene.Name;
    public override GameMode? Mode => GameMode.TugOfWar;
    public override string Title => "Tug of War";
    public override string HowToPlay => "Tap as fast as you can to pull the rope's flag over your line.";
    public override string Controls => "Tap anywhere, or press Space, to pull";
    public override IReadOnlyList<string> FailReasons => reasons;
    public override void Build() => TugOfWarScene.Build(this);
    public override IAutoplayer CreateAutoplayer(AutoplayStyle style) => new TugOfWarAutoplayer(style);
}
