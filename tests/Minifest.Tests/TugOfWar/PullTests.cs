/*
 * Plays the tug-of-war pull from countdown to result in a booted game, stepping frames and sending
 * taps through a TugOfWarRun, then checks the controller's state, sounds and panels. Start only
 * opens the countdown, while StartPull also runs it out, so taps that should count come after
 * StartPull. The rope rests at z 20; the player wins at 8 or below and loses at 40 or above.
 * Negative forceZ moves the rope towards the win. Timings are in game seconds, and several checks
 * depend on the length of one frame, run.Dt.
 */
namespace Minifest.Tests.TugOfWar;

using Minifest.Engine.Core;
using Minifest.Engine.Input;
using Minifest.Modes.Show.TugOfWar;
using Minifest.Shell.Camera;
using Minifest.Shell.Character;
using Minifest.Shell.Flow;
using Minifest.Tests;

/// <summary>
/// Speed model behind the expected numbers: forceZ grows by one unit a second from the other side,
/// a tap takes a sixtieth off, and a completed series takes off 1.0, then 1.2, then 1.4. The rope's
/// z follows that speed.
/// </summary>
public class PullTests
{
    [Fact]
    public void TheCountdownShowsThreeTwoOneASecondEachAndTapsDuringItDoNothing()
    {
        using var run = new TugOfWarRun();
        run.Start();
        var game = run.Game;
        Assert.True(game.objNumber!.activeSelf);
        Assert.Equal("3", game.txtNumber!.text);
        // Stops short of the first change at one second. The tap frame and the next 0.2 s bring
        // the total to about 1.12 s, so "2" must be up by then.
        run.host.RunSeconds(0.9);
        Assert.Equal("3", game.txtNumber.text);
        run.TapFrame();
        run.host.RunSeconds(0.2);
        Assert.Equal("2", game.txtNumber.text);
        run.host.RunSeconds(1);
        Assert.Equal("1", game.txtNumber.text);
        run.TapFrame();
        Assert.Equal(0, game.countTap);
        Assert.Equal(0f, game.forceZ);
        Assert.Equal(20f, run.RopeZ);
        Assert.False(game.isStart);
        Assert.False(game.objFill!.activeSelf);
        // Carries the total just past three seconds (about 3.03), when the number gives way to the
        // gauge and the pull begins.
        run.host.RunSeconds(0.9);
        Assert.True(game.isStart);
        Assert.False(game.objNumber.activeSelf);
        Assert.True(game.objFill.activeSelf);
        Assert.Equal(3, run.Sounds.CountOf("Cliff_Time"));
        Assert.Equal(1, run.Sounds.CountOf("TimeEnd"));
    }

