/*
 * Each routine is kept as a stack of iterators, the innermost on top, and moves in two steps.
 * Advance runs the top iterator until it yields something other than another iterator, and Park
 * turns that value into a wait kind stamped with the loop's current counters. The update, fixed
 * and end-of-frame passes then compare those stamps with the loop's counters and advance the
 * routines that are due. Ending a routine just marks it done, so the list keeps its shape while a
 * pass walks it; Compact drops marked entries after the walk.
 */
using System.Collections;

namespace Minifest.Engine.Routines;

using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;

/// <summary>Runs every routine in the phase its wait belongs to; see <see cref="Coroutine"/> for the rules.</summary>
internal sealed class RoutineScheduler
{
    readonly EngineLoop loop;
    readonly List<Coroutine> routines = new();
    /// <summary>
    /// Routines marked done but still in the list; Count subtracts them, so this must change
    /// together with isDone and the list.
    /// </summary>
    int finished;

    public RoutineScheduler(EngineLoop loop) => this.loop = loop;

    public int Count => routines.Count - finished;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine { owner = owner, root = routine };
        co.stack.Push(routine);
        owner.routineCount++;
        routines.Add(co);
        // The routine joins the list before its first step, so a StopAll called from inside that
        // step finds it. The returned routine may already be done.
        Advance(co);
        return co;
    }

    public void Stop(Coroutine co)
    {
        if (co.isDone) return;
        Finish(co);
    }

    public void Stop(Behaviour owner, IEnumerator routine)
    {
        // Matches the iterator the routine was started with, so one running nested inside another
        // routine is not found here.
        foreach (var co in routines)
            if (!co.isDone && co.owner == owner && co.root == routine) Finish(co);
    }

    public void StopAll(Behaviour owner)
    {
        if (owner.routineCount == 0) return;
        foreach (var co in routines)
            if (!co.isDone && co.owner == owner) Finish(co);
    }

    void Finish(Coroutine co)
    {
        co.isDone = true;
        co.stack.Clear();
        co.condition = null;
        co.awaited = null;
        co.owner.routineCount--;
        finished++;
    }

    /// <summary>The routine pass of the frame: next-frame, timed, condition and awaited-routine waits.</summary>
    public void RunUpdatePhase()
    {
        long frame = loop.FrameCount;
        double now = loop.Time, realNow = loop.UnscaledTime;
        // An index loop, because a routine advanced here may start others, which append to the
        // list. The pass reaches those too, but their yieldFrame equals this frame, so they wait
        // for the next.
        for (int i = 0; i < routines.Count; i++)
        {
            var co = routines[i];
            if (co.isDone || co.yieldFrame >= frame) continue;
            bool ready = co.kind switch
            {
                WaitKind.NextFrame => true,
                WaitKind.Seconds => now + EngineLoop.TimeEpsilon >= co.resumeAt,
                WaitKind.RealSeconds => realNow + EngineLoop.TimeEpsilon >= co.resumeAt,
                WaitKind.Condition => Test(co),
                WaitKind.Routine => co.awaited!.isDone,
                _ => false,
            };
            if (ready) Advance(co);
        }
        Compact();
    }

    public void RunFixedPhase()
    {
        long step = loop.FixedStepCount;
        for (int i = 0; i < routines.Count; i++)
        {
            var co = routines[i];
            // A wait stamped at step 10 is released once the count reaches 11. One yielded from
            // the fixed-update callbacks is stamped 9 instead, so it passes at 10.
            if (!co.isDone && co.kind == WaitKind.Fixed && co.yieldStep < step) Advance(co);
        }
        Compact();
    }

    public void RunEndOfFramePhase()
    {
        for (int i = 0; i < routines.Count; i++)
        {
            var co = routines[i];
            // Without the frame check, a routine started during this pass would be reached at the
            // end of the list and resumed in the same phase.
            if (!co.isDone && co.kind == WaitKind.EndOfFrame && !(co.yieldedAtEndOfFrame && co.yieldFrame == loop.FrameCount)) Advance(co);
        }
        Compact();
    }

    static bool Test(Coroutine co)
    {
        // A condition that throws counts as not met: it is logged and tested again in the next
        // frame's pass.
        try { return co.condition!() == co.conditionValue; }
        catch (Exception e)
        {
            Log.Error($"routine condition of '{co.owner.name}' failed: {e}");
            return false;
        }
    }

    void Advance(Coroutine co)
    {
        while (!co.isDone)
        {
            var top = co.stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"routine of '{co.owner.name}' ({co.owner.GetType().Name}) failed: {e}");
                Finish(co);
                return;
            }
            // The step may have stopped its own routine, which empties the stack, so popping or
            // parking after that would be wrong.
            if (co.isDone) return;
            if (!more)
            {
                co.stack.Pop();
                if (co.stack.Count == 0) { Finish(co); return; }
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                co.stack.Push(nested);
                continue;
            }
            Park(co, top.Current);
            return;
        }
    }

    void Park(Coroutine co, object? wait)
    {
        // Stamped afresh at every yield, since the passes judge by these whether the wait began
        // before the current frame or step.
        co.yieldFrame = loop.FrameCount;
        co.yieldStep = loop.FixedStepCount;
        co.yieldedAtEndOfFrame = loop.InEndOfFramePhase;
        co.condition = null;
        co.awaited = null;
        switch (wait)
        {
            case WaitForSeconds w:
                co.kind = WaitKind.Seconds;
                // Yielding 0.5 seconds at time 2.0 gives 2.5, compared later with a small
                // tolerance for rounding.
                co.resumeAt = loop.Time + w.seconds;
                break;
            case WaitForSecondsRealtime w:
                co.kind = WaitKind.RealSeconds;
                co.resumeAt = loop.UnscaledTime + w.seconds;
                break;
            case WaitUntil w:
                co.kind = WaitKind.Condition;
                co.condition = w.predicate;
                co.conditionValue = true;
                break;
            case WaitWhile w:
                co.kind = WaitKind.Condition;
                co.condition = w.predicate;
                co.conditionValue = false;
                break;
            case WaitForFixedUpdate:
                co.kind = WaitKind.Fixed;
                // Yielded from FixedUpdate: the step about to simulate counts as the next one.
                if (loop.InFixedUpdateCallbacks) co.yieldStep = loop.FixedStepCount - 1;
                break;
            case WaitForEndOfFrame:
                co.kind = WaitKind.EndOfFrame;
                break;
            case Coroutine other:
                // Waiting for a routine that is already done still costs one frame.
                co.kind = other.isDone ? WaitKind.NextFrame : WaitKind.Routine;
                co.awaited = other;
                break;
            default:
                co.kind = WaitKind.NextFrame;
                break;
        }
    }

    void Compact()
    {
        // Removal waits until enough entries are done to be worth a sweep: with 40 in the list, 40
        // / 4 + 8 = 18 must be finished.
        if (finished == 0 || finished < routines.Count / 4 + 8) return;
        routines.RemoveAll(static c => c.isDone);
        finished = 0;
    }

    public void Clear()
    {
        // Finishing each one first lets holders see isDone and brings the owners' counts down
        // before the list is emptied.
        foreach (var co in routines)
            if (!co.isDone) Finish(co);
        routines.Clear();
        finished = 0;
    }
}
