/*
 * Describes the marble mode through ModeScene's overrides; Build passes this object on so that
 * MarbleHud can make the title card from it.
 */
namespace Minifest.Modes.Arcade.Marble;

using Minifest.Shell.Autoplay;
using Minifest.Shell;
using Minifest.Modes;
using Minifest.Shell.Save;

/// <summary>Marble shooting: its place in the festival, its words, its builder and its autoplayer.</summary>
public sealed class MarbleMode : ModeScene
{
    /// <summary>
    /// BallDragShoot.OnFail sets failReason from this constant, so it matches the entry in
    /// FailReasons.
    /// </summary>
    public const string TimeUp = "Time's up!";

    static readonly string[] reasons = { TimeUp };

    public override int BuildIndex => GameScenes.Marble;
    public override string SceneName => MarbleScene.Name;
    public override GameMode? Mode => GameMode.Marble;
    public override string Title => "Marbles";
    /// <summary>
    /// Keep the 5 and 45 in step with BallTarget.HitsToWin and BallDragShoot.TimeLimit.
    /// </summary>
    public override string HowToPlay => "Drag up and let go to fling a marble: hit the target 5 times in 45 s.";
    public override string Controls => "Drag and let go  ·  or ← → to aim, hold Space to throw";
    public override IReadOnlyList<string> FailReasons => reasons;
    public override void Build() => MarbleScene.Build(this);
    public override IAutoplayer CreateAutoplayer(AutoplayStyle style) => new MarbleAutoplayer(style);
}
