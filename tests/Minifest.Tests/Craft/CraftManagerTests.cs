/*
 * Checks the craft manager: start panel, intro, countdown, the ways a run ends, reviving, scene
 * changes and the counters. Two flags carry the state of a run. isStartGame keeps the countdown
 * going, and isGamePlaying lets the characters move; the end of the intro sets both. A knock-out
 * or running out of time clears both, while a finish clears only isStartGame. Tests set timeValue
 * or place the runner near the finish to reach an ending quickly, then advance frames and read the
 * flags, the texts and the messages counted by CraftRun.
 */
using System.Numerics;

namespace Minifest.Tests.Craft;

using Minifest.Shell;
using Minifest.Engine.Core;
using Minifest.Engine.Input;
using Minifest.Engine.Scenes;
using Minifest.Engine.UI;
using Minifest.Modes.Craft;
using Minifest.Shell.Flow;

public class CraftManagerTests
{
    [Fact]
    public void TheStartPanelWaitsThenStartPlaysTheIntroWhoseEndSetsTheRunGoing()
    {
        using var run = new CraftRun();
        var m = run.Manager;
        Assert.True(m.IsWaitingToStart);
        // Two idle seconds must not start the run or use up any time: the clock still shows the
        // full limit.
        run.host.RunSeconds(2);
        Assert.False(m.isStartGame || m.isGamePlaying);
        Assert.Equal(CraftScene.TimeLimit, m.timeValue);
        Assert.Equal("00:40", m.txtTime!.text);

        run.host.PressKey(KeyCode.Space);
        Assert.False(m.IsWaitingToStart);
        Assert.False(m.isGamePlaying);
        // Checks just before and just after the intro's end, so the flags must be set by its
        // ending and not by the key press.
        run.host.RunSeconds(CraftIntro.Length - 0.1);
        Assert.False(m.isGamePlaying);
        run.host.RunSeconds(0.2);
        Assert.True(m.isStartGame && m.isGamePlaying);
        Assert.False(m.intro!.gameObject.activeSelf);
    }

    [Fact]
    public void TheBotsAndTheRunnerStayPutUntilTheRunIsGoing()
    {
        using var run = new CraftRun();
        var bot = run.Bots[0];
        var botAt = bot.transform.position;
        var playerAt = run.Player.transform.position;
        run.host.Input.KeyDown(KeyCode.W);
        run.host.RunSeconds(1);
        Assert.Equal(botAt, bot.transform.position);
        Assert.Equal(playerAt.Z, run.Player.transform.position.Z, 2);
    }

    /// <summary>
    /// Seconds are cut off, not rounded, so 9.99 shows 00:09. The minutes part stays 00 even above
    /// a minute, as 75 shows 00:75.
    /// </summary>
    [Theory]
    [InlineData(29.98f, "00:29")]
    [InlineData(10.01f, "00:10")]
    [InlineData(9.99f, "00:09")]
    [InlineData(42.7f, "00:42")]
    [InlineData(75f, "00:75")]
    public void TheCountdownShowsTheWholeSecondsLeft(float left, string shown)
    {
        using var run = new CraftRun();
        var m = run.Manager;
        // The single frame run below takes its own time off before the text is written, so a
        // sixtieth of a second is added first. Without it 10.01 would drop below 10 and show
        // 00:09.
        m.timeValue = left + 1f / 60f;
        m.isStartGame = true;
        run.host.RunFrames(1);
        Assert.Equal(shown, m.txtTime!.text);
    }

    [Fact]
    public void RunningOutOfTimeClearsBothFlagsShowsZerosAndSaysTimeUpOnce()
    {
        using var run = new CraftRun();
        run.StartRun();
        run.Manager.timeValue = 0.5f;
        run.host.RunSeconds(1);
        Assert.False(run.Manager.isStartGame || run.Manager.isGamePlaying);
        Assert.Equal("00:00", run.Manager.txtTime!.text);
        // A further second past zero must neither push the clock below 00:00 nor send TimeUp
        // again.
        run.host.RunSeconds(1);
        Assert.Equal("00:00", run.Manager.txtTime.text);
        Assert.Equal(1, run.Count(CraftMode.TimeUp));
        // The card comes up only after CardDelay, so it is checked after that wait and not
        // together with the flags.
        run.host.RunSeconds(CraftPanels.CardDelay);
        Assert.True(run.Panels.panelTimeUp!.activeSelf);
    }

