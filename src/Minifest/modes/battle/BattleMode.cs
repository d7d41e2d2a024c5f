/*
 * Describes the arena battle to the shell through overrides that return fixed values or forward to
 * the arena's own builder, autoplayer and pool types; it keeps no match state itself.
 */
namespace Minifest.Modes.Battle;

using Minifest.Shell.Autoplay;
using Minifest.Shell;
using Minifest.Modes;
using Minifest.Shell.Pool;
using Minifest.Shell.Save;

/// <summary>The arena battle: its place in the festival, its words and its builder.</summary>
public sealed class BattleMode : ModeScene
{
    public const string Hit = "Hit by a throw!";

    /// <summary>
    /// Built once from Hit, so reading FailReasons allocates nothing and the listed text always
    /// equals the constant.
    /// </summary>
    static readonly string[] reasons = { Hit };

    public override int BuildIndex => GameScenes.Arena;
    public override string SceneName => GameScenes.ArenaName;
    public override GameMode? Mode => GameMode.Battle;
    public override string Title => "Arena Battle";
    public override string HowToPlay => "Run, stop to throw, and be the last one standing!";
    public override string Controls => "Hold and drag to run, let go to throw · W A S D / arrows";
    public override IReadOnlyList<string> FailReasons => reasons;
    public override void Build() => KlashpitScene.Build(this);
    /// <summary>
    /// Makes a new instance on every call, so callers never share one.
    /// </summary>
    public override IAutoplayer CreateAutoplayer(AutoplayStyle style) => new BattleAutoplayer(style);
    public override IEnumerable<ObjPrefab> PoolTemplates() => ArenaPool.Templates();
}
