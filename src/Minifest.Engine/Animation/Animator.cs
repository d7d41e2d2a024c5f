namespace Minifest.Engine.Animation;

using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Mathematics;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on this object and the parts below it, cross-fading
/// between them and firing the clips' events on this object's behaviours. Advances in the animation system,
/// after routines and tweens. A state played or faded to during a frame starts moving in the next one.
/// Disabling the animator freezes the pose; enabling it again goes on from where it was.
/// </summary>
public sealed class Animator : Behaviour, IAnimated
{
    AnimatorController? controllerAsset;

    /// <summary>Multiplies every state's speed; negative values count as 0.</summary>
    public float speed = 1f;

    [NonSerialized] readonly ClipPlayhead current = new();
    [NonSerialized] readonly ClipPlayhead previous = new();
    [NonSerialized] readonly PoseBinding binding = new();
    [NonSerialized] readonly List<AnimationClip> clipScratch = new();
    [NonSerialized] AnimationEventDispatcher? dispatcher;
    [NonSerialized] AnimatorState? state;
    [NonSerialized] AnimatorState? fadingFrom;
    [NonSerialized] float fadeElapsed, fadeDuration;
    [NonSerialized] long playFrame = -1;
    [NonSerialized] bool[] values = [];
    [NonSerialized] int boundVersion = -1;
    [NonSerialized] string? lastUnknownState, lastUnknownParameter;

    public AnimatorController? controller
    {
        get => controllerAsset;
        set
        {
            if (controllerAsset == value) return;
            controllerAsset = value;
            state = fadingFrom = null;
            values = [];
            boundVersion = -1;
            Sync();
        }
    }

    /// <summary>True while a cross-fade runs.</summary>
    public bool isInTransition => fadingFrom != null;

    /// <summary>Plays of the current state so far (1.5 = halfway through its second loop).</summary>
    public float normalizedTime
    {
        get
        {
            Sync();
            return state != null ? current.NormalizedTime : 0f;
        }
    }

    /// <summary>The state playing (the target of a running fade); "" without a controller.</summary>
    public string GetCurrentStateName()
    {
        Sync();
        return state?.name ?? "";
    }

    public bool IsInState(string stateName) => GetCurrentStateName() == stateName;

    /// <summary>Switches to a state at once; if it is already playing it just goes on.</summary>
    public void Play(string stateName)
    {
        var target = Resolve(stateName);
        if (target == null) return;
        if (target == state)
        {
            fadingFrom = null;
            return;
        }
        Enter(target, 0f);
    }

    /// <summary>Switches to a state at once, from <paramref name="normalizedTime"/> (0 = its start).</summary>
    public void Play(string stateName, float normalizedTime)
    {
        var target = Resolve(stateName);
        if (target == null) return;
        float length = target.clip?.length ?? 0f;
        Enter(target, float.IsFinite(normalizedTime) ? normalizedTime * length : 0f);
    }

    /// <summary>Fades from the current pose to a state over <paramref name="duration"/> seconds; nothing if that state is already playing.</summary>
    public void CrossFade(string stateName, float duration = 0.15f)
    {
        var target = Resolve(stateName);
        if (target != null && target != state) FadeTo(target, duration);
    }

    public void SetBool(string parameter, bool value)
    {
        int i = ParameterIndex(parameter);
        if (i >= 0) values[i] = value;
    }

    public bool GetBool(string parameter)
    {
        int i = ParameterIndex(parameter);
        return i >= 0 && values[i];
    }

    /// <summary>Sets a trigger; the first transition that fires on it resets it.</summary>
    public void SetTrigger(string parameter) => SetBool(parameter, true);

    public void ResetTrigger(string parameter) => SetBool(parameter, false);

    /// <summary>Finds the animated parts again (after the hierarchy below changed).</summary>
    public void Rebind() => boundVersion = -1;

    protected internal override void OnEnable() => AnimationSystem.Require().Add(this);

    protected internal override void OnDisable() => EngineLoop.Current?.GetSystem<AnimationSystem>()?.Remove(this);

