namespace Minifest.Modes.Arcade.Marble;

using Minifest.Engine.Core;

/// <summary>
/// A pooled ball's own record: the moment of its throw, so the target counts only a ball thrown since its last hit.
/// Throws and hits take their moments from one running count, which orders them even within one frame (a hit in
/// the physics step comes before a throw in the same frame's update).
/// </summary>
public class MarbleBall : Behaviour
{
    static long moments;

    /// <summary>The moment of its throw; 0 (before every moment) while it hangs unthrown at the launch point.</summary>
    [NonSerialized] public long thrownAt;

    /// <summary>The next moment: later than every one handed out before.</summary>
    public static long Now() => ++moments;

    /// <summary>Every copy handed out by the pool hangs unthrown again.</summary>
    protected override void OnEnable() => thrownAt = 0;
}
