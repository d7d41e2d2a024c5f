/*
 * Checks in which frame, and in which phase of it, a routine resumes after each kind of wait, and
 * what ends a routine early. `Phases` writes to the journal from callbacks and routines so that
 * their order can be compared. `Waiter` starts a single routine in a known frame and notes when it
 * resumes, which turns each wait into a number of frames. `Counter` ticks once per resume, so a
 * count that stands still shows that its routine has stopped.
 */
using System.Collections;

namespace Minifest.Engine.Tests.Core;

using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Hosts;
using Minifest.Engine.Routines;
using Minifest.Engine.Tests.Storage;

public class RoutineTests
{
    static HeadlessHost Host(int fps = 60) => new(new HeadlessOptions { FirstScene = null, FramesPerSecond = fps });

    [Fact]
    public void EachWaitResumesInItsPhaseOfTheFrame()
    {
        using var host = Host(fps: 50);
        var p = new GameObject("p").AddComponent<Phases>();

        // The routines begin in Start, ahead of this frame's physics step, so the fixed and
        // end-of-frame waits resume in the same frame. The null and zero-second waits need a later
        // frame and first show up in the next journal.
        Assert.Equal(new[] { "FixedUpdate", "fixed", "Update", "LateUpdate", "end of frame" }, Journal.Frame(host));
        p.yieldFixedFromFixedUpdate = true;
        // A fixed wait begun inside FixedUpdate resumes after that same step, behind the routine
        // that was already waiting.
        Assert.Equal(
            new[] { "FixedUpdate", "fixed", "fixed from FixedUpdate", "Update", "null", "seconds", "LateUpdate", "end of frame" },
            Journal.Frame(host));
    }

    /// <summary>
    /// Frames are counted from the Update that starts the routine: 0.1 s at 60 fps is 6, and a
    /// condition on frame 7 is 7 - 3 = 4. A nested iterator of two frames takes 2, while waiting on
    /// a separately started routine takes one more. An already finished routine still costs a
    /// frame.
    /// </summary>
    [Theory]
    [InlineData(60, "null", 1)]
    [InlineData(60, "seconds 0", 1)]
    [InlineData(60, "seconds 0.1", 6)]
    [InlineData(60, "seconds 0.5", 30)]
    [InlineData(50, "seconds 0.5", 25)]
    [InlineData(60, "realtime 0.5", 30)]
    [InlineData(60, "end of frame", 0)]
    [InlineData(50, "fixed", 1)]
    [InlineData(60, "until true", 1)]
    [InlineData(60, "until frame 7", 4)]
    [InlineData(60, "while frame < 7", 4)]
    [InlineData(60, "nested 2", 2)]
    [InlineData(60, "routine 2", 3)]
    [InlineData(60, "finished routine", 1)]
    public void RoutineResumesInTheExpectedFrame(int fps, string wait, int framesLater)
    {
        using var host = Host(fps);
        var w = new GameObject("w").AddComponent<Waiter>();
        w.wait = wait;
        host.RunUntil(() => w.resumedAt > 0, 2);
        Assert.Equal(Waiter.StartFrame + framesLater, w.resumedAt);
    }

    [Theory]
    [InlineData("handle")]
    [InlineData("iterator")]
    [InlineData("all")]
    public void StoppedRoutinesNeverResume(string how)
    {
        using var host = Host();
        var c = new GameObject("c").AddComponent<Counter>();
        // Two iterators run on one behaviour, so stopping by handle or by iterator must end the
        // first and leave the second alone.
        IEnumerator first = c.Count(), second = c.Count();
        Coroutine handle = c.StartCoroutine(first)!, other = c.StartCoroutine(second)!;
        host.RunFrames(2);
        int before = c.ticks;

        switch (how)
        {
            case "handle": c.StopCoroutine(handle); break;
            case "iterator": c.StopCoroutine(first); break;
            default: c.StopAllCoroutines(); break;
        }
        host.RunFrames(3);

        Assert.True(handle.isDone);
        Assert.Equal(how == "all", other.isDone);
        // The surviving routine adds one tick in each of the three frames; stopping both adds
        // none.
        Assert.Equal(how == "all" ? before : before + 3, c.ticks);
    }

    [Fact]
    public void ZeroTimeScalePausesScaledWaitsButNotRealtimeOnes()
    {
        using var host = Host();
        var scaled = new GameObject("scaled").AddComponent<Waiter>();
        var real = new GameObject("real").AddComponent<Waiter>();
        scaled.wait = "seconds 0.5";
        real.wait = "realtime 0.5";
        // Runs up to the frame in which both waiters start, so time stops just after their waits
        // begin.
        host.RunFrames(Waiter.StartFrame);
        Time.timeScale = 0f;
        host.RunFrames(60);

        // The realtime wait ends 30 frames after frame 3, in frame 33, despite the zero scale. The
        // scaled one hasn't resumed, as its frame is still 0.
        Assert.Equal(Waiter.StartFrame + 30, real.resumedAt);
        Assert.Equal(0, scaled.resumedAt);
        Assert.Equal(0f, Time.deltaTime);
        Assert.True(Time.unscaledDeltaTime > 0f);

        Time.timeScale = 1f;
        long resumed = host.Loop.FrameCount;
        host.RunFrames(30);
        // No scaled time passed during the pause, so the full 0.5 s, or 30 frames, still lies
        // ahead.
        Assert.Equal(resumed + 30, scaled.resumedAt);
    }