    void IAnimated.Advance(float dt, long frame)
    {
        Sync();
        if (state == null) return;
        if (!binding.IsCurrent || boundVersion != controllerAsset!.version) Bind();
        float scaled = frame == playFrame ? 0f : dt * MathF.Max(0f, speed);

        if (fadingFrom != null)
        {
            previous.Advance(scaled * MathF.Max(0f, fadingFrom.speed), null);
            fadeElapsed += scaled;
        }
        var playing = state;
        current.Advance(scaled * MathF.Max(0f, state.speed), dispatcher ??= new AnimationEventDispatcher(this));
        if (isDestroyed || state == null) return;

        // A handler that switched state has decided this frame; transitions wait for the next.
        if (state == playing)
        {
            if (fadingFrom != null && fadeElapsed >= fadeDuration) fadingFrom = null;
            if (fadingFrom == null) TakeTransition();
        }
        if (!binding.IsCurrent || boundVersion != controllerAsset!.version) Bind();
        WritePose();
    }

    /// <summary>Follows changes of the controller: parameters added, the default state once there is one.</summary>
    void Sync()
    {
        var c = controllerAsset;
        if (c == null) return;
        if (values.Length != c.parameters.Count)
        {
            int old = values.Length;
            Array.Resize(ref values, c.parameters.Count);
            for (int i = old; i < values.Length; i++) values[i] = c.parameters[i].defaultValue;
        }
        if (state == null && c.defaultState is { } first) Enter(first, 0f);
    }

    void Bind()
    {
        clipScratch.Clear();
        foreach (var s in controllerAsset!.states)
            if (s.clip != null && !clipScratch.Contains(s.clip)) clipScratch.Add(s.clip);
        binding.Bind(transform, clipScratch, name);
        boundVersion = controllerAsset.version;
    }

    void Enter(AnimatorState target, float startTime)
    {
        state = target;
        fadingFrom = null;
        current.Start(target.clip, target.clip?.loop ?? false, startTime);
        playFrame = EngineLoop.Current?.FrameCount ?? -1;
    }

    void FadeTo(AnimatorState target, float duration)
    {
        if (!(duration > 0f) || state == null)
        {
            Enter(target, 0f);
            return;
        }
        // The playing state becomes the one faded from; a fade already running is cut short.
        previous.CopyFrom(current);
        var from = state;
        Enter(target, 0f);
        fadingFrom = from;
        fadeElapsed = 0f;
        fadeDuration = duration;
    }

    void TakeTransition()
    {
        var c = controllerAsset!;
        foreach (var t in c.anyStateTransitions)
        {
            if (t.to == state && !t.canTransitionToSelf) continue;
            if (Take(t)) return;
        }
        foreach (var t in state!.transitions)
            if (Take(t)) return;
    }

    bool Take(AnimatorTransition t)
    {
        if (!t.valid || (t.hasExitTime && current.NormalizedTime < t.exitTime)) return false;
        foreach (var (parameter, value) in t.conditions)
            if (values[parameter] != value) return false;
        var parameters = controllerAsset!.parameters;
        foreach (var (parameter, _) in t.conditions)
            if (parameters[parameter].isTrigger) values[parameter] = false;
        FadeTo(t.to!, t.duration);
        return true;
    }

    void WritePose()
    {
        if (fadingFrom == null)
        {
            binding.Apply(null, 0f, state!.clip, current.SampleTime, 1f);
            return;
        }
        float weight = fadeDuration > 0f ? Mathf.Clamp01(fadeElapsed / fadeDuration) : 1f;
        binding.Apply(previous.clip, previous.SampleTime, state!.clip, current.SampleTime, weight);
    }

    AnimatorState? Resolve(string stateName)
    {
        Sync();
        var target = controllerAsset?.FindState(stateName);
        if (target != null) return target;
        // Reported once per change of the wrong name, not every frame it is asked for.
        if (lastUnknownState != stateName)
        {
            lastUnknownState = stateName;
            Log.Error($"animator on '{name}': no state '{stateName}' in controller '{controllerAsset?.name ?? "(none)"}'");
        }
        return null;
    }

    int ParameterIndex(string parameter)
    {
        Sync();
        int i = controllerAsset?.ParameterIndex(parameter) ?? -1;
        if (i >= 0) return i;
        if (lastUnknownParameter != parameter)
        {
            lastUnknownParameter = parameter;
            Log.Error($"animator on '{name}': no parameter '{parameter}' in controller '{controllerAsset?.name ?? "(none)"}'");
        }
        return -1;
    }
}