    [Fact]
    public void SpaceStartsTheRunOnlyFromTheStartPanel()
    {
        using var run = new CraftRun();
        run.StartRun();
        run.host.PressKey(KeyCode.Space);
        Assert.True(run.Manager.isGamePlaying);
        Assert.False(run.Manager.IsWaitingToStart);

        run.Player.SetDied();
        run.host.PressKey(KeyCode.Space);
        // Past the 2.7 s intro, whose end would set a wrongly started run going.
        run.host.RunSeconds(3.2);
        Assert.False(run.Manager.isStartGame || run.Manager.isGamePlaying);
        Assert.True(run.Player._isDead);

        // With no time left a revive must not set the run going, and Space must not either.
        run.Manager.timeValue = 0f;
        run.Manager.Game_Revive();
        run.host.RunFrames(2);
        Assert.False(run.Manager.isGamePlaying);
        run.host.PressKey(KeyCode.Space);
        Assert.False(run.Manager.isGamePlaying);
    }

    [Fact]
    public void AKnockOutAfterTheClockRanOutIsIgnoredAndTheTimesUpCardStays()
    {
        using var run = new CraftRun();
        run.StartRun();
        run.Manager.timeValue = 0.1f;
        run.host.RunSeconds(0.3);
        // The clock ran out first, so this knock-out has to be dropped whole: no dead flag, no
        // Dead message and no second card over the time-up one.
        run.Player.SetDied();
        run.host.RunSeconds(1.5);
        Assert.False(run.Player._isDead);
        Assert.Equal(0, run.Count(CraftMode.Dead));
        Assert.Equal(1, run.Count(CraftMode.TimeUp));
        Assert.True(run.Panels.panelTimeUp!.activeSelf);
        Assert.False(run.Panels.panelDead!.activeSelf);
    }

    [Fact]
    public void TheKnockedOutCardSaysWhereReviveGoesBack()
    {
        using var run = new CraftRun();
        run.StartRun();
        run.Player.SetDied();
        run.host.RunSeconds(1);
        Assert.True(run.Panels.panelDead!.activeSelf);
        Assert.Contains("back to the start", run.Panels.deadText!.text);
        // The runner has to be revived before it can be knocked out a second time, now with a
        // checkpoint behind it, which changes the card's wording.
        run.Manager.Game_Revive();
        run.host.RunFrames(2);

        float cp = CraftCourse.CheckpointZ[0];
        run.Place(run.Player, new Vector3(2.5f, 0.02f, cp - 1.5f));
        run.host.Input.KeyDown(KeyCode.W);
        Assert.True(run.host.RunUntil(() => run.Player.checkPoint.Z == cp, 2), "the flag was not passed");
        run.host.Input.KeyUp(KeyCode.W);
        run.Player.SetDied();
        run.host.RunSeconds(1);
        Assert.Contains("back to the last flag", run.Panels.deadText.text);
    }

    [Fact]
    public void AFinishStopsTheCountdownEasesTheCameraAndSaysEndGameOnce()
    {
        using var run = new CraftRun();
        run.StartRun();
        run.Place(run.Player, new Vector3(2.5f, 0.02f, CraftCourse.FinishZ - 2f));
        run.host.Input.KeyDown(KeyCode.W);
        Assert.True(run.host.RunUntil(() => run.Player.isFinished, 2), "the runner did not finish");
        // Read at the moment of finishing and compared exactly a second later, so even one more
        // frame of countdown would fail.
        float left = run.Manager.timeValue;
        run.host.RunSeconds(1);
        Assert.Equal(left, run.Manager.timeValue);
        Assert.False(run.Manager.isStartGame);
        // Stays set after a finish, unlike after a knock-out or a time-up.
        Assert.True(run.Manager.isGamePlaying);
        Assert.Equal(1, run.Count(CraftMode.EndGame));
        Assert.True(Craft_Camera.Instance!.isComplete);
        Assert.Equal(Craft_Ani_State.Win, run.Player.ani_Apply);
        Assert.True(run.Panels.panelFinished!.activeSelf);
        Assert.Equal(1, run.Sounds.CountOf("victory"));
    }

