/*
 * Describes the bridge to the shell through ModeScene's overrides and hands the real work on:
 * Build passes this mode to GlassBridgeScene, whose HUD asks it for the title card.
 */
namespace Minifest.Modes.Show.GlassBridge;

using Minifest.Shell.Autoplay;
using Minifest.Shell;
using Minifest.Modes;
using Minifest.Shell.Save;

/// <summary>The glass bridge: its place in the festival, its words and its builder.</summary>
public sealed class GlassBridgeMode : ModeScene
{
    public const string GlassBroke = "The glass broke!";

    static readonly string[] reasons = { GlassBroke };

    public override int BuildIndex => GameScenes.GlassBridge;
    public override string SceneName => GlassBridgeScene.Name;
    public override GameMode? Mode => GameMode.Bridge;
    public override string Title => "Glass Bridge";
    public override string HowToPlay => "Watch which pane of each row lights up, then jump on those from memory.";
    public override string Controls => "Tap a jump button, or A / D (Left / Right)";
    public override IReadOnlyList<string> FailReasons => reasons;
    public override void Build() => GlassBridgeScene.Build(this);
    /// <summary>
    /// Makes a new autoplayer per call, since each one keeps its own memory of the panes it saw
    /// light up.
    /// </summary>
    public override IAutoplayer CreateAutoplayer(AutoplayStyle style) => new GlassBridgeAutoplayer(style);
}
