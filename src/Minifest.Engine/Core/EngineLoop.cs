using System.Numerics;

namespace Minifest.Engine;

/// <summary>Settings of one engine loop.</summary>
public sealed class LoopOptions
{
    public SceneCatalog Scenes { get; init; } = new();
    public int Seed { get; init; } = 1;
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;

    /// <summary>Most physics steps one frame may run; the rest of a long frame is dropped.</summary>
    public int MaxStepsPerFrame { get; init; } = 5;
}

/// <summary>
/// The frame loop. One frame, in order:
/// 1. a scene load asked for in the previous frame completes (old objects destroyed, persistent ones kept,
///    the new scene built, Awake/OnEnable in creation order);
/// 2. Start for enabled behaviours not started yet;
/// 3. input is sampled (systems do UI hit testing; then presses on colliders);
/// 4. physics steps of 0.02 s while the accumulated time allows (FixedUpdate, simulation and contacts,
///    routines waiting for the step);
/// 5. Start for behaviours that appeared since; Update; routines; systems (tweens, animators...); LateUpdate;
/// 6. drawing, then routines waiting for the end of the frame;
/// 7. deferred destruction.
/// </summary>
public sealed class EngineLoop : IDisposable
{
    public const float DefaultFixedDelta = 0.02f;

    /// <summary>
    /// Slack when a wait or delay compares against the clock: frame times are floats, so 25 frames of 0.02 s sum to
    /// a hair under 0.5 s; ten microseconds covers that for waits of minutes and is far below any frame.
    /// </summary>
    internal const double TimeEpsilon = 1e-5;

    static EngineLoop? current;

    /// <summary>The loop the static facades (Time, Input, SceneManager...) talk to.</summary>
    public static EngineLoop? Current => current;

    public static EngineLoop Require() => current ?? throw new InvalidOperationException("no engine loop is running");

    readonly List<EngineSystem> systems = new();
    readonly CallbackList updates = new(CallbackList.Kind.Update);
    readonly CallbackList fixedUpdates = new(CallbackList.Kind.Fixed);
    readonly CallbackList lateUpdates = new(CallbackList.Kind.Late);
    readonly List<Behaviour> pendingStart = new();
    readonly List<Behaviour> startScratch = new();
    readonly List<Behaviour> pendingRefresh = new();
    readonly Stack<int> buildStarts = new();
    readonly List<(EngineObject target, double due)> destroyQueue = new();
    readonly List<Behaviour> notifyScratch = new();
    readonly int maxSteps;
    int buildDepth;
    SceneDefinition? pendingLoad;
    double fixedAccumulator;
    GameObject? pressedObject;
    readonly List<Behaviour> mouseScratch = new();

    internal SceneGraph Scene { get; } = new();
    internal RoutineScheduler Routines { get; }
    internal InputState FrameInput { get; } = new();

    public SceneCatalog Catalog { get; }
    public IFrameDrawer? Drawer { get; set; }
    public IHostWindow? Host { get; set; }
    public IPointerPicker? Picker { get; set; }

    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public double FixedTime { get; private set; }
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDelta { get; } = DefaultFixedDelta;
    public float TimeScale { get; set; } = 1f;
    public long FrameCount { get; private set; }
    public long FixedStepCount { get; private set; }
    public int TargetFrameRate { get; set; } = 60;
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    public bool IsFocused { get; private set; } = true;
    public bool QuitRequested { get; private set; }
    public int CallbackErrors { get; private set; }

    internal bool InFixedStep { get; private set; }
    internal bool InFixedUpdateCallbacks { get; private set; }
    internal bool InEndOfFramePhase { get; private set; }
    internal bool PointerOverUi { get; set; }
    internal GameObject? SelectedUi { get; set; }

    public EngineLoop(LoopOptions options)
    {
        if (current != null) throw new InvalidOperationException("another engine loop is running on this thread");
        current = this;
        Catalog = options.Scenes;
        maxSteps = Math.Max(1, options.MaxStepsPerFrame);
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        Routines = new RoutineScheduler(this);
        Engine.Random.InitState(options.Seed);
        Camera.ResetRegistry();
        SceneManager.ClearListeners();
        foreach (var s in DefaultSystems.Create()) AddSystem(s);
    }

