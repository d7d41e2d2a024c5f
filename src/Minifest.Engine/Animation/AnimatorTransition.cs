namespace Minifest.Engine.Animation;

using Minifest.Engine.Diagnostics;

/// <summary>
/// A move from one state (or any state) to another: taken when every condition holds and, with an exit time,
/// once the state has played that far; the two poses are cross-faded over <see cref="duration"/> seconds.
/// Transitions are checked in the order they were added, any-state ones first, and not while a fade runs.
/// </summary>
public sealed class AnimatorTransition
{
    readonly AnimatorController controller;
    internal readonly List<(int parameter, bool value)> conditions = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState? from, AnimatorState? to)
    {
        this.controller = controller;
        this.from = from;
        this.to = to;
        valid = to != null;
    }

    internal static AnimatorTransition Broken(AnimatorController controller) => new(controller, null, null);

    /// <summary>Null for an any-state transition.</summary>
    internal AnimatorState? from { get; }
    internal AnimatorState? to { get; }

    /// <summary>False when the transition names something the controller lacks; it then never fires.</summary>
    internal bool valid { get; private set; }

    /// <summary>Seconds of cross-fade (0 cuts).</summary>
    public float duration { get; set; } = 0.15f;

    public bool hasExitTime { get; set; }

    /// <summary>Normalized time of the state (1 = the end of its first play) before which the transition waits.</summary>
    public float exitTime { get; set; } = 1f;

    /// <summary>For any-state transitions: whether the target may restart itself.</summary>
    public bool canTransitionToSelf { get; set; }

    /// <summary>Adds a condition: the bool (or trigger) parameter must have <paramref name="value"/>.</summary>
    public AnimatorTransition When(string parameter, bool value = true)
    {
        int index = controller.ParameterIndex(parameter);
        if (index < 0)
        {
            Log.Error($"controller '{controller.name}': transition to '{to?.name}' uses unknown parameter '{parameter}' and never fires");
            valid = false;
        }
        else conditions.Add((index, value));
        return this;
    }

    public AnimatorTransition Fade(float seconds)
    {
        duration = float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f;
        return this;
    }

    /// <summary>Waits until the state has played to <paramref name="normalizedTime"/> (1 = its end).</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition AllowTransitionToSelf(bool allow = true)
    {
        canTransitionToSelf = allow;
        return this;
    }
}
