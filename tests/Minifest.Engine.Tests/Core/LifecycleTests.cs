/*
 * Checks when the engine calls each behaviour callback by comparing whole journals of callbacks
 * with the expected order. A test opens a headless host without a first scene, creates named
 * `Recorder` objects, then runs frames through `Journal.Frame` or wraps an action in
 * `Journal.During`; both return just what was written during that call. Hooks on a recorder change
 * the scene from inside a callback. Two helper behaviours cover what a recorder doesn't show:
 * `Ticker` counts updates against routine steps, and `AddsRecorderOnEnable` adds a component while
 * its object is being activated.
 */
using System.Collections;

namespace Minifest.Engine.Tests.Core;

using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Hosts;
using Minifest.Engine.Routines;
using Minifest.Engine.Tests.Storage;

public class LifecycleTests
{
    // At 50 fps every frame runs exactly one physics step, which keeps the expected journals short.
    static HeadlessHost Host() => new(new HeadlessOptions { FirstScene = null, FramesPerSecond = 50 });

    /// <summary>
    /// Splits the expectation at spaces into one entry per callback. Empty entries are dropped, so
    /// an expectation without words asserts that no callback ran.
    /// </summary>
    static void Expect(string expected, List<string> actual) =>
        Assert.Equal(expected.Split(' ', StringSplitOptions.RemoveEmptyEntries), actual);

    /// <summary>
    /// Awake and OnEnable run inside the creating call, so a is enabled before b exists. Start
    /// waits for the next frame, and each phase then covers both objects before the next phase
    /// begins.
    /// </summary>
    [Fact]
    public void CallbacksRunInFrameOrderAndCreationOrder()
    {
        using var host = Host();
        Expect("a.Awake a.OnEnable b.Awake b.OnEnable", Journal.During(() => { Recorder.On("a"); Recorder.On("b"); }));
        Expect("a.Start b.Start a.FixedUpdate b.FixedUpdate a.Update b.Update a.LateUpdate b.LateUpdate", Journal.Frame(host));
        Expect("a.FixedUpdate b.FixedUpdate a.Update b.Update a.LateUpdate b.LateUpdate", Journal.Frame(host));
    }

    /// <summary>
    /// An object made in Update gets Awake and OnEnable at once but sits out the rest of that
    /// frame, LateUpdate included.
    /// </summary>
    [Fact]
    public void ObjectCreatedInUpdateStartsNextFrameBeforeItsFirstUpdate()
    {
        using var host = Host();
        var a = Recorder.On("a");
        host.Frame();
        // The hook clears itself first, so later frames don't create another object.
        a.onUpdate = _ => { a.onUpdate = null; Recorder.On("c"); };
        Expect("a.FixedUpdate a.Update c.Awake c.OnEnable a.LateUpdate", Journal.Frame(host));
        Expect("c.Start a.FixedUpdate c.FixedUpdate a.Update c.Update a.LateUpdate c.LateUpdate", Journal.Frame(host));
    }

    /// <summary>
    /// An object made in a physics step skips that step but starts before whatever comes next. A
    /// frame of 0.02 s has one step, so d goes straight to Update; 0.04 s has two, so d joins the
    /// second.
    /// </summary>
    [Theory]
    [InlineData(0.02f, "a.FixedUpdate d.Awake d.OnEnable d.Start a.Update d.Update a.LateUpdate d.LateUpdate")]
    [InlineData(0.04f, "a.FixedUpdate d.Awake d.OnEnable d.Start a.FixedUpdate d.FixedUpdate a.Update d.Update a.LateUpdate d.LateUpdate")]
    public void ObjectCreatedInFixedUpdateStartsBeforeItsFirstStepOrUpdate(float frameSeconds, string expected)
    {
        using var host = Host();
        var a = Recorder.On("a");
        host.Frame();
        a.onFixedUpdate = _ => { a.onFixedUpdate = null; Recorder.On("d"); };
        // Ticks the loop directly, because the frame length varies here while the host's own
        // frames stay at 50 fps.
        Expect(expected, Journal.During(() => host.Loop.Tick(frameSeconds)));
    }

