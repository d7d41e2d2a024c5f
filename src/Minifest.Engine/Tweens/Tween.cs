namespace Minifest.Engine.Tweens;

using Minifest.Engine.Core;

/// <summary>
/// Handle to a running tween; the setters chain. Tweens are pooled, so a handle goes stale when its tween ends:
/// from then on it reads as inactive and every call on it does nothing (it never touches a later tween).
/// </summary>
public readonly struct Tween
{
    readonly TweenCore? core;
    readonly int generation;

    internal Tween(TweenCore core)
    {
        this.core = core;
        generation = core.generation;
    }

    TweenCore? Live => core != null && core.active && core.generation == generation ? core : null;

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive() => Live != null;

    /// <summary>Active and not paused (a tween waiting out its delay is playing).</summary>
    public bool IsPlaying() => Live is { paused: false };

    /// <summary>The progress curve; the default is <see cref="Ease.OutQuad"/>.</summary>
    public Tween SetEase(Ease ease)
    {
        if (Live is { } c) c.ease = ease;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times in all (-1: endlessly).</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (Live is { } c)
        {
            c.loops = loops < 0 ? -1 : Math.Max(1, loops);
            c.loopType = type;
        }
        return this;
    }

    /// <summary>Seconds to wait before the tween starts; its start values are read when the wait ends.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is { } c) c.delay = float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f;
        return this;
    }

    /// <summary>Called once, after the last loop (or on <see cref="Kill"/> with complete); never for endless loops left running.</summary>
    public Tween OnComplete(Action callback)
    {
        if (Live is { } c) c.onComplete = callback;
        return this;
    }

    /// <summary>Unscaled tweens run on real frame time and keep going while the game is paused by timeScale.</summary>
    public Tween SetUpdate(bool unscaled)
    {
        if (Live is { } c) c.unscaled = unscaled;
        return this;
    }

    /// <summary>What <see cref="Tweens.Kill(object, bool)"/> matches; an engine object also ends the tween when destroyed.</summary>
    public Tween SetTarget(object target)
    {
        if (Live is { } c)
        {
            c.target = target;
            if (target is EngineObject eo) c.life = eo;
        }
        return this;
    }

    public Tween Pause()
    {
        if (Live is { } c) c.paused = true;
        return this;
    }

    public Tween Play()
    {
        if (Live is { } c) c.paused = false;
        return this;
    }

    /// <summary>Stops the tween where it is, or with <paramref name="complete"/> jumps to its end and calls OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is { } c) TweenSystem.Stop(c, complete);
    }
}
