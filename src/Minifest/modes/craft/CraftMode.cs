using System.Runtime.CompilerServices;

namespace Minifest.Modes.Craft;

using Minifest.Shell.Autoplay;
using Minifest.Shell;
using Minifest.Engine.Core;
using Minifest.Modes;
using Minifest.Shell.Save;

/// <summary>The craft run: outside the festival's sequence, reached from the home display; it reports no results.</summary>
public sealed class CraftMode : ModeScene
{
    public const string EndGame = "End game", TimeUp = "Time Up", Dead = "Dead";

    static readonly RunState<StrongBox<Action<string>?>> runEnded = new(static () => new StrongBox<Action<string>?>());

    /// <summary>
    /// Raised with "End game", "Time Up" or "Dead" as the run ends or stops: the run's only report, as it sends no
    /// telemetry. The listeners are the game run's.
    /// </summary>
    public static event Action<string>? RunEnded
    {
        add => runEnded.Value.Value += value;
        remove => runEnded.Value.Value -= value;
    }

    internal static void Ended(string what) => runEnded.Value.Value?.Invoke(what);

    public override int BuildIndex => GameScenes.Craft;
    public override string SceneName => GameScenes.CraftName;
    public override GameMode? Mode => null;
    public override string Title => "Craft Run";
    public override string HowToPlay => "Race the bots to the finish before the clock runs out. Saws, sweepers and red crates knock you out; you come back at the last flag.";
    public override string Controls => "Hold and drag, or W A S D / arrows, to run";
    // The run has its own cards; these are their headlines.
    public override IReadOnlyList<string> FailReasons => reasons;
    static readonly string[] reasons = { "Time's up!", "Knocked out!" };
    public override void Build() => CraftScene.Build(this);
    public override IAutoplayer CreateAutoplayer(AutoplayStyle style) => new CraftAutoplayer(style);
}
