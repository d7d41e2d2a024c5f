namespace Minifest.Engine.Core;

using Minifest.Engine.Diagnostics;
using Minifest.Engine.Systems;

public sealed partial class EngineLoop
{
    readonly List<Behaviour> pendingStart = new();
    readonly List<Behaviour> startScratch = new();
    readonly List<Behaviour> pendingRefresh = new();
    readonly Stack<int> buildStarts = new();
    int buildDepth;

    /// <summary>While building (a scene or a copy), Awake/OnEnable wait until the outermost build ends.</summary>
    /// <remarks>A build started from an Awake that ends an outer build (a copy made in Awake) wakes only its own
    /// objects, before that Awake returns; the outer build goes on with the rest afterwards.</remarks>
    public void BeginBuild()
    {
        if (buildDepth++ == 0) buildStarts.Push(pendingRefresh.Count);
    }

    public void EndBuild()
    {
        if (--buildDepth > 0) return;
        int start = buildStarts.Pop();
        for (int i = start; i < pendingRefresh.Count; i++) Apply(pendingRefresh[i]);
        pendingRefresh.RemoveRange(start, pendingRefresh.Count - start);
    }

    internal void RefreshTree(GameObject go)
    {
        // By index: an Awake or OnEnable may add components to this object.
        for (int i = 0; i < go.components.Count; i++)
            if (go.components[i] is Behaviour b) Refresh(b);
        var kids = go.transform.children;
        for (int i = 0; i < kids.Count; i++) RefreshTree(kids[i].gameObject);
    }

    internal void Refresh(Behaviour b)
    {
        if (b.isDestroyed || b.gameObject.isTemplate) return;
        if (buildDepth > 0)
        {
            if (!pendingRefresh.Contains(b)) pendingRefresh.Add(b);
            return;
        }
        Apply(b);
    }

    void Apply(Behaviour b)
    {
        if (b.isDestroyed) return;
        var go = b.gameObject;
        if (go.activeInHierarchy && !b.awoken)
        {
            b.awoken = true;
            Call(b, static x => x.Awake());
            if (b.isDestroyed) return;
        }
        bool want = go.activeInHierarchy && b.enabled && b.awoken;
        if (want && !b.live)
        {
            b.live = true;
            Register(b);
            Call(b, static x => x.OnEnable());
        }
        else if (!want && b.live)
        {
            b.live = false;
            Unregister(b);
            Call(b, static x => x.OnDisable());
        }
        // Deactivation ends the routines of every behaviour on the object, disabled ones included.
        if (!go.activeInHierarchy) Routines.StopAll(b);
    }

    void Register(Behaviour b)
    {
        if (b.traits.update) updates.Add(b);
        if (b.traits.fixedUpdate) fixedUpdates.Add(b);
        if (b.traits.lateUpdate) lateUpdates.Add(b);
        if (!b.started && !b.startQueued)
        {
            b.startQueued = true;
            pendingStart.Add(b);
        }
    }

    void Unregister(Behaviour b)
    {
        updates.Remove(b);
        fixedUpdates.Remove(b);
        lateUpdates.Remove(b);
    }

    /// <summary>Takes a behaviour out for good (its object or itself is being destroyed).</summary>
    internal void Retire(Behaviour b)
    {
        if (b.live)
        {
            b.live = false;
            Unregister(b);
            Call(b, static x => x.OnDisable());
        }
        if (b.awoken) Call(b, static x => x.OnDestroy());
        // After OnDestroy, so that a routine it starts does not outlive the behaviour.
        Routines.StopAll(b);
        b.isDestroyed = true;
        if (pressedObject == b.gameObject) pressedObject = null;
    }

    void RunStarts()
    {
        while (pendingStart.Count > 0)
        {
            startScratch.Clear();
            startScratch.AddRange(pendingStart);
            pendingStart.Clear();
            foreach (var b in startScratch)
            {
                b.startQueued = false;
                if (b.started || b.isDestroyed || !b.live) continue;
                b.started = true;
                Call(b, static x => x.Start());
            }
        }
    }

    void Call(Behaviour b, Action<Behaviour> callback)
    {
        try { callback(b); }
        catch (Exception e)
        {
            CallbackErrors++;
            Log.Error($"{b.GetType().Name} on '{b.name}' failed: {e}");
        }
    }

    // Phases are static lambdas: a method group such as s.Update would allocate a delegate per system per frame.
    void RunSystems(Action<EngineSystem> phase)
    {
        foreach (var s in systems)
        {
            try { phase(s); }
            catch (Exception e)
            {
                CallbackErrors++;
                Log.Error($"engine system {s.GetType().Name} failed: {e}");
            }
        }
    }
}
