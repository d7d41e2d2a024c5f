using System.Collections;

namespace Minifest.Engine.Routines;

using Minifest.Engine.Core;

/// <summary>
/// A running routine (a C# iterator) owned by a behaviour.
/// Resume rules, frame by frame:
/// <list type="bullet">
/// <item><c>StartCoroutine</c> runs the routine at once up to its first yield.</item>
/// <item><c>yield return null</c> (or any unknown value): resumes in the routine pass of the next frame.</item>
/// <item><see cref="WaitForSeconds"/>(s): resumes in the routine pass of the first later frame whose scaled time
/// is at least s past the time of the frame in which it yielded (s ≤ 0: the next frame).</item>
/// <item><see cref="WaitUntil"/>/<see cref="WaitWhile"/>: the condition is first tested in the next frame's routine pass,
/// then once per frame; the routine resumes in the pass that finds it satisfied.</item>
/// <item><see cref="WaitForFixedUpdate"/>: resumes after the next physics step (the current one when yielded from FixedUpdate).</item>
/// <item><see cref="WaitForEndOfFrame"/>: resumes after this frame's drawing; yielded in that phase, the next frame's.</item>
/// <item>A nested <see cref="IEnumerator"/> runs at once as part of this routine; when it ends the outer routine
/// continues in the same step. A yielded <see cref="Coroutine"/> is waited for: the outer routine resumes in the
/// routine pass after the inner one has finished.</item>
/// </list>
/// Stopping a routine, stopping all routines of a behaviour, deactivating its object or destroying it ends the routine at once.
/// </summary>
public sealed class Coroutine
{
    internal Behaviour owner = null!;
    internal readonly Stack<IEnumerator> stack = new();
    internal IEnumerator root = null!;
    internal WaitKind kind;
    internal long yieldFrame;
    internal long yieldStep;
    internal bool yieldedAtEndOfFrame;
    internal double resumeAt;
    internal Func<bool>? condition;
    internal bool conditionValue;
    internal Coroutine? awaited;

    /// <summary>True once the routine has finished or was stopped.</summary>
    public bool isDone { get; internal set; }
}

internal enum WaitKind { NextFrame, Seconds, RealSeconds, Condition, Fixed, EndOfFrame, Routine }
