namespace Minifest.Engine.Animation;

using Minifest.Engine.Diagnostics;

/// <summary>
/// The states of an animated object and the rules that move between them, built in code and shared by every
/// animator that uses it. The first state added is the default one. Parameters are bools, or triggers (bools a
/// transition resets when it fires).
/// </summary>
public sealed class AnimatorController
{
    internal readonly List<AnimatorState> states = new();
    internal readonly List<AnimatorParameter> parameters = new();
    internal readonly List<AnimatorTransition> anyStateTransitions = new();
    readonly Dictionary<string, AnimatorState> stateByName = new();
    readonly Dictionary<string, int> parameterByName = new();
    AnimatorState? defaultStateOverride;

    public AnimatorController(string name = "Controller") => this.name = name;

    public string name { get; }

    /// <summary>Bumped when states or parameters are added, so animators bind again.</summary>
    internal int version { get; private set; }

    public AnimatorState? defaultState => defaultStateOverride ?? (states.Count > 0 ? states[0] : null);

    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f)
    {
        if (stateByName.TryGetValue(name, out var existing))
        {
            Log.Error($"controller '{this.name}' already has a state '{name}'");
            return existing;
        }
        var state = new AnimatorState(name, clip, speed, states.Count);
        states.Add(state);
        stateByName[name] = state;
        version++;
        return state;
    }

    public AnimatorController SetDefaultState(string stateName)
    {
        if (FindState(stateName) is { } s) defaultStateOverride = s;
        else Log.Error($"controller '{name}' has no state '{stateName}' to start in");
        return this;
    }

    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, defaultValue, trigger: false);

    public AnimatorController AddTrigger(string name) => AddParameter(name, false, trigger: true);

    /// <summary>A transition from one state; give it conditions, an exit time and a fade with its fluent setters.</summary>
    public AnimatorTransition AddTransition(string fromState, string toState)
    {
        var from = FindState(fromState);
        var to = FindState(toState);
        if (from == null || to == null)
        {
            Log.Error($"controller '{name}': transition {fromState} -> {toState} names an unknown state and never fires");
            return AnimatorTransition.Broken(this);
        }
        var t = new AnimatorTransition(this, from, to);
        from.transitions.Add(t);
        return t;
    }

    /// <summary>A transition taken from whichever state is playing (except its target, unless allowed).</summary>
    public AnimatorTransition AddAnyStateTransition(string toState)
    {
        var to = FindState(toState);
        if (to == null)
        {
            Log.Error($"controller '{name}': transition to unknown state '{toState}' never fires");
            return AnimatorTransition.Broken(this);
        }
        var t = new AnimatorTransition(this, null, to);
        anyStateTransitions.Add(t);
        return t;
    }

    public AnimatorState? FindState(string stateName) => stateByName.TryGetValue(stateName, out var s) ? s : null;

    internal int ParameterIndex(string parameterName) => parameterByName.TryGetValue(parameterName, out int i) ? i : -1;

    AnimatorController AddParameter(string parameterName, bool defaultValue, bool trigger)
    {
        if (parameterByName.ContainsKey(parameterName))
        {
            Log.Error($"controller '{name}' already has a parameter '{parameterName}'");
            return this;
        }
        parameterByName[parameterName] = parameters.Count;
        parameters.Add(new AnimatorParameter(parameterName, defaultValue, trigger));
        version++;
        return this;
    }
}

internal readonly record struct AnimatorParameter(string name, bool defaultValue, bool isTrigger);

/// <summary>A state of a controller: the clip it plays and how fast.</summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorTransition> transitions = new();

    internal AnimatorState(string name, AnimationClip? clip, float speed, int index)
    {
        this.name = name;
        this.clip = clip;
        this.speed = speed;
        this.index = index;
    }

    public string name { get; }
    public AnimationClip? clip { get; }

    /// <summary>Multiplies the animator's speed for this state; negative values count as 0.</summary>
    public float speed { get; set; }

    internal int index { get; }
}
