/*
 * Presents the cliffside mode through the overrides of ModeScene: fixed texts and identifiers,
 * with the building left to CliffsideScene and the automatic play to CliffsideAutoplayer.
 */
namespace Minifest.Modes.Arcade.Cliffside;

using Minifest.Shell.Autoplay;
using Minifest.Shell;
using Minifest.Modes;
using Minifest.Shell.Save;

/// <summary>Cliffside chaos: its place in the festival, its words and its builder.</summary>
public sealed class CliffsideMode : ModeScene
{
    public const string Fell = "Down the cliff!";
    public const string TitleText = "Cliffside Chaos";
    /// <summary>
    /// The 41 is typed by hand, so it must change together with CliffSurvival.TimeLimit.
    /// </summary>
    public const string Rule = "Stay on the stone heads for 41 seconds; step off one that shakes before it sinks.";

    /// <summary>
    /// Holds the same constant that CliffsideChaos gives as its FallReason, so list and result
    /// agree.
    /// </summary>
    static readonly string[] reasons = { Fell };

    public override int BuildIndex => GameScenes.Cliffside;
    public override string SceneName => CliffsideScene.Name;
    public override GameMode? Mode => GameMode.CliffsideChaos;
    public override string Title => TitleText;
    public override string HowToPlay => Rule;
    public override string Controls => "Drag, or W A S D / arrows, to walk";
    public override IReadOnlyList<string> FailReasons => reasons;
    public override void Build() => CliffsideScene.Build(this);
    /// <summary>
    /// A new one per call, since each remembers its own held stick and reaction time.
    /// </summary>
    public override IAutoplayer CreateAutoplayer(AutoplayStyle style) => new CliffsideAutoplayer(style);
}