    /// <summary>
    /// The row without taps follows from the drift alone: 20 + t²/2 reaches 40 at t = √40, about
    /// 6.32 s. The rows at 4.0 and 4.1 taps a second bracket the least pace that wins.
    /// </summary>
    [Theory]
    // frames a second, taps a second, won, seconds of pull (about); evenly spaced taps. Each tap pulls and fills
    // the same at every frame rate, so one pace gives one result on a slow machine and a fast one.
    [InlineData(60, 0, false, 6.32)]
    [InlineData(60, 2.5, false, 10.45)]
    [InlineData(60, 4.0, false, 50.0)]
    [InlineData(60, 4.1, true, 29.5)]
    [InlineData(60, 8, true, 4.75)]
    [InlineData(30, 2.5, false, 10.45)]
    [InlineData(30, 4.0, false, 50.0)]
    [InlineData(30, 4.1, true, 29.5)]
    [InlineData(30, 8, true, 4.75)]
    [InlineData(144, 2.5, false, 10.45)]
    [InlineData(144, 4.0, false, 50.0)]
    [InlineData(144, 4.1, true, 29.5)]
    [InlineData(144, 8, true, 4.75)]
    public void AboutFourTapsASecondIsTheLeastThatWinsAtAnyFrameRate(int fps, double perSecond, bool won, double seconds)
    {
        using var run = new TugOfWarRun(fps);
        run.StartPull();
        double lasted = run.TapUntilDecided(perSecond);
        Assert.InRange(lasted, seconds - 0.5, seconds + 0.5);
        Assert.False(run.Game.isStart);
        if (won)
        {
            Assert.True(run.RopeZ <= 8f);
            Assert.Equal(1f, run.Game.imgFill!.fillAmount);
            // A win is counted only about 1.5 s after the rope crosses the line, so the count is
            // read after 1.6 s. A loss is counted at once and needs no wait.
            run.host.RunSeconds(1.6);
            Assert.Equal(1, run.Wins);
        }
        else
        {
            Assert.True(run.RopeZ >= 40f);
            Assert.Equal(1, run.Fails);
            Assert.Equal(TugOfWarMode.PulledOver, run.Game.failReason);
            Assert.True(Vorn_Manager.Instance!.panelFail!.activeSelf);
            Assert.False(run.Game.objFill!.activeSelf);
        }
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void EightTapsASecondFillTheGaugeAlikeAtAnyFrameRateAndItEmptiesWithinASecondOfTheLastTap(int fps)
    {
        using var run = new TugOfWarRun(fps);
        run.StartPull();
        var game = run.Game;
        // Sampled right after each tap, because the gauge falls again before the next one and a
        // reading taken later would miss the peak.
        float highest = 0f;
        for (int tap = 0; tap < 12; tap++)
        {
            run.TapFrame();
            highest = Math.Max(highest, game.fillAmount);
            Assert.InRange(game.fillAmount, 0f, 1f);
            // TapFrame already used one frame of the gap, so the wait is shortened by it to keep
            // taps about an eighth of a second apart. Twelve taps take about 1.5 s, well before
            // the pull is won at this pace.
            run.host.RunSeconds(0.125 - run.Dt);
        }
        // A tap adds a quarter, the gauge loses one a second: at eight a second it stands near full, capped at 1.
        Assert.Equal(1f, highest);
        // A full gauge losing one a second is empty after 1 s; the extra 0.05 s covers frame
        // rounding.
        run.host.RunSeconds(1.05);
        Assert.Equal(0f, game.fillAmount);
    }

    [Fact]
    public void WithNoTapsTheRopeDriftsAsHalfTheSquareOfTheTime()
    {
        using var run = new TugOfWarRun();
        run.StartPull();
        // Four seconds bring the rope to about 28, still short of the losing line at 40, so the
        // pull is running when it is measured.
        run.host.RunSeconds(4);
        // z = 20 + t²/2, give or take the frame steps.
        Assert.Equal(20f + 4f * 4f / 2f, run.RopeZ, 0.2f);
        Assert.Equal(4f, run.Game.forceZ, 0.02f);
    }

    [Fact]
    public void SeriesOfThreeFourAndFiveTapsEachMakeEveryPullerHeaveHarder()
    {
        using var run = new TugOfWarRun();
        run.StartPull();
        var game = run.Game;
        // Four puller slots (TugOfWarScene.Slots).
        Assert.Equal(4, game.listBot.Count);
        float[] pulls = { 1.0f, 1.2f, 1.4f };
        for (int series = 0; series < pulls.Length; series++)
        {
            int length = 3 + series;
            Assert.Equal(length, game.countMax);
            for (int tap = 1; tap <= length; tap++)
            {
                // Read after the idle frames of the previous round, so their drift stays out of
                // the difference and only the tap's own frame is compared.
                float before = game.forceZ;
                run.TapFrame();
                // A tap pulls a sixtieth, the other side adds one frame time (a sixtieth here): only a completed series shows.
                float expected = tap == length ? -pulls[series] : 0f;
                Assert.Equal(expected, game.forceZ - before, 3);
                // The count returns to zero on the tap that completes a series, and the next
                // series needs one tap more.
                Assert.Equal(tap == length ? 0 : tap, game.countTap);
                // "HEAVE!" shows the series landing, and not before the first one.
                if (series == 0 || tap == length) Assert.Equal(tap == length, game.heave!.gameObject.activeInHierarchy);
                run.host.RunFrames(3);
            }
            Assert.Equal(series + 1, run.Sounds.CountOf("TOW_Pull"));
            foreach (var bot in game.listBot) Assert.Equal(PullerClips.Pull, bot.anim!.GetCurrentStateName());
        }
        Assert.Equal(3 + 4 + 5, run.Sounds.CountOf("TOW_Tap"));
        // Long enough for the "HEAVE!" sign to go away by itself. The pull is still undecided, so
        // the next frame shows the bare drift of one frame time, with no leftover pull from the
        // last series.
        run.host.RunSeconds(0.8);
        Assert.False(game.heave!.gameObject.activeSelf);
        float idle = game.forceZ;
        run.host.Frame();
        Assert.Equal(run.Dt, game.forceZ - idle, 4);
    }

    [Fact]
    public void TheGaugeRisesWithTapsFallsOnePerSecondWithoutThemAndNeverGoesBelowEmpty()
    {
        using var run = new TugOfWarRun();
        run.StartPull();
        var game = run.Game;
        run.TapFrame();
        // A quarter a tap, less the frame's fall of one a second.
        Assert.Equal(0.25f - run.Dt, game.fillAmount, 4);
        run.TapFrame();
        run.TapFrame();
        // Three taps of a quarter each, three frames' fall, and the series' tenth.
        Assert.Equal(0.75f - 3 * run.Dt + 0.1f, game.fillAmount, 4);
        Assert.Equal(game.fillAmount, game.imgFill!.fillAmount, 4);
        // About 0.8 at this rate: 0.75 - 0.05 + 0.1. Half a second later it is near 0.3, and a
        // further second would take it to -0.7, so the exact zero below shows the clamp.
        float full = game.fillAmount;
        run.host.RunSeconds(0.5);
        Assert.Equal(full - 0.5f, game.fillAmount, 2);
        run.host.RunSeconds(1);
        Assert.Equal(0f, game.fillAmount);
        Assert.Equal(0f, game.imgFill.fillAmount);
    }

    [Fact]
    public void AWinYanksTheRopeForHalfASecondWinsASecondLaterAndIsReportedOnce()
    {
        using var run = new TugOfWarRun();
        run.StartPull();
        var game = run.Game;
        run.TapUntilDecided(8);
        Assert.True(run.RopeZ <= 8f);
        Assert.Equal(1f, game.imgFill!.fillAmount);
        float decided = run.RopeZ;
        double at = run.host.Loop.UnscaledTime;
        // Each completed series plays the pull sound once and lengthens the next by one, so
        // countMax - 3 gives the series' share. The one left over belongs to the win itself.
        Assert.Equal(1, run.Sounds.CountOf("TOW_Pull") - CompletedSeries(game.countMax));

        // Half a second of growing steps: 1/60 + 2/60 + … + 30/60 units.
        run.host.RunSeconds(0.55);
        // 1 + 2 + … + 30 is 465, so the yank covers 7.75 units. The first step may already be in
        // the starting value, as the yank begins in the deciding frame; the tolerance absorbs that
        // sixtieth.
        Assert.Equal(decided - 465f / 60f, run.RopeZ, 0.05f);
        foreach (var rival in game.rivals) Assert.Equal(CharacterStates.Fall, rival.GetCurrentStateName());
        int taps = game.countTap;
        run.TapFrame();
        Assert.Equal(taps, game.countTap);
        Assert.Equal(0, run.Wins);
        Assert.True(run.host.RunUntil(() => run.Wins == 1, 1.2));
        // Half a second of yank plus one second of waiting, measured from the frame that decided
        // the pull.
        Assert.Equal(1.5, run.host.Loop.UnscaledTime - at, 0.1);
        Assert.True(game.player!.isVictory);
        Assert.Equal(180f, game.player.transform.eulerAngles.Y, 2);
        Assert.False(game.objFill!.activeSelf);
        Assert.Equal(1, run.Sounds.CountOf("victory"));
        // The whole side dances.
        foreach (var bot in game.listBot) Assert.StartsWith("Win", bot.anim!.GetCurrentStateName());
        Assert.Equal(Vorn_Camera.instance!.distanceEnd, Vorn_Camera.instance.distance);

        // The victory card follows about two seconds after the win is counted; the two waits check
        // both sides of that moment.
        run.host.RunSeconds(1.9);
        Assert.False(Vorn_Manager.Instance!.panelVictory!.activeSelf);
        run.host.RunSeconds(0.2);
        Assert.True(Vorn_Manager.Instance.panelVictory.activeSelf);
        // Once a result stands, further calls to either ending must leave both counts as they are.
        game.OnFail();
        game.OnVictory();
        Assert.Equal(1, run.Wins);
        Assert.Equal(0, run.Fails);
    }

    [Theory]
    // rope z, the other side's speed so that the frame ends exactly there, result
    [InlineData(8f, "won")]
    [InlineData(8.01f, "none")]
    [InlineData(40f, "failed")]
    [InlineData(39.99f, "none")]
    public void TheFlagOnEitherLineDecidesThePull(float z, string result)
    {
        using var run = new TugOfWarRun();
        run.StartPull();
        var game = run.Game;
        game.transDay!.position = game.transDay.position with { Z = z };
        // The frame's growth of the other side's pull brings the speed to exactly zero.
        game.forceZ = -run.Dt;
        run.host.Frame();
        // A won pull is yanked in the same frame.
        if (result == "won") Assert.True(run.RopeZ < z);
        else Assert.Equal(z, run.RopeZ);
        Assert.Equal(result == "none", game.isStart);
        Assert.Equal(result == "failed" ? 1 : 0, run.Fails);
        if (result == "won") Assert.Equal(1f, game.imgFill!.fillAmount);
    }

    [Fact]
    public void AClickOnTheSceneIsATapButNothingCountsWhileThePauseMenuIsOpen()
    {
        using var run = new TugOfWarRun();
        run.StartPull();
        var game = run.Game;
        run.host.Tap(640, 400);
        Assert.Equal(1, game.countTap);

        run.host.PressKey(KeyCode.Escape);
        Assert.Equal(0f, Time.timeScale);
        run.host.Tap(640, 400);
        // An extra frame gives a tap held back by the pause a chance to show up before the count
        // is read.
        run.host.Frame();
        Assert.Equal(1, game.countTap);
        run.host.PressKey(KeyCode.Escape);
        Assert.Equal(1f, Time.timeScale);
        run.host.Tap(640, 400);
        // Two, not three: the tap made under the menu is dropped rather than saved up. Two also
        // stays below the first series of three, which would reset the count.
        Assert.Equal(2, game.countTap);
    }

    [Fact]
    public void TheHomeGoesOnTheTapThePlayerLeansOnTheRopeAndTheCameraLooksDownIt()
    {
        using var run = new TugOfWarRun();
        var game = run.Game;
        Assert.Equal(CharacterStates.Idle, game.player!.anim!.GetCurrentStateName());
        run.Start();
        Assert.False(Vorn_Manager.Instance!.IsHomeShown);
        Assert.Equal(CharacterStates.IdleTow, game.player.anim.GetCurrentStateName());
        Facing.Assert(Vorn_Camera.instance!.rotaRun, Vorn_Camera.instance.transform);
        // A second start during the countdown changes nothing.
        run.host.RunSeconds(1.5);
        // At 1.5 s the number reads "2"; a countdown begun again would put it back to "3".
        game.Button_Start();
        Assert.Equal("2", game.txtNumber!.text);
    }

    /// <summary>Series completed before the current one of length <paramref name="countMax"/>.</summary>
    static int CompletedSeries(int countMax) => countMax - 3;
}
