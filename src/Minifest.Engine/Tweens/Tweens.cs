namespace Minifest.Engine.Tweens;

/// <summary>Tweens that are not about a transform, and operations on all tweens of the running loop.</summary>
public static class Tweens
{
    /// <summary>Drives a float from its current value (read when the tween begins) to <paramref name="to"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float to, float duration)
    {
        var core = TweenSystem.Require().Start<FloatTweenCore>(duration, null, null);
        core.getter = getter;
        core.setter = setter;
        core.to = to;
        return new Tween(core);
    }

    /// <summary>
    /// Kills the tweens of <paramref name="target"/> (a transform, its game object, or what SetTarget named);
    /// with <paramref name="complete"/> they jump to their end and call OnComplete. Returns how many.
    /// </summary>
    public static int Kill(object target, bool complete = false) => TweenSystem.Require().Kill(target, complete);

    /// <summary>Stops every tween where it is, without completing them or calling back.</summary>
    public static void KillAll() => TweenSystem.Require().KillAll();

    /// <summary>Tweens that have not ended yet.</summary>
    public static int ActiveCount => TweenSystem.Require().ActiveCount;
}