    public void AddSystem(EngineSystem system)
    {
        system.Loop = this;
        int i = systems.Count;
        while (i > 0 && systems[i - 1].Order > system.Order) i--;
        systems.Insert(i, system);
        system.OnAdded();
    }

    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in systems)
            if (s is T t) return t;
        return null;
    }

    // ---------------------------------------------------------------- scenes

    internal void RequestLoad(SceneDefinition def) => pendingLoad = def;

    /// <summary>Queues the first scene; it is built at the start of the next frame.</summary>
    public void LoadFirstScene(int buildIndex)
    {
        var def = Catalog.ByIndex(buildIndex);
        if (def == null) Log.Error($"no scene with build index {buildIndex}");
        else pendingLoad = def;
    }

    void CompleteLoad()
    {
        var def = pendingLoad!;
        pendingLoad = null;
        RunSystems(static s => s.OnSceneUnloading());
        Scene.DestroySceneObjects();
        Compact();
        Scene.ActiveScene = new Scene(def.buildIndex, def.name);
        BeginBuild();
        try { def.build(); }
        catch (Exception e) { Log.Error($"building scene '{def.name}' failed: {e}"); }
        finally { EndBuild(); }
        RunSystems(static s => s.OnSceneLoaded());
        try { SceneManager.RaiseLoaded(Scene.ActiveScene); }
        catch (Exception e) { Log.Error($"sceneLoaded handler failed: {e}"); }
    }

    // ---------------------------------------------------------------- lifecycle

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

    // ---------------------------------------------------------------- destruction

    internal void ScheduleDestroy(EngineObject target, float delay) => destroyQueue.Add((target, Time + Math.Max(0f, delay)));

    void RunDestroys()
    {
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            var (target, due) = destroyQueue[i];
            if (due > Time + TimeEpsilon) continue;
            destroyQueue.RemoveAt(i--);
            EngineObject.DestroyImmediate(target);
        }
    }

    // ---------------------------------------------------------------- the frame

    /// <summary>Runs one frame of <paramref name="frameSeconds"/> real seconds.</summary>
    public void Tick(float frameSeconds)
    {
        if (!float.IsFinite(frameSeconds) || frameSeconds < 0f) frameSeconds = 0f;
        current = this;
        FrameCount++;
        UnscaledDeltaTime = frameSeconds;
        DeltaTime = frameSeconds * TimeScale;
        UnscaledTime += frameSeconds;
        Time += DeltaTime;

        if (pendingLoad != null) CompleteLoad();
        RunStarts();

        SampleInput();
        RunPhysics();

        RunStarts();
        RunCallbacks(updates, static b => b.Update());
        Routines.RunUpdatePhase();
        RunSystems(static s => s.Update());
        RunCallbacks(lateUpdates, static b => b.LateUpdate());
        RunSystems(static s => s.LateUpdate());

        if (Drawer != null)
        {
            try { Drawer.Draw(this); }
            catch (Exception e) { Log.Error($"drawing failed: {e}"); }
        }
        InEndOfFramePhase = true;
        Routines.RunEndOfFramePhase();
        InEndOfFramePhase = false;

        RunDestroys();
        FrameInput.EndFrame();
        Compact();
    }

    void RunCallbacks(CallbackList list, Action<Behaviour> callback)
    {
        // Only those listed when the pass began: one that re-registers during it must not run twice.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b == null || !b.started) continue;
            Call(b, callback);
        }
        list.Compact();
    }

    void RunPhysics()
    {
        fixedAccumulator += DeltaTime;
        int steps = 0;
        const double eps = 1e-7;
        while (fixedAccumulator + eps >= FixedDelta && steps < maxSteps)
        {
            steps++;
            fixedAccumulator -= FixedDelta;
            FixedStepCount++;
            FixedTime += FixedDelta;
            InFixedStep = true;
            InFixedUpdateCallbacks = true;
            RunStartsForFixed();
            RunCallbacks(fixedUpdates, static b => b.FixedUpdate());
            InFixedUpdateCallbacks = false;
            RunSystems(static s => s.FixedStep(s.Loop.FixedDelta));
            Routines.RunFixedPhase();
            InFixedStep = false;
        }
        if (steps == maxSteps && fixedAccumulator > FixedDelta) fixedAccumulator = 0;
    }

    // A behaviour that appeared during this frame's input or an earlier step still starts before its first FixedUpdate.
    void RunStartsForFixed()
    {
        if (pendingStart.Count > 0) RunStarts();
    }

    void Compact()
    {
        updates.Compact();
        fixedUpdates.Compact();
        lateUpdates.Compact();
    }

    // ---------------------------------------------------------------- input

    /// <summary>The raw input the host fills before each <see cref="Tick"/>.</summary>
    public InputState RawInput => FrameInput;

    void SampleInput()
    {
        PointerOverUi = false;
        RunSystems(static s => s.OnInput());
        if (FrameInput.pointerPressed && !PointerOverUi)
        {
            SelectedUi = null;
            pressedObject = PickUnderPointer();
            if (pressedObject != null) SendMouse(pressedObject, down: true);
        }
        if (FrameInput.pointerReleased && pressedObject != null)
        {
            var target = pressedObject;
            pressedObject = null;
            if (!target.isDestroyed) SendMouse(target, down: false);
        }
    }

    GameObject? PickUnderPointer()
    {
        var cam = Camera.main;
        if (cam == null) return null;
        var p = FrameInput.pointerWindow;
        var ray = cam.ScreenPointToRay(new Vector3(p.X, ScreenHeight - p.Y, 0f));
        try { return Picker?.Pick(ray)?.gameObject; }
        catch (Exception e)
        {
            Log.Error($"pointer picking failed: {e}");
            return null;
        }
    }

    void SendMouse(GameObject target, bool down)
    {
        target.GetComponents(mouseScratch);
        foreach (var b in mouseScratch)
        {
            if (!b.live) continue;
            if (down) Call(b, static x => x.OnMouseDown());
            else Call(b, static x => x.OnMouseUp());
        }
    }

    // ---------------------------------------------------------------- app notifications

    /// <summary>The window lost (true) or regained (false) focus: OnApplicationPause for every live behaviour.</summary>
    public void NotifyPause(bool paused)
    {
        IsFocused = !paused;
        if (paused) FrameInput.ReleaseAll();
        ForEachLive(b => Call(b, x => x.OnApplicationPause(paused)));
    }

    /// <summary>The app is closing: OnApplicationQuit for every live behaviour.</summary>
    public void NotifyQuit() => ForEachLive(b => Call(b, static x => x.OnApplicationQuit()));

    public void RequestQuit() => QuitRequested = true;

    void ForEachLive(Action<Behaviour> action)
    {
        notifyScratch.Clear();
        Scene.FindObjectsOfType(notifyScratch, includeInactive: false);
        foreach (var b in notifyScratch)
            if (b.live) action(b);
    }

    public void Dispose()
    {
        RunSystems(static s => s.Shutdown());
        Scene.DestroyAll();
        Routines.Clear();
        updates.Clear();
        fixedUpdates.Clear();
        lateUpdates.Clear();
        Camera.ResetRegistry();
        if (current == this) current = null;
    }
}
