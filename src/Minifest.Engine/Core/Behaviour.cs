using System.Collections;

namespace Minifest.Engine.Core;

using Minifest.Engine.Diagnostics;
using Minifest.Engine.Physics;
using Minifest.Engine.Routines;

/// <summary>
/// Base of every scripted component. The engine calls the overridden callbacks only:
/// Awake once when the object is first active; OnEnable each time it becomes active and enabled;
/// Start once before its first FixedUpdate or Update; OnDisable/OnDestroy on the way out.
/// Exceptions thrown by a callback are logged and the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabledFlag = true;

    [NonSerialized] internal bool awoken;
    [NonSerialized] internal bool live;
    [NonSerialized] internal bool started;
    [NonSerialized] internal bool startQueued;
    [NonSerialized] internal int updateSlot = -1, fixedSlot = -1, lateSlot = -1;
    [NonSerialized] internal BehaviourTraits traits = null!;
    [NonSerialized] internal int routineCount;

    /// <summary>Enabled behaviours on active objects get callbacks; disabling does not stop routines (deactivating the object does).</summary>
    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            EngineLoop.Current?.Refresh(this);
        }
    }

    /// <summary>True while the behaviour is enabled on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => live;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnMouseDown() { }
    protected internal virtual void OnMouseUp() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Starts a routine: it runs at once up to its first yield. See <see cref="Coroutine"/> for the resume rules.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine)
    {
        var loop = EngineLoop.Require();
        if (!gameObject.activeInHierarchy || isDestroyed)
        {
            Log.Warning($"routine not started: '{name}' is inactive");
            return null;
        }
        return loop.Routines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null && routine.owner == this) EngineLoop.Current?.Routines.Stop(routine);
    }

    /// <summary>Stops the routine that was started from this iterator instance.</summary>
    public void StopCoroutine(IEnumerator? routine)
    {
        if (routine != null) EngineLoop.Current?.Routines.Stop(this, routine);
    }

    public void StopAllCoroutines() => EngineLoop.Current?.Routines.StopAll(this);
}
