/*
 * Runs pooled tweens from a single list. Start takes a core from the pool or creates one and
 * appends it, Update advances the entries and calls completion callbacks, and Stop, Kill and
 * KillAll end tweens early. Each ending goes through Retire, which only marks the core, so list
 * positions hold while callbacks start or kill tweens mid-pass. ReturnEnded, called last in Update
 * and Shutdown, removes the marked cores and pools them.
 */
namespace Minifest.Engine.Tweens;

using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Systems;

/// <summary>
/// Advances every tween once per frame, after the Update callbacks and routines. A tween created during a
/// frame first moves in the next one. Ended tweens go back to a pool, so steady play allocates nothing.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    public const int SystemOrder = 200;

    readonly List<TweenCore> running = new();
    readonly Dictionary<Type, Stack<TweenCore>> pool = new();
    /// <summary>
    /// Retirements since the last ReturnEnded; those cores still sit in running, so ActiveCount
    /// subtracts them.
    /// </summary>
    int ended;

    public override int Order => SystemOrder;

    /// <summary>Tweens that have not ended yet.</summary>
    public int ActiveCount => running.Count - ended;

    internal static TweenSystem Require() =>
        EngineLoop.Require().GetSystem<TweenSystem>() ?? throw new InvalidOperationException("the tween system is missing");

    /// <summary>
    /// Setup resets only the shared state. The caller must fill the subclass fields before the
    /// tween is advanced, since a reused core may still hold values from its last use.
    /// </summary>
    internal T Start<T>(float duration, object? target, EngineObject? life) where T : TweenCore, new()
    {
        // The cast holds because ReturnEnded files each core under its concrete type.
        T core = pool.TryGetValue(typeof(T), out var stack) && stack.Count > 0 ? (T)stack.Pop() : new T();
        core.Setup(duration, target, life, Loop.FrameCount);
        running.Add(core);
        return core;
    }

    /// <summary>Ends a tween now; with <paramref name="complete"/> it first jumps to its end and calls OnComplete.</summary>
    internal static void Stop(TweenCore core, bool complete)
    {
        if (!core.active) return;
        Action? callback = null;
        if (complete && !core.IsLifeOver)
        {
            // Read before Retire, because End clears onComplete. If applying the end throws, the
            // callback is dropped.
            callback = core.onComplete;
            if (!TryApplyEnd(core)) callback = null;
        }
        Require().Retire(core);
        Invoke(callback);
    }

    internal void KillAll()
    {
        // Retire leaves the list itself unchanged and no callback runs here, so foreach is
        // allowed.
        foreach (var core in running)
            if (core.active) Retire(core);
    }

    internal int Kill(object target, bool complete)
    {
        // An object and its transform name the same thing.
        object? alias = target switch
        {
            GameObject go => go.transform,
            Transform t => t.gameObject,
            _ => null,
        };
        int count = 0;
        // Indexed, with Count read again each time, because a completion callback may append
        // tweens, which would break a foreach.
        for (int i = 0; i < running.Count; i++)
        {
            var core = running[i];
            if (!core.active || (!ReferenceEquals(core.target, target) && !ReferenceEquals(core.target, alias))) continue;
            Stop(core, complete);
            count++;
        }
        return count;
    }

    protected internal override void Update()
    {
        long frame = Loop.FrameCount;
        float scaled = Loop.DeltaTime, real = Loop.UnscaledDeltaTime;
        // Tweens started by a callback in this pass are appended and skipped as new ones.
        for (int i = 0; i < running.Count; i++)
        {
            var core = running[i];
            if (!core.active || core.createdFrame == frame) continue;
            if (core.IsLifeOver)
            {
                Retire(core);
                continue;
            }
            bool done;
            // A tween that throws is logged and retired without its callback, and the pass goes on
            // with the next one.
            try { done = core.Advance(core.unscaled ? real : scaled); }
            catch (Exception e)
            {
                Log.Error($"tween on '{DescribeTarget(core)}' failed and was stopped: {e}");
                Retire(core);
                continue;
            }
            if (!done) continue;
            var callback = core.onComplete;
            // Retired before the callback runs, so inside it the tween's own handle already reads
            // as inactive.
            Retire(core);
            Invoke(callback);
        }
        ReturnEnded();
    }

    protected internal override void Shutdown()
    {
        KillAll();
        ReturnEnded();
    }

    void Retire(TweenCore core)
    {
        core.End();
        ended++;
    }

    static bool TryApplyEnd(TweenCore core)
    {
        try
        {
            core.ApplyEnd();
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"tween on '{DescribeTarget(core)}' failed to complete: {e}");
            return false;
        }
    }

    static void Invoke(Action? callback)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception e) { Log.Error($"tween OnComplete failed: {e}"); }
    }

    static string DescribeTarget(TweenCore core) => core.target switch
    {
        EngineObject eo => eo.name,
        null => "(no target)",
        var other => other.ToString() ?? "?",
    };

    /// <summary>
    /// Compacts running in place, keeping the order of live tweens. With A live, B ended and C
    /// live, C moves to index 1, w ends at 2 and the last slot is cut. It must not run during a
    /// walk of the list, as it shifts positions.
    /// </summary>
    void ReturnEnded()
    {
        if (ended == 0) return;
        int w = 0;
        for (int r = 0; r < running.Count; r++)
        {
            var core = running[r];
            if (core.active)
            {
                running[w++] = core;
                continue;
            }
            core.Release();
            if (!pool.TryGetValue(core.GetType(), out var stack)) pool[core.GetType()] = stack = new Stack<TweenCore>();
            stack.Push(core);
        }
        running.RemoveRange(w, running.Count - w);
        ended = 0;
    }
}