    [Fact]
    public void InactiveObjectAndChildrenWaitForActivation()
    {
        using var host = Host();
        var a = Recorder.On("a");
        var e = new GameObject("e");
        e.SetActive(false);
        // Neither a component on an inactive object nor one on a child below it is awoken; the
        // activation further down wakes the parent first, then the child.
        Expect("", Journal.During(() => { e.AddComponent<Recorder>(); Recorder.On("child", e.transform); }));
        Expect("a.Start a.FixedUpdate a.Update a.LateUpdate", Journal.Frame(host));

        a.onUpdate = _ => { a.onUpdate = null; e.SetActive(true); };
        Expect("a.FixedUpdate a.Update e.Awake e.OnEnable child.Awake child.OnEnable a.LateUpdate", Journal.Frame(host));
        Expect("e.Start child.Start a.FixedUpdate e.FixedUpdate child.FixedUpdate a.Update e.Update child.Update a.LateUpdate e.LateUpdate child.LateUpdate",
            Journal.Frame(host));
    }

    [Fact]
    public void ReactivationRunsOnEnableAgainButNotAwakeOrStart()
    {
        using var host = Host();
        var a = Recorder.On("a");
        host.Frame();
        Expect("a.OnDisable", Journal.During(() => a.gameObject.SetActive(false)));
        Expect("", Journal.Frame(host));
        Expect("a.OnEnable", Journal.During(() => a.gameObject.SetActive(true)));
        Expect("a.FixedUpdate a.Update a.LateUpdate", Journal.Frame(host));
    }

    [Fact]
    public void BehaviourDisabledBeforeStartIsAwokenAndStartsOnceEnabled()
    {
        using var host = Host();
        Recorder a = null!;
        Expect("a.Awake", Journal.During(() =>
        {
            // The object is made inactive before the component is added, since on an active one
            // Awake and OnEnable would run inside `AddComponent`, before `enabled` could be
            // cleared.
            var go = new GameObject("a");
            go.SetActive(false);
            a = go.AddComponent<Recorder>();
            a.enabled = false;
            go.SetActive(true);
        }));
        Expect("", Journal.Frame(host));
        Expect("a.OnEnable", Journal.During(() => a.enabled = true));
        Expect("a.Start a.FixedUpdate a.Update a.LateUpdate", Journal.Frame(host));
    }

    /// <summary>
    /// The routine ticks once when Start launches it and once in each later frame, so three frames
    /// give 3 updates and 3 ticks. Three disabled frames add ticks alone, giving 3 and 6.
    /// </summary>
    [Fact]
    public void DisablingStopsCallbacksButNotRoutines()
    {
        using var host = Host();
        var t = new GameObject("t").AddComponent<Ticker>();
        host.RunFrames(3);
        Assert.Equal((3, 3), (t.updates, t.ticks));

        t.enabled = false;
        host.RunFrames(3);
        Assert.Equal((3, 6), (t.updates, t.ticks));
        Assert.False(t.isActiveAndEnabled);

        t.enabled = true;
        host.RunFrames(1);
        Assert.Equal((4, 7), (t.updates, t.ticks));
    }

    /// <summary>
    /// Unlike disabling, deactivation ends the routine whether or not the behaviour was enabled.
    /// Start doesn't run again on reactivation, so nothing relaunches it and the count stays at 2.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DeactivationStopsRoutinesForGood(bool behaviourEnabled)
    {
        using var host = Host();
        var t = new GameObject("t").AddComponent<Ticker>();
        host.RunFrames(2);
        t.enabled = behaviourEnabled;
        t.gameObject.SetActive(false);
        host.RunFrames(2);
        t.gameObject.SetActive(true);
        t.enabled = true;
        host.RunFrames(2);
        Assert.Equal(2, t.ticks);
        Assert.True(t.routine!.isDone);
    }

