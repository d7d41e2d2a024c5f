namespace Minifest.Engine.Tweens;

using Minifest.Engine.Core;

/// <summary>
/// The pooled state behind a <see cref="Tween"/> handle: timing, loops, ease and the completion callback.
/// Subclasses read their start values when the tween begins (after its delay) and apply an eased progress.
/// </summary>
internal abstract class TweenCore
{
    /// <summary>Bumped each time the tween ends, so handles to an earlier use of this pooled object go stale.</summary>
    internal int generation;
    internal bool active;
    internal bool paused;
    internal bool unscaled;
    internal Ease ease;
    internal LoopType loopType;
    internal int loops;
    internal float delay;
    internal Action? onComplete;

    /// <summary>What <see cref="Tweens.Kill(object, bool)"/> matches.</summary>
    internal object? target;

    /// <summary>The tween ends silently once this object is destroyed.</summary>
    internal EngineObject? life;

    /// <summary>The frame the tween was created in; it advances from the next frame on.</summary>
    internal long createdFrame;

    float duration;
    double elapsed;
    bool begun;

    internal void Setup(float seconds, object? owner, EngineObject? lifetime, long frame)
    {
        duration = float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f;
        target = owner;
        life = lifetime;
        createdFrame = frame;
        active = true;
        paused = unscaled = begun = false;
        ease = Ease.OutQuad;
        loopType = LoopType.Restart;
        loops = 1;
        delay = 0f;
        elapsed = 0;
        onComplete = null;
    }

    internal bool IsLifeOver => life is { isDestroyed: true };

    /// <summary>Moves the tween on by <paramref name="dt"/>; true once its last loop has played.</summary>
    internal bool Advance(float dt)
    {
        if (paused) return false;
        elapsed += dt;
        double t = elapsed - delay;
        if (t < 0) return false;
        EnsureBegun();
        // A tween without duration ends at once, endless loops or not.
        if (duration <= 0f || (loops >= 0 && t >= (double)duration * loops))
        {
            ApplyEnd();
            return true;
        }
        double cycles = t / duration;
        double loop = Math.Floor(cycles);
        float local = (float)(cycles - loop);
        bool backward = loopType == LoopType.Yoyo && ((long)loop & 1) == 1;
        Apply(Easing.Evaluate(ease, backward ? 1f - local : local));
        return false;
    }

    /// <summary>Jumps to where the last loop ends: the end values, or the start after an even number of yoyo loops.</summary>
    internal void ApplyEnd()
    {
        EnsureBegun();
        bool backward = loopType == LoopType.Yoyo && loops > 0 && (loops & 1) == 0;
        Apply(backward ? 0f : 1f);
    }

    void EnsureBegun()
    {
        if (begun) return;
        begun = true;
        Begin();
    }

    /// <summary>Ends the tween; the handles go stale and the system returns it to the pool after its pass.</summary>
    internal void End()
    {
        active = false;
        generation++;
        onComplete = null;
    }

    /// <summary>Drops every reference before the object waits in the pool.</summary>
    internal void Release()
    {
        target = null;
        life = null;
        onComplete = null;
        ReleaseTargets();
    }

    /// <summary>Reads the start values.</summary>
    protected abstract void Begin();

    /// <summary>Applies an eased progress (0 = start, 1 = end; back eases go beyond).</summary>
    protected abstract void Apply(float progress);

    protected abstract void ReleaseTargets();
}
