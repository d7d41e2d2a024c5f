/*
 * Drives the Animator state machine on a small three-object rig and checks poses, transitions,
 * clip events and error reports. A test usually creates the host, builds the rig, fills a
 * controller with states, attaches the Animator to the root and then steps frames or seconds. Clip
 * paths are relative to that root, and the first state added is the one that plays by default.
 * Handlers for clip events are small behaviours on the same root that record what they were called
 * with, and a log capture counts reports where a test is about bad input.
 */
using System.Numerics;

namespace Minifest.Engine.Tests.Animating;

using Minifest.Engine.Animation;
using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Hosts;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Tests.Storage;

public class AnimatorTests
{
    /// <summary>
    /// With a step of exactly 1/64 s, half of Fps is exactly half a second, and the expected poses
    /// can be worked out by hand.
    /// </summary>
    const int Fps = 64;

    static HeadlessHost NewHost(int fps = Fps) => new(new HeadlessOptions { FirstScene = null, FramesPerSecond = fps });

    /// <summary>
    /// Compares by distance, so one small tolerance covers the error of the whole vector and not
    /// each axis separately.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 2e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>A root with a body and an arm below it, the shape the character rig has.</summary>
    static (GameObject root, Transform arm) Rig()
    {
        // The names and nesting must match the path Body/ArmL used by the clips, or their tracks
        // find no target.
        var root = new GameObject("Hero");
        var body = new GameObject("Body", root.transform);
        var arm = new GameObject("ArmL", body.transform);
        return (root, arm.transform);
    }

    /// <summary>
    /// Both keys hold the same position, so the clip lasts one second yet never moves the arm by
    /// itself; a value in between can only come from a blend.
    /// </summary>
    static AnimationClip Hold(string name, Vector3 armPosition, bool loop = true) =>
        new AnimationClip(name, loop).AddPosition("Body/ArmL", (0f, armPosition), (1f, armPosition));

    [Fact]
    public void PlaysTheDefaultStateAndCrossFadesBetweenTwoPoses()
    {
        using var host = NewHost();
        var (root, arm) = Rig();
        var wave = new AnimationClip("Wave").AddPosition("Body/ArmL", (0f, Vector3.Zero), (1f, Vector3.UnitX));
        var controller = new AnimatorController();
        controller.AddState("Wave", wave);
        controller.AddState("Raise", Hold("Raise", new Vector3(0, 2, 0)));
        var animator = root.AddComponent<Animator>();
        animator.controller = controller;

        host.RunFrames(Fps / 2);
        Assert.Equal("Wave", animator.GetCurrentStateName());
        // The arm travels one unit in one second, so after 32 frames x is 0.5, the same as the
        // normalized time.
        Near(new Vector3(0.5f, 0, 0), arm.localPosition);
        Assert.Equal(0.5f, animator.normalizedTime, 3);

        animator.CrossFade("Raise", 0.5f);
        host.RunFrames(Fps / 4);
        Assert.True(animator.isInTransition);
        // The target counts as the current state from the start of the fade, not from its end.
        Assert.True(animator.IsInState("Raise"));
        // A quarter second into a half-second fade gives equal weights. Wave keeps playing while
        // it fades out, so its side is taken at 0.75, and the blend is (0.375, 1, 0).
        Near(Vector3.Lerp(new Vector3(0.75f, 0, 0), new Vector3(0, 2, 0), 0.5f), arm.localPosition);

        host.RunFrames(Fps / 4);
        Assert.False(animator.isInTransition);
        Near(new Vector3(0, 2, 0), arm.localPosition);
    }

    [Fact]
    public void RotationKeysTurnTheShortWayBetweenThem()
    {
        using var host = NewHost();
        var (root, arm) = Rig();
        var swing = new AnimationClip("Swing").AddRotation("Body/ArmL", (0f, Vector3.Zero), (1f, new Vector3(0, 90, 0)));
        var controller = new AnimatorController();
        controller.AddState("Swing", swing);
        root.AddComponent<Animator>().controller = controller;

        host.RunFrames(Fps / 2);

        // Halfway between yaw 0 and yaw 90 is 45 by the short arc; the long way round would point
        // the arm to the opposite side.
        Assert.True(Quat.Angle(Quat.Euler(0, 45, 0), arm.localRotation) < 0.1f);
    }

