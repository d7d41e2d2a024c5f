namespace Minifest.Engine.Core;

using Minifest.Engine.Input;
using Minifest.Engine.Routines;
using Minifest.Engine.Scenes;
using Minifest.Engine.Systems;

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
public sealed partial class EngineLoop : IDisposable
{
    public const float DefaultFixedDelta = 0.02f;

    /// <summary>
    /// Slack when a wait or delay compares against the clock: frame times are floats, so 25 frames of 0.02 s sum to
    /// a hair under 0.5 s; ten microseconds covers that for waits of minutes and is far below any frame.
    /// </summary>
    internal const double TimeEpsilon = 1e-5;

    /// <summary>The loop of the run on this thread, which the static facades (Time, Input, SceneManager...) talk to.</summary>
    public static EngineLoop? Current => RunContext.Current.Loop;

    public static EngineLoop Require() => RunContext.Current.Loop ?? throw new InvalidOperationException("no engine loop is running");

    /// <summary>The run this loop belongs to.</summary>
    public RunContext Context { get; }

    readonly List<EngineSystem> systems = new();
    readonly CallbackList updates = new(CallbackList.Kind.Update);
    readonly CallbackList fixedUpdates = new(CallbackList.Kind.Fixed);
    readonly CallbackList lateUpdates = new(CallbackList.Kind.Late);
    readonly int maxSteps;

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

    /// <summary>The time step of the callback running now: the physics step inside one, else the frame's scaled time.</summary>
    public float CurrentDelta => InFixedStep ? FixedDelta : DeltaTime;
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
    internal Action<Scene>? SceneLoaded { get; set; }

    public EngineLoop(LoopOptions options)
    {
        Context = RunContext.Current;
        if (Context.Loop != null) throw new InvalidOperationException("another engine loop is running on this thread");
        Context.Loop = this;
        Catalog = options.Scenes;
        maxSteps = Math.Max(1, options.MaxStepsPerFrame);
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        Routines = new RoutineScheduler(this);
        Random.InitState(options.Seed);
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

    public void Dispose()
    {
        RunSystems(static s => s.Shutdown());
        Scene.DestroyAll();
        Routines.Clear();
        updates.Clear();
        fixedUpdates.Clear();
        lateUpdates.Clear();
        lock (answersGate) answers.Clear();
        if (Context.Loop == this) Context.Loop = null;
    }
}
