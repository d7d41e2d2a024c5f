/*
 * Runs tweens on a headless host and checks what they wrote, which callbacks fired and whether
 * their handles are still active. Each host-based test creates its own host first, then objects
 * and tweens, then steps an exact number of frames, because nothing moves until the host runs a
 * frame. At 64 frames per second a frame count converts directly to tween time, so the expected
 * values can be worked out by hand. The ease tests need no host, since they call the easing
 * function directly.
 */
using System.Numerics;

namespace Minifest.Engine.Tests.Tweening;

using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Hosts;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Tests.Storage;
using Minifest.Engine.Tweens;

public class TweenTests
{
    // 64 frames a second keeps frame times exact in binary, so "one second" is exactly 64 frames.
    const int Fps = 64;

    static HeadlessHost NewHost() => new(new HeadlessOptions { FirstScene = null, FramesPerSecond = Fps });

    /// <summary>
    /// Allows for rounding part-way through a tween. End values are compared exactly instead, with
    /// Assert.Equal or a tolerance of zero, because a finished tween must land on its target.
    /// </summary>
    static void Near(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void CompletesOnceAtItsEndWithTheExactEndValue()
    {
        using var host = NewHost();
        var box = new GameObject("box");
        int completions = 0;
        // Linear easing makes the halfway value predictable: 32 frames are 0.5 s of 1 s, so x is 4
        // * 0.5 = 2.
        var tween = box.transform.TweenMove(new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completions++);

        host.RunFrames(Fps / 2);
        Near(2f, box.transform.position.X);
        Assert.True(tween.IsActive());

        host.RunFrames(Fps / 2);
        Assert.Equal(1, completions);
        Assert.Equal(new Vector3(4, 0, 0), box.transform.position);
        Assert.False(tween.IsActive());

        // A further second shows that the finished tween does not call back again.
        host.RunFrames(Fps);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// The third value is x at 1.25 s, a quarter into the second loop: Restart gives 0.25, while
    /// Yoyo runs backwards and gives 1 - 0.25 = 0.75. The last value depends on the direction of
    /// the final loop, so two Yoyo loops end at 0 and three end at 1.
    /// </summary>
    [Theory]
    [InlineData(3, LoopType.Restart, 0.25f, 1f)]
    [InlineData(2, LoopType.Yoyo, 0.75f, 0f)]
    [InlineData(3, LoopType.Yoyo, 0.75f, 1f)]
    public void LoopsPlayTheirCountAndEndWhereTheLastLoopEnds(int loops, LoopType type, float xInSecondLoop, float endX)
    {
        using var host = NewHost();
        var box = new GameObject("box");
        int completions = 0;
        var tween = box.transform.TweenLocalMove(Vector3.UnitX, 1f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completions++);

        host.RunFrames(Fps + Fps / 4);
        Near(xInSecondLoop, box.transform.localPosition.X);

        // Stops one frame short of the end. For three loops that is 192 - 80 - 1 = 111 more
        // frames, 191 in total, so the next single frame must be the one that completes.
        host.RunFrames(loops * Fps - (Fps + Fps / 4) - 1);
        Assert.True(tween.IsActive());
        Assert.Equal(0, completions);

        host.RunFrames(1);
        Assert.Equal(1, completions);
        Near(endX, box.transform.localPosition.X, 0f);
    }

    [Fact]
    public void EndlessLoopsRunUntilKilledAndCompleteOnlyWhenAskedTo()
    {
        using var host = NewHost();
        var box = new GameObject("box");
        int completions = 0;
        var tween = box.transform.TweenScale(2f, 0.5f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completions++);

        // Ten seconds cover twenty loops of half a second, and none of them may count as a
        // completion.
        host.RunSeconds(10);
        Assert.True(tween.IsPlaying());
        Assert.Equal(0, completions);

        // An endless tween has no last loop, so completing it by hand must jump to the target
        // scale of 2, whichever way the Yoyo was heading, and call back once.
        tween.Kill(complete: true);
        Assert.Equal(1, completions);
        Assert.Equal(new Vector3(2f), box.transform.localScale);
        Assert.False(tween.IsActive());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void AZeroDurationTweenEndsOnItsFirstFrame(int loops)
    {
        using var host = NewHost();
        var box = new GameObject("box");
        int completions = 0;
        // With no duration, an endless loop count could never use up any time, so -1 must finish
        // just like a single loop.
        box.transform.TweenMove(new Vector3(3, 0, 0), 0f).SetLoops(loops).OnComplete(() => completions++);

        host.Frame();

        Assert.Equal(new Vector3(3, 0, 0), box.transform.position);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// Fast takes the shorter way round, so a target of 270° is reached by turning 270 - 360 =
    /// -90°. The other modes keep the full signed angle, even beyond one turn.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.FastBeyond360, 720f, 720f)]
    [InlineData(RotateMode.Fast, 270f, -90f)]
    [InlineData(RotateMode.LocalAxisAdd, 720f, 720f)]
    [InlineData(RotateMode.WorldAxisAdd, -360f, -360f)]
    public void RotateModesTurnByTheExpectedTotal(RotateMode mode, float targetYaw, float expectedTurn)
    {
        using var host = NewHost();
        var spinner = new GameObject("spinner");
        spinner.transform.TweenLocalRotate(new Vector3(0, targetYaw, 0), 1f, mode).SetEase(Ease.Linear);

        // The turn is summed frame by frame because the final yaw alone cannot tell 720° from no
        // turn at all. The largest step is 720 / 64 = 11.25°, far below the 180° at which
        // DeltaAngle would pick the opposite direction.
        float turned = 0f, lastYaw = Yaw(spinner.transform);
        for (int i = 0; i < Fps; i++)
        {
            host.Frame();
            float yaw = Yaw(spinner.transform);
            turned += Mathf.DeltaAngle(lastYaw, yaw);
            lastYaw = yaw;
        }
        Near(expectedTurn, turned, 0.5f);
    }

    /// <summary>
    /// Heading of the forward vector in degrees, zero along +Z and growing towards +X. It wraps at
    /// ±180°, so callers must compare headings with DeltaAngle.
    /// </summary>
    static float Yaw(Transform t) => MathF.Atan2(t.forward.X, t.forward.Z) * Mathf.Rad2Deg;

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void JumpEndsOnTheTargetAndEachHopPeaksAtJumpPower(int jumps)
    {
        using var host = NewHost();
        var frog = new GameObject("frog");
        frog.transform.position = new Vector3(0, 1, 0);
        var end = new Vector3(6, 1, 3);
        frog.transform.TweenJump(end, 2f, jumps, 1.5f).SetEase(Ease.Linear);

        float apex = float.MinValue;
        int landings = 0;
        float previousY = 1f;
        bool rising = true;
        // 96 frames are exactly the 1.5 s of the jump. With three hops each takes 32 frames and
        // peaks on its 16th.
        for (int i = 0; i < Fps * 3 / 2; i++)
        {
            host.Frame();
            float y = frog.transform.position.Y;
            apex = MathF.Max(apex, y);
            if (rising && y < previousY) rising = false;
            else if (!rising && y > previousY) { rising = true; landings++; }
            previousY = y;
        }
        // The start height of 1 plus the jump power of 2 gives a peak of 3.
        Near(3f, apex, 0.02f);
        Assert.Equal(jumps - 1, landings);
        Assert.Equal(end, frog.transform.position);
    }

    [Fact]
    public void KillAllStopsEveryTweenWhereItIsWithoutCallingBack()
    {
        using var host = NewHost();
        var a = new GameObject("a");
        var b = new GameObject("b");
        int completions = 0;
        float value = 0f;
        var moving = a.transform.TweenMove(new Vector3(1, 0, 0), 1f).OnComplete(() => completions++);
        b.transform.TweenScale(3f, 1f).SetLoops(-1).OnComplete(() => completions++);
        Tweens.To(() => value, v => value = v, 1f, 1f).OnComplete(() => completions++);
        host.RunFrames(Fps / 2);
        // Taken halfway through, so a later jump to either the start or the end value would show
        // up as a difference.
        Vector3 position = a.transform.position, scale = b.transform.localScale;
        float frozen = value;

        Tweens.KillAll();
        // Two seconds outlast each of the one-second tweens, so one that survived would have moved
        // its value or called back by now.
        host.RunFrames(Fps * 2);

        Assert.Equal(0, completions);
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.False(moving.IsActive());
        Assert.Equal(position, a.transform.position);
        Assert.Equal(scale, b.transform.localScale);
        Assert.Equal(frozen, value);
    }

    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Reads the enum at run time, so a newly added ease is tested without touching this list.
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EasesStartAtZeroEndAtOneAndAreContinuousThere(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // A tiny step in from either end must stay close to the end value, which catches a curve
        // that is right at 0 and 1 only because those inputs are special cases.
        Near(0f, Easing.Evaluate(ease, 1e-4f), 0.01f);
        Near(1f, Easing.Evaluate(ease, 1f - 1e-4f), 0.01f);
    }

    [Fact]
    public void BackEasesOvershoot()
    {
        // OutBack passes the target before settling on it, and InBack first pulls back below the
        // start, so an eased value may lie outside 0 to 1.
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(Easing.Evaluate(Ease.InBack, 0.3f) < 0f);
    }

    [Fact]
    public void TweensOfADestroyedObjectStopSilently()
    {
        using var host = NewHost();
        using var log = new LogCapture();
        var box = new GameObject("box");
        int completions = 0;
        var tween = box.transform.TweenMove(Vector3.One, 1f).OnComplete(() => completions++);
        // Lets the tween start writing to the transform before its object goes away.
        host.RunFrames(5);

        EngineObject.Destroy(box);
        host.RunFrames(Fps * 2);

        Assert.False(tween.IsActive());
        Assert.Equal(0, completions);
        Assert.Equal(0, log.Count(LogLevel.Error));
    }

    [Fact]
    public void KillByTargetEndsOnlyThatTargetsTweens()
    {
        using var host = NewHost();
        var a = new GameObject("a");
        var b = new GameObject("b");
        int completedA = 0;
        a.transform.TweenMove(new Vector3(5, 0, 0), 1f).OnComplete(() => completedA++);
        a.transform.TweenScale(2f, 1f);
        float alpha = 0f;
        // The target is set as the game object, while the kill below is given its transform. The
        // count of three shows that both name the same target.
        Tweens.To(() => alpha, v => alpha = v, 1f, 1f).SetTarget(a);
        var other = b.transform.TweenMove(Vector3.One, 1f);
        host.RunFrames(4);

        // Returns how many tweens it ended. With complete set, each one first jumps to its end
        // value and calls back.
        Assert.Equal(3, Tweens.Kill(a.transform, complete: true));

        Assert.Equal(1, completedA);
        Assert.Equal(new Vector3(5, 0, 0), a.transform.position);
        Assert.Equal(new Vector3(2f), a.transform.localScale);
        Assert.Equal(1f, alpha);
        Assert.True(other.IsActive());
    }

    [Fact]
    public void AStaleHandleLeavesTheTweenThatReusedItsSlotAlone()
    {
        using var host = NewHost();
        var box = new GameObject("box");
        var first = box.transform.TweenMove(Vector3.One, 0.1f);
        // Half a second is ample for the 0.1 s tween to finish, which leaves its handle stale.
        host.RunFrames(Fps / 2);
        Assert.False(first.IsActive());

        var second = box.transform.TweenMove(new Vector3(2, 0, 0), 1f);
        // If any of these calls reached the second tween, it would be killed, paused or made
        // endless, and the checks below would fail.
        first.Kill();
        first.SetLoops(-1).Pause();

        Assert.True(second.IsPlaying());
        host.RunFrames(Fps);
        Assert.False(second.IsActive());
        Assert.Equal(new Vector3(2, 0, 0), box.transform.position);
    }

    [Fact]
    public void DelayWaitsAndReadsTheStartWhenItEnds()
    {
        using var host = NewHost();
        var box = new GameObject("box");
        box.transform.TweenMove(new Vector3(10, 0, 0), 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        host.RunFrames(Fps / 4);
        Assert.Equal(Vector3.Zero, box.transform.position);

        // Moved during the delay, with 0.25 s of it left. The 48 frames that follow use up that
        // rest and then 0.5 s of the tween, so x is halfway from 6 to 10, which is 8. A start read
        // at creation would give 5 instead.
        box.transform.position = new Vector3(6, 0, 0);
        host.RunFrames(Fps / 4 + Fps / 2);
        Near(8f, box.transform.position.X);
    }

    [Fact]
    public void UnscaledTweensRunWhileTimeIsStopped()
    {
        using var host = NewHost();
        var paused = new GameObject("paused");
        var menu = new GameObject("menu");
        paused.transform.TweenMove(Vector3.One, 1f);
        menu.transform.TweenMove(Vector3.One, 1f).SetUpdate(unscaled: true);
        // Set after both tweens exist, so the time scale has to be applied as frames run and not
        // when a tween is made.
        Time.timeScale = 0f;

        host.RunFrames(Fps);

        Assert.Equal(Vector3.Zero, paused.transform.position);
        Assert.Equal(Vector3.One, menu.transform.position);
    }

    [Fact]
    public void ACompletionCallbackCanChainTheNextTween()
    {
        using var host = NewHost();
        var box = new GameObject("box");
        bool back = false;
        // The second tween is created while the first is still inside its completion callback, so
        // starting a tween there must not disturb the update in progress.
        box.transform.TweenMove(new Vector3(1, 0, 0), 0.5f)
            .OnComplete(() => box.transform.TweenMove(Vector3.Zero, 0.5f).OnComplete(() => back = true));

        Assert.True(host.RunUntil(() => back, 2));
        Assert.Equal(Vector3.Zero, box.transform.position);
    }

    [Fact]
    public void AFailingSetterIsLoggedAndItsTweenStopped()
    {
        using var host = NewHost();
        using var log = new LogCapture();
        var tween = Tweens.To(() => 0f, _ => throw new InvalidOperationException("broken"), 1f, 1f);

        // The setter throws whenever it is called, so one logged error over three frames shows
        // that the tween was dropped at the first failure and not retried.
        host.RunFrames(3);

        Assert.False(tween.IsActive());
        Assert.Equal(1, log.Count(LogLevel.Error));
    }
}