    [Fact]
    public void BoolParametersDriveTransitionsBothWays()
    {
        using var host = NewHost();
        var (root, arm) = Rig();
        var controller = new AnimatorController().AddBool("Running");
        controller.AddState("Idle", Hold("Idle", Vector3.Zero));
        controller.AddState("Run", Hold("Run", Vector3.One));
        // The two directions use different fades on purpose: the first has to blend, the second
        // has to switch within one frame.
        controller.AddTransition("Idle", "Run").When("Running").Fade(0.25f);
        controller.AddTransition("Run", "Idle").When("Running", false).Fade(0f);
        var animator = root.AddComponent<Animator>();
        animator.controller = controller;
        host.RunFrames(10);
        Assert.Equal("Idle", animator.GetCurrentStateName());

        animator.SetBool("Running", true);
        host.Frame();
        Assert.True(animator.GetBool("Running"));
        // The state name changes on the very next frame, although the 0.25 s fade has only begun.
        Assert.Equal("Run", animator.GetCurrentStateName());
        host.RunFrames(Fps / 2);
        // Half a second is twice the fade, so nothing of the Idle pose may be left.
        Near(Vector3.One, arm.localPosition);

        animator.SetBool("Running", false);
        host.Frame();
        Assert.Equal("Idle", animator.GetCurrentStateName());
        // A zero fade must finish at once and leave no transition pending.
        Assert.False(animator.isInTransition);
    }

    [Fact]
    public void AOneShotGoesBackAfterItsExitTimeAndATriggerFiresItOnce()
    {
        using var host = NewHost();
        var (root, _) = Rig();
        var controller = new AnimatorController().AddTrigger("Jump");
        controller.AddState("Idle", Hold("Idle", Vector3.Zero));
        controller.AddState("Jump", Hold("Jump", Vector3.UnitY, loop: false));
        // A transition from any state also matches while Jump itself is playing, so the trigger
        // has to be used up or the jump would restart.
        controller.AddAnyStateTransition("Jump").When("Jump").Fade(0.1f);
        controller.AddTransition("Jump", "Idle").AfterExitTime(1f).Fade(0.1f);
        var animator = root.AddComponent<Animator>();
        animator.controller = controller;
        host.RunFrames(4);

        animator.SetTrigger("Jump");
        host.Frame();
        Assert.Equal("Jump", animator.GetCurrentStateName());
        // GetBool reads a trigger too, and it is already false because the transition consumed it.
        Assert.False(animator.GetBool("Jump"));

        // The clip lasts 64 frames. After the trigger frame and 62 more, 63 have passed and Jump
        // must still be current; two more cross the exit time.
        host.RunFrames(Fps - 2);
        Assert.Equal("Jump", animator.GetCurrentStateName());
        host.RunFrames(2);
        Assert.Equal("Idle", animator.GetCurrentStateName());
        // Two further seconds show that the trigger was not kept and does not fire again.
        host.RunFrames(Fps * 2);
        Assert.Equal("Idle", animator.GetCurrentStateName());
    }

    [Fact]
    public void UnknownNamesAreLoggedOncePerChangeAndChangeNothing()
    {
        using var host = NewHost();
        using var log = new LogCapture();
        var (root, _) = Rig();
        var controller = new AnimatorController().AddBool("Running");
        controller.AddState("Idle", Hold("Idle", Vector3.Zero));
        var animator = root.AddComponent<Animator>();
        animator.controller = controller;

        // Each round makes four calls with unknown names, forty in all, and a report per call
        // would flood the log.
        for (int i = 0; i < 10; i++)
        {
            animator.Play("Dance");
            animator.CrossFade("Dance");
            animator.SetBool("Flying", true);
            Assert.False(animator.GetBool("Flying"));
            host.Frame();
        }
        // One report for the unknown state and one for the unknown parameter, however often they
        // are repeated.
        Assert.Equal(2, log.Count(LogLevel.Error));
        Assert.Equal("Idle", animator.GetCurrentStateName());
        Assert.False(animator.GetBool("Running"));

        // A different wrong name is news and adds one error; its immediate repeat adds none.
        animator.Play("Swim");
        animator.Play("Swim");
        Assert.Equal(3, log.Count(LogLevel.Error));
    }

