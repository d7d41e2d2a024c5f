using System.Numerics;

namespace Minifest.Modes.Arcade.Cliffside;

using Minifest.Engine.Animation;

/// <summary>
/// The head poses. The sink begins with a shake of <see cref="WarningSeconds"/> on the spot, so a player who watches
/// can step off before the crown drops; the drop then takes the head deep into its shaft.
/// </summary>
public static class CliffHeadMotions
{
    /// <summary>The moving part of a head: the stone with its collider, which only ever moves up and down.</summary>
    public const string Stone = "Stone";

    /// <summary>
    /// The stone's looks, which tilt in the warning. The collider never tilts: a character pressed down by its
    /// growing fall speed would slide off even a slight slope.
    /// </summary>
    public const string Look = "Stone/Look";

    public const float WarningSeconds = 0.9f;
    public const float DropSeconds = 1.1f;
    public const float RiseSeconds = 0.85f;

    /// <summary>How far a sunk crown lies below its place in the row.</summary>
    public const float SinkDepth = 26f;

    static AnimatorController? states;

    public static AnimatorController States => LazyInitializer.EnsureInitialized(ref states, Build);

    static AnimatorController Build()
    {
        var down = new Vector3(0, -SinkDepth, 0);
        var c = new AnimatorController("Cliff Head");
        c.AddState(CliffHead.InIdle, new AnimationClip(CliffHead.InIdle).AddPosition(Stone, (0f, Vector3.Zero)).AddPosition(Look, (0f, Vector3.Zero)).AddRotation(Look, (0f, Vector3.Zero)));
        c.AddState(CliffHead.OutIdle, new AnimationClip(CliffHead.OutIdle).AddPosition(Stone, (0f, down)).AddPosition(Look, (0f, Vector3.Zero)).AddRotation(Look, (0f, Vector3.Zero)));
        c.AddState(CliffHead.Out, Sink(down));
        c.AddState(CliffHead.In, Rise(down));
        return c;
    }

    /// <summary>
    /// Rattles in place (the looks only: the collider stays flush with its neighbours, so stepping across is
    /// level ground), then falls, slow at first and fast at the end, as a stone let go.
    /// </summary>
    static AnimationClip Sink(Vector3 down)
    {
        const int shakes = 9;
        var turns = new (float, Vector3)[shakes + 2];
        var jitter = new (float, Vector3)[shakes + 2];
        for (int i = 0; i <= shakes; i++)
        {
            float t = WarningSeconds * i / shakes;
            float side = i % 2 == 0 ? 1f : -1f;
            // Growing as the drop nears, so the last moment of the warning is the wildest.
            float k = i == 0 ? 0f : 0.5f + 0.5f * i / shakes;
            turns[i] = (t, new Vector3(2.2f * k * -side, 0, 3.4f * k * side));
            jitter[i] = (t, new Vector3(0.07f * k * side, 0, 0));
        }
        float end = WarningSeconds + DropSeconds;
        turns[shakes + 1] = (end, Vector3.Zero);
        jitter[shakes + 1] = (end, Vector3.Zero);
        return new AnimationClip(CliffHead.Out)
            .AddRotation(Look, turns)
            .AddPosition(Look, jitter)
            .AddPosition(Stone, (0f, Vector3.Zero), (WarningSeconds, Vector3.Zero), (WarningSeconds + DropSeconds * 0.4f, down * 0.12f),
                (WarningSeconds + DropSeconds * 0.7f, down * 0.45f), (end, down))
            .AddEvent(WarningSeconds, nameof(CliffHead.Event_Out));
    }

    /// <summary>Comes up fast, overshoots a hand's breadth and settles.</summary>
    static AnimationClip Rise(Vector3 down) =>
        new AnimationClip(CliffHead.In)
            .AddPosition(Stone, (0f, down), (RiseSeconds * 0.8f, new Vector3(0, 0.18f, 0)), (RiseSeconds, Vector3.Zero))
            .AddPosition(Look, (0f, Vector3.Zero))
            .AddRotation(Look, (0f, Vector3.Zero))
            .AddEvent(0f, nameof(CliffHead.Event_In));
}