    [Fact]
    public void DestroyRunsOnDisableAndOnDestroyAtTheEndOfTheFrame()
    {
        using var host = Host();
        var a = Recorder.On("a");
        var b = Recorder.On("b");
        Recorder.On("bc", b.transform);
        host.Frame();
        // Destruction is deferred: b and its child still get Update and LateUpdate in this frame,
        // and are then torn down child first.
        a.onUpdate = _ => { a.onUpdate = null; EngineObject.Destroy(b.gameObject); };
        Expect("a.FixedUpdate b.FixedUpdate bc.FixedUpdate a.Update b.Update bc.Update a.LateUpdate b.LateUpdate bc.LateUpdate " +
               "bc.OnDisable bc.OnDestroy b.OnDisable b.OnDestroy", Journal.Frame(host));
        Assert.True(b.gameObject.isDestroyed);
        Assert.Null(GameObject.Find("bc"));
        Expect("a.FixedUpdate a.Update a.LateUpdate", Journal.Frame(host));
    }

    /// <summary>
    /// The call is made in frame 2, so 0.5 s at 50 fps means frame 27, while a zero delay means the
    /// end of frame 2 itself.
    /// </summary>
    [Theory]
    [InlineData(50, 0.5f, 25)]
    [InlineData(60, 0.5f, 30)]
    [InlineData(60, 0f, 0)]
    public void DelayedDestroyHappensInTheFirstFrameThatReachesTheDelay(int fps, float delay, int framesLater)
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null, FramesPerSecond = fps });
        var a = Recorder.On("a");
        long destroyedAt = -1;
        a.onUpdate = r =>
        {
            if (Time.frameCount == 2) EngineObject.Destroy(r.gameObject, delay);
        };
        // The condition also records the frame in which destruction is first seen; -1 marks that
        // it hasn't been yet.
        host.RunUntil(() => { if (a.isDestroyed && destroyedAt < 0) destroyedAt = host.Loop.FrameCount; return a.isDestroyed; }, 5);
        Assert.Equal(2 + framesLater, destroyedAt);
    }

    [Fact]
    public void ReenablingItselfInUpdateDoesNotRunUpdateTwice()
    {
        using var host = Host();
        var a = Recorder.On("a");
        host.Frame();
        // Toggling runs OnDisable and OnEnable immediately, inside Update. The behaviour has
        // already started, so it still gets this frame's LateUpdate.
        a.onUpdate = r => { r.onUpdate = null; r.enabled = false; r.enabled = true; };
        Expect("a.FixedUpdate a.Update a.OnDisable a.OnEnable a.LateUpdate", Journal.Frame(host));
    }

    [Fact]
    public void ComponentAddedInOnEnableDuringActivationIsAwoken()
    {
        using var host = Host();
        var go = new GameObject("go");
        go.SetActive(false);
        go.AddComponent<AddsRecorderOnEnable>();
        // Both entries come from the added recorder, which writes under its object's name; the
        // component that adds it writes nothing.
        Expect("go.Awake go.OnEnable", Journal.During(() => go.SetActive(true)));
        Assert.NotNull(go.GetComponent<Recorder>());
    }

    [Fact]
    public void FailingCallbackIsLoggedAndTheFrameGoesOn()
    {
        using var host = Host();
        var a = Recorder.On("a");
        Recorder.On("b");
        host.Frame();
        // The recorder journals a.Update before calling the hook, so the entry appears although
        // the callback throws. The entries after it show that b and the later phases still run.
        a.onUpdate = _ => throw new InvalidOperationException("boom");
        using var log = new LogCapture();
        Expect("a.FixedUpdate b.FixedUpdate a.Update b.Update a.LateUpdate b.LateUpdate", Journal.Frame(host));
        Assert.Equal(1, host.Loop.CallbackErrors);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("boom"));
    }

    sealed class Ticker : Behaviour
    {
        public int updates, ticks;
        public Coroutine? routine;

        protected internal override void Start() => routine = StartCoroutine(Tick());
        protected internal override void Update() => updates++;

        IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    sealed class AddsRecorderOnEnable : Behaviour
    {
        protected internal override void OnEnable()
        {
            // The check keeps a later OnEnable from adding a second recorder.
            if (GetComponent<Recorder>() == null) AddComponent<Recorder>();
        }
    }
}