    /// <summary>
    /// The handlers are private and found by the name given in the clip event; recording the frame
    /// number lets a test check when an event fired, not only that it did.
    /// </summary>
    sealed class FootstepCounter : Behaviour
    {
        public readonly List<string> heard = new();
        void Step() => heard.Add("Step@" + Time.frameCount);
        void End() => heard.Add("End");
    }

    [Theory]
    [InlineData(64, 3.25, 0.5f, 3)]
    [InlineData(3, 3.25, 0.5f, 3)]
    [InlineData(1, 3.0, 0.5f, 3)]
    [InlineData(64, 3.25, 0f, 4)]
    [InlineData(64, 3.0, 1f, 3)]
    public void LoopingEventsFireOncePerCycleEvenWhenAFrameJumpsOverThem(int fps, double seconds, float eventTime, int expected)
    {
        // Events at 0.5 are passed at 0.5, 1.5 and 2.5 s, so three are expected even at one frame
        // per second, where no frame lands on them. An event at 0 also fires as each cycle begins,
        // giving four in 3.25 s (0, 1, 2, 3). An event at the very end fires at 1, 2 and 3 s and
        // must not be lost or doubled at the wrap.
        using var host = NewHost(fps);
        var (root, _) = Rig();
        var walk = Hold("Walk", Vector3.Zero).AddEvent(eventTime, "Step");
        var controller = new AnimatorController();
        controller.AddState("Walk", walk);
        root.AddComponent<Animator>().controller = controller;
        var counter = root.AddComponent<FootstepCounter>();

        host.RunSeconds(seconds);

        Assert.Equal(expected, counter.heard.Count);
    }

    [Fact]
    public void OneShotEventsFireOncePerPlayIncludingOneAtTheEnd()
    {
        using var host = NewHost();
        var (root, _) = Rig();
        var hit = Hold("Hit", Vector3.Zero, loop: false).AddEvent(0.5f, "Step").AddEvent(1f, "End");
        var controller = new AnimatorController();
        controller.AddState("Hit", hit);
        var animator = root.AddComponent<Animator>();
        animator.controller = controller;
        var counter = root.AddComponent<FootstepCounter>();

        host.RunSeconds(3);
        // At 64 frames per second the event at 0.5 s falls on frame 32. The clip then rests at its
        // end for two more seconds without firing End again.
        Assert.Equal(new[] { "Step@32", "End" }, counter.heard);

        animator.Play("Hit", 0f);
        host.RunSeconds(3);
        // Playing the state again from 0 rearms both events: two from the first play and two from
        // the second.
        Assert.Equal(4, counter.heard.Count);
    }

    /// <summary>
    /// Ping is private to the base class, so a lookup limited to the concrete type's own methods
    /// would miss it.
    /// </summary>
    abstract class HandlerBase : Behaviour
    {
        public readonly List<string> calls = new();
        void Ping() => calls.Add("ping");
    }

    /// <summary>
    /// Each handler takes a different parameter type, and that type alone decides which field of
    /// the event it receives; Whole takes the event itself.
    /// </summary>
    sealed class Handlers : HandlerBase
    {
        void Step(int foot) => calls.Add("step " + foot);
        void Land(float force) => calls.Add("land " + force);
        public void Say(string word) => calls.Add("say " + word);
        void Whole(AnimationEvent e) => calls.Add("whole " + e.functionName + " " + e.intParameter);
    }

