/*
 * Describes candy carving as a mode: its identity and texts are plain properties, while the scene,
 * the autoplayer and the pool templates come from CandyScene, CandyAutoplayer and CandyPool.
 */
namespace Minifest.Modes.Show.Candy;

using Minifest.Shell.Autoplay;
using Minifest.Shell;
using Minifest.Modes;
using Minifest.Shell.Pool;
using Minifest.Shell.Save;

/// <summary>Candy carving: its place in the festival, its words and its builder.</summary>
public sealed class CandyMode : ModeScene
{
    /// <summary>
    /// Taken from the manager's own constant, so the two texts cannot drift apart.
    /// </summary>
    static readonly string[] reasons = { Vorn_CandyManager.Cracked };

    public override int BuildIndex => GameScenes.Candy;
    public override string SceneName => CandyScene.Name;
    public override GameMode? Mode => GameMode.Candy;
    public override string Title => "Candy Carving";
    public override string HowToPlay => "Tap away the grey crust round the candy; crack the candy and it's over.";
    public override IReadOnlyList<string> FailReasons => reasons;
    public override string Controls => "Click a grey block, or the arrows and Space / Enter";
    public override void Build() => CandyScene.Build(this);
    public override IAutoplayer CreateAutoplayer(AutoplayStyle style) => new CandyAutoplayer(style);
    /// <summary>
    /// Templates is an iterator: nothing is created until it is enumerated, and each enumeration
    /// builds new template objects.
    /// </summary>
    public override IEnumerable<ObjPrefab> PoolTemplates() => CandyPool.Templates();
}
