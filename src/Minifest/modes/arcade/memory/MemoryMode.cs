namespace Minifest.Modes.Arcade.Memory;

using Minifest.Shell.Autoplay;
using Minifest.Shell;
using Minifest.Modes;
using Minifest.Shell.Save;

/// <summary>Memory cards: its place in the festival, its words and its builder.</summary>
public sealed class MemoryMode : ModeScene
{
    public override int BuildIndex => GameScenes.Memory;
    public override string SceneName => MemoryScene.Name;
    public override GameMode? Mode => GameMode.Memory;
    public override string Title => "Memory Cards";
    public override string HowToPlay => "Turn two cards at a time and find every pair.";
    public override string Controls => "Click a card, or the arrows and Space / Enter";
    // No clock and no way to lose: the card never comes up in play, but the words are the mode's own.
    public override IReadOnlyList<string> FailReasons => reasons;
    static readonly string[] reasons = { "The pairs stayed hidden!" };
    public override void Build() => MemoryScene.Build(this);
    public override IAutoplayer CreateAutoplayer(AutoplayStyle style) => new MemoryAutoplayer(style);
}