    [Theory]
    [InlineData("Step", "step 7")]
    [InlineData("Land", "land 2.5")]
    [InlineData("Say", "say left")]
    [InlineData("Whole", "whole Whole 7")]
    [InlineData("Ping", "ping")]
    public void HandlersReceiveTheParameterTheyAskFor(string function, string expected)
    {
        using var host = NewHost();
        var (root, _) = Rig();
        // All three values are set on the one event, so a handler given the wrong field would
        // record a visibly different text.
        var clip = Hold("Clip", Vector3.Zero, loop: false)
            .AddEvent(new AnimationEvent(0.25f, function) { intParameter = 7, floatParameter = 2.5f, stringParameter = "left" });
        var controller = new AnimatorController();
        controller.AddState("Clip", clip);
        root.AddComponent<Animator>().controller = controller;
        var handlers = root.AddComponent<Handlers>();

        host.RunSeconds(2);

        Assert.Equal(new[] { expected }, handlers.calls);
    }

    [Fact]
    public void AnEventNobodyAnswersIsReportedOnce()
    {
        using var host = NewHost();
        using var log = new LogCapture();
        var (root, _) = Rig();
        var controller = new AnimatorController();
        controller.AddState("Walk", Hold("Walk", Vector3.Zero).AddEvent(0.5f, "Nobody"));
        root.AddComponent<Animator>().controller = controller;

        host.RunSeconds(3);

        // The looping clip passes the event at 0.5, 1.5 and 2.5 s, yet only the first pass is
        // reported.
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }

    /// <summary>
    /// Changes the state from inside an event call, while the Animator is still working through the
    /// events of that frame.
    /// </summary>
    sealed class Switcher : Behaviour
    {
        public int hits;
        void Hit()
        {
            hits++;
            GetComponent<Animator>()!.Play("Rest");
        }
    }

    [Fact]
    public void AHandlerMaySwitchStateAndTheOldPlaysLaterEventsAreDropped()
    {
        // At one frame per second a single update passes both events, at 0.2 and 0.4.
        using var host = NewHost(1);
        var (root, arm) = Rig();
        var attack = Hold("Attack", Vector3.Zero, loop: false).AddEvent(0.2f, "Hit").AddEvent(0.4f, "Hit");
        var controller = new AnimatorController();
        controller.AddState("Attack", attack);
        controller.AddState("Rest", Hold("Rest", Vector3.UnitZ));
        var animator = root.AddComponent<Animator>();
        animator.controller = controller;
        var switcher = root.AddComponent<Switcher>();

        host.RunFrames(2);

        // The first call left Attack, so its second event no longer counts although its time was
        // passed in the same update.
        Assert.Equal(1, switcher.hits);
        Assert.Equal("Rest", animator.GetCurrentStateName());
        host.Frame();
        Near(Vector3.UnitZ, arm.localPosition);
    }

    [Fact]
    public void AMissingPartIsReportedAndTheRestStillMoves()
    {
        using var host = NewHost();
        using var log = new LogCapture();
        var (root, arm) = Rig();
        // The rig has no Tail, so this track has no target while the arm's track in the same clip
        // does.
        var clip = Hold("Pose", Vector3.One).AddPosition("Body/Tail", (0f, Vector3.One));
        var controller = new AnimatorController();
        controller.AddState("Pose", clip);
        root.AddComponent<Animator>().controller = controller;

        host.RunFrames(10);

        Near(Vector3.One, arm.localPosition);
        // Ten frames give one warning, and the arm above still reached its pose.
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }

    [Fact]
    public void ADisabledAnimatorHoldsItsPoseAndGoesOnWhenEnabled()
    {
        using var host = NewHost();
        var (root, arm) = Rig();
        // Two units in two seconds, so x again equals the clip time.
        var wave = new AnimationClip("Wave", loop: true).AddPosition("Body/ArmL", (0f, Vector3.Zero), (2f, new Vector3(2, 0, 0)));
        var controller = new AnimatorController();
        controller.AddState("Wave", wave);
        var animator = root.AddComponent<Animator>();
        animator.controller = controller;
        host.RunFrames(Fps / 2);

        animator.enabled = false;
        host.RunFrames(Fps);
        // A full second passes while disabled, and the arm stays where it was.
        Near(new Vector3(0.5f, 0, 0), arm.localPosition);

        animator.enabled = true;
        host.RunFrames(Fps / 2);
        // Play resumes at 0.5 and adds half a second. A restart would give 0.5, and a clock that
        // ran on while disabled would not give 1 either.
        Near(new Vector3(1f, 0, 0), arm.localPosition);
    }
}
