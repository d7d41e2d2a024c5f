/*
 * Presents party match to the shell through the overrides of ModeScene, which take the scene's
 * name and builder from PartyMatchScene and make a new autoplayer for each request.
 */
namespace Minifest.Modes.Arcade.PartyMatch;

using Minifest.Shell.Autoplay;
using Minifest.Shell;
using Minifest.Modes;
using Minifest.Shell.Save;

/// <summary>Party match: its place in the festival (counted under cliffside chaos), its words and its builder.</summary>
public sealed class PartyMatchMode : ModeScene
{
    public const string Fell = "Through the floor!";
    public const string TitleText = "Party Match";
    public const string Rule = "When the light counts 3-2-1, stand on a tile with its picture before red drops the rest.";

    /// <summary>
    /// Built from Fell, so the listed reason and the public constant stay the same text.
    /// </summary>
    static readonly string[] reasons = { Fell };

    public override int BuildIndex => GameScenes.PartyMatch;
    public override string SceneName => PartyMatchScene.Name;
    /// <summary>
    /// PartyMatchScene.Build gives its manager this same GameMode, so change both together.
    /// </summary>
    public override GameMode? Mode => GameMode.CliffsideChaos;
    public override string Title => TitleText;
    public override string HowToPlay => Rule;
    public override string Controls => "Drag, or W A S D / arrows, to walk";
    public override IReadOnlyList<string> FailReasons => reasons;
    public override void Build() => PartyMatchScene.Build(this);
    public override IAutoplayer CreateAutoplayer(AutoplayStyle style) => new PartyMatchAutoplayer(style);
}