    [Fact]
    public void RoutineStartedInOnDestroyEndsWithTheBehaviour()
    {
        using var host = Host();
        var c = new GameObject("c").AddComponent<Counter>();
        c.countFromOnDestroy = true;
        host.Frame();
        // Destruction happens at the end of the next frame, and OnDestroy starts the routine
        // there. The count is read after that frame, so a surviving routine would raise it in the
        // following three.
        EngineObject.Destroy(c.gameObject);
        host.Frame();
        int after = c.ticks;
        host.RunFrames(3);
        Assert.Equal(after, c.ticks);
    }

    [Fact]
    public void FailingRoutineIsLoggedAndEndsAlone()
    {
        using var host = Host();
        var c = new GameObject("c").AddComponent<Counter>();
        var counting = c.StartCoroutine(c.Count())!;
        using var log = new LogCapture();
        // The routine yields once before throwing, so the exception arises when the loop resumes
        // it and not inside `StartCoroutine`.
        var failing = c.StartCoroutine(Fail())!;
        host.RunFrames(2);
        Assert.True(failing.isDone);
        Assert.False(counting.isDone);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("routine broke"));

        static IEnumerator Fail()
        {
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
    }

    /// <summary>
    /// Starting a routine on an inactive object returns null and logs one warning rather than
    /// throwing.
    /// </summary>
    [Fact]
    public void InactiveObjectStartsNoRoutine()
    {
        using var host = Host();
        var c = new GameObject("c").AddComponent<Counter>();
        c.gameObject.SetActive(false);
        using var log = new LogCapture();
        Assert.Null(c.StartCoroutine(c.Count()));
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }

    sealed class Phases : Behaviour
    {
        public bool yieldFixedFromFixedUpdate;

        protected internal override void Start()
        {
            StartCoroutine(Every(null, "null"));
            StartCoroutine(Every(WaitForFixedUpdate.Instance, "fixed"));
            StartCoroutine(Every(WaitForEndOfFrame.Instance, "end of frame"));
            StartCoroutine(Every(new WaitForSeconds(0), "seconds"));
        }

        protected internal override void FixedUpdate()
        {
            Journal.Write("FixedUpdate");
            if (!yieldFixedFromFixedUpdate) return;
            // Cleared before the routine starts, so just one step launches it even if the flag is
            // set once.
            yieldFixedFromFixedUpdate = false;
            StartCoroutine(Once(WaitForFixedUpdate.Instance, "fixed from FixedUpdate"));
        }

        protected internal override void Update() => Journal.Write("Update");
        protected internal override void LateUpdate() => Journal.Write("LateUpdate");

        static IEnumerator Every(object? wait, string label)
        {
            while (true)
            {
                // Yielding before writing means that a label marks a resume, never the start of
                // the routine.
                yield return wait;
                Journal.Write(label);
            }
        }

        static IEnumerator Once(object wait, string label)
        {
            yield return wait;
            Journal.Write(label);
        }
    }

    /// <summary>Starts one routine from its Update in frame <see cref="StartFrame"/> and notes the frame it resumes in.</summary>
    sealed class Waiter : Behaviour
    {
        public const int StartFrame = 3;
        public string wait = "null";
        /// <summary>
        /// Stays 0 until the routine resumes; frame numbers start at 1, so 0 can't be mistaken for
        /// a frame.
        /// </summary>
        public long resumedAt;

        protected internal override void Update()
        {
            if (Time.frameCount == StartFrame) StartCoroutine(Run());
        }

        IEnumerator Run()
        {
            yield return wait switch
            {
                "null" => null,
                "seconds 0" => new WaitForSeconds(0f),
                "seconds 0.1" => new WaitForSeconds(0.1f),
                "seconds 0.5" => new WaitForSeconds(0.5f),
                "realtime 0.5" => new WaitForSecondsRealtime(0.5f),
                "end of frame" => WaitForEndOfFrame.Instance,
                "fixed" => WaitForFixedUpdate.Instance,
                "until true" => new WaitUntil(() => true),
                "until frame 7" => new WaitUntil(() => Time.frameCount >= 7),
                "while frame < 7" => new WaitWhile(() => Time.frameCount < 7),
                "nested 2" => Frames(2),
                "routine 2" => StartCoroutine(Frames(2)),
                "finished routine" => StartCoroutine(Frames(0)),
                _ => throw new ArgumentException(wait),
            };
            resumedAt = Time.frameCount;
        }

        static IEnumerator Frames(int n)
        {
            // With `n` at 0 the iterator ends without yielding, which gives the finished-routine
            // case a routine that is done at once.
            for (int i = 0; i < n; i++) yield return null;
        }
    }

    sealed class Counter : Behaviour
    {
        public int ticks;
        public bool countFromOnDestroy;

        public IEnumerator Count()
        {
            while (true)
            {
                // The yield comes first, so starting the routine adds nothing and each tick stands
                // for one resume.
                yield return null;
                ticks++;
            }
        }

        protected internal override void OnDestroy()
        {
            if (countFromOnDestroy) StartCoroutine(Count());
        }
    }
}