    [Fact]
    public void AFinishAfterTheTimeRanOutDoesNotCount()
    {
        using var run = new CraftRun();
        run.StartRun();
        run.Manager.timeValue = 0.1f;
        run.host.RunSeconds(0.5);
        // Running out of time cleared both flags. Only this one is set again, so the runner may
        // move toward the line while isStartGame stays false, and crossing it then must not count.
        run.Manager.isGamePlaying = true;
        run.Place(run.Player, new Vector3(2.5f, 0.02f, CraftCourse.FinishZ - 1.5f));
        run.host.Input.KeyDown(KeyCode.W);
        run.host.RunSeconds(1.5);
        Assert.False(run.Player.isFinished);
        Assert.Equal(0, run.Count(CraftMode.EndGame));
    }

    [Fact]
    public void BackToTheFestivalGoesToTheCurrentModeAndArenaBattleToTheArena()
    {
        using var run = new CraftRun();
        // Game_New loads the scene of the mode held in the shell's record, so the record is
        // changed first to tell that apart from reloading craft.
        run.shell.Record.mode = GameScenes.Memory;
        run.Manager.Game_New();
        run.host.RunFrames(3);
        Assert.Equal(GameScenes.Memory, SceneManager.GetActiveScene().buildIndex);
        Assert.NotNull(GameControl.Instance);

        SceneManager.LoadScene(GameScenes.Craft);
        run.host.RunFrames(3);
        // The craft scene was loaded anew, so the manager is read from Ins again; run.Manager is
        // not relied on here.
        Craft_GameManager.Ins!.Restart();
        run.host.RunFrames(3);
        Assert.Equal(GameScenes.ArenaName, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void TheTutorialFadesRunOutInsteadOfSpinningForEver()
    {
        using var run = new CraftRun();
        var group = new GameObject("Tutorial").AddComponent<CanvasGroup>();
        run.Manager.TutObj = group;
        run.Manager.HideTut();
        // Each fade gets 0.6 seconds and must end exactly at 0 or 1. Hiding and showing together
        // play one click.
        run.host.RunSeconds(0.6);
        Assert.Equal(0f, group.alpha);
        run.Manager.ShowTut();
        run.host.RunSeconds(0.6);
        Assert.Equal(1f, group.alpha);
        Assert.Equal(1, run.Sounds.CountOf("btnClick"));
    }

    [Fact]
    public void TheArenasCounterOperationsCountTheListAndStopTheBotsWithOneLeft()
    {
        using var run = new CraftRun();
        run.StartRun();
        var m = run.Manager;
        // OnStart only writes the number it is given; the list stays empty. CheckWin instead
        // writes the list's own count, so the text goes from 12 to 2.
        m.OnStart(12);
        Assert.Equal("Alive: 12", m.txtAlive!.text);
        Assert.Empty(m.listEnemy);
        m.listEnemy.Add(new GameObject("Left"));
        m.listEnemy.Add(new GameObject("Right"));
        m.CheckWin();
        Assert.Equal("Alive: 2", m.txtAlive.text);
        Assert.True(m.isGamePlaying);
        // Dropping from two entries to one is what makes CheckWin clear isGamePlaying; with two it
        // left the flag set.
        m.listEnemy.RemoveAt(1);
        m.CheckWin();
        Assert.Equal("Alive: 1", m.txtAlive.text);
        Assert.False(m.isGamePlaying);
        Assert.Equal(1, m.GetCountAlive());
        Assert.Null(m.GetRandomPos());
        var list = new List<Transform> { m.transform };
        // The clone is a new list holding equal entries, so changing one list leaves the other's
        // membership alone.
        Assert.NotSame(list, Craft_GameManager.DeepClone(list));
        Assert.Equal(list, Craft_GameManager.DeepClone(list));
    }
}
