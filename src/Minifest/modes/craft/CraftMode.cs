namespace Minifest.Modes.Craft;

using Minifest.Autoplay;
using Minifest.Content;
using Minifest.Modes;
using Minifest.Shell.Save;

/// <summary>The craft run: outside the festival's sequence, reached from the home display; it reports no results.</summary>
public sealed class CraftMode : ModeScene
{
    public override int BuildIndex => GameScenes.Craft;
    public override string SceneName => "Craft";
    public override GameMode? Mode => null;
    public override string Title => "Craft Run";
    public override string HowToPlay => "Race the bots to the finish before the clock runs out. Saws, sweepers and red crates knock you out; you come back at the last flag.";
    public override string Controls => "Hold and drag, or W A S D / arrows, to run";
    public override void Build() => CraftScene.Build();
    public override IAutoplayer CreateAutoplayer(AutoplayStyle style) => new CraftAutoplayer(style);
}
