/*
 * Plays whole marble levels to a win, to a time-out and through a restart, checking what the
 * player sees and hears and what is reported. MarbleRun supplies the throws and the count of wins
 * and fails, and the host is stepped to just before and just after each delayed event. A level may
 * report one result only, so the tests also call the opposite ending afterwards and expect no
 * change. After a restart they look for anything carried over: balls, reload, score, clock, camera
 * and panels.
 */
namespace Minifest.Tests.Marble;

using Minifest.Engine.Core;
using Minifest.Engine.Physics;
using Minifest.Modes.Arcade.Marble;
using Minifest.Shell.Camera;
using Minifest.Shell.Flow;
using Minifest.Shell.Save;

public class MarbleLevelTests
{
    [Fact]
    public void FiveHitsWinTheLevelOnceWithFireworksAfterASecondAndThePanelAfterTwo()
    {
        using var run = new MarbleRun();
        // Before the start tap the clock already shows the full limit, but the target is still
        // hidden.
        Assert.Equal("00:45", run.Game.txtTime!.text);
        Assert.False(run.Game.objTarget!.activeSelf);
        run.StartLevel();
        Assert.True(run.Game.objTut!.activeSelf);
        Assert.True(run.Game.objTarget.activeSelf);
        // ThrowAndHit waits for the reload before it throws and aims at the target's current
        // place, so the loop needs no waiting or aiming of its own.
        for (int hit = 1; hit <= 5; hit++)
        {
            Assert.True(run.ThrowAndHit(), $"throw {hit} missed");
            Assert.Equal($"{hit}/5", run.Target.txtTarget!.text);
            if (hit == 1) Assert.False(run.Game.objTut.activeSelf);
        }

        // The run stopped on the frame that counted the fifth hit, so the win has to clear the
        // field and play its sound within that frame.
        Assert.False(run.Game.isStart);
        Assert.Equal(1, run.Wins);
        Assert.Equal(0, run.Fails);
        Assert.True(run.Game.player!.isVictory);
        Assert.False(run.Game.objTarget.activeSelf);
        Assert.False(run.Game.objPlay!.activeSelf);
        Assert.Empty(run.Game.balls);
        Assert.Equal(1, run.Sounds.CountOf("victory"));

        // The samples fall at 0.9 s, 1.1 s and 2.1 s after the win, around the fireworks delay of
        // 1 s and past the panel delay of 2 s. The middle one also proves that the panel does not
        // come with the fireworks.
        run.host.RunSeconds(0.9);
        Assert.False(run.Game.objFirework!.activeSelf);
        run.host.RunSeconds(0.2);
        Assert.True(run.Game.objFirework.activeSelf);
        Assert.Equal(1, run.Sounds.CountOf("fxFirework"));
        Assert.False(Vorn_Manager.Instance!.panelVictory!.activeSelf);
        run.host.RunSeconds(1.0);
        Assert.True(Vorn_Manager.Instance.panelVictory.activeSelf);

        // A late ball or a clock run-out changes nothing now.
        run.Game.OnFail();
        run.Game.OnVictory();
        Assert.Equal(1, run.Wins);
        Assert.Equal(0, run.Fails);
    }

    [Fact]
    public void TheClockShowsFortyFourFromTheFirstFrameTicksTenTimesAndFailsAtZero()
    {
        using var run = new MarbleRun();
        run.StartLevel();
        var seen = new List<string>();
        // The ticks are counted from here, so a tick played before this point would not spoil the
        // total.
        int ticksBefore = run.Sounds.CountOf("Cliff_Time");
        while (run.Game.isStart)
        {
            run.host.Frame();
            string text = run.Game.txtTime!.text;
            // Only a changed text is stored, which turns some 2700 frames into the sequence of
            // distinct displays.
            if (seen.Count == 0 || text != seen[^1]) seen.Add(text);
            // The prefix is checked only while the level runs; the frame that ends it is left out.
            if (run.Game.isStart) Assert.Equal(run.Game.timeLevel < 10f ? "0" : "", run.Game._second);
        }
        var expected = new List<string>();
        // The first frame already takes the clock below 45, and the display rounds down, so the
        // list starts at 00:44 and has 45 entries ending with 00:00. A skipped or repeated second
        // breaks the comparison.
        for (int s = 44; s >= 0; s--) expected.Add($"00:{s:00}");
        Assert.Equal(expected, seen);
        Assert.Equal(10, run.Sounds.CountOf("Cliff_Time") - ticksBefore);
        Assert.Equal(1, run.Fails);
        Assert.Equal(0, run.Wins);
        Assert.Equal(MarbleMode.TimeUp, run.Game.failReason);
        Assert.False(run.Game.objTarget!.activeSelf);
        Assert.False(run.Game.objPlay!.activeSelf);
        Assert.False(run.Game.objTut!.activeSelf);
        Assert.Equal(1, run.Sounds.CountOf("pDie"));
        Assert.True(Vorn_Manager.Instance!.panelFail!.activeSelf);
        Assert.Empty(run.Game.balls);

        // A win arriving after the time-out must not be counted or take back the failure.
        run.Game.OnVictory();
        run.host.RunSeconds(1);
        Assert.Equal(0, run.Wins);
        Assert.Equal(1, run.Fails);
    }

    [Fact]
    public void TheRestartLeavesNothingOfTheLastAttemptAndStartsAfresh()
    {
        using var run = new MarbleRun();
        run.StartLevel();
        Assert.True(run.ThrowAndHit());
        // A miss that stays in the field until the level ends.
        run.host.RunUntil(() => !run.Game.isShoot, 2);
        run.Drag(new System.Numerics.Vector2(-500, 120));
        // The clock runs out half-way through a reload.
        run.host.RunUntil(() => !run.Game.isShoot, 2);
        // With 0.3 s left, the tap below starts a one-second reload that the end of the level cuts
        // short. A reload carried over would show up in the next attempt.
        run.Game.timeLevel = 0.3f;
        run.Drag(System.Numerics.Vector2.Zero);
        run.RunOutTheClock();
        Assert.Equal(1, run.Fails);
        foreach (var ball in run.Queued) Assert.False(ball.activeSelf);

        Vorn_Manager.Instance!.Button_Level_Restart();
        run.host.RunSeconds(1.1);
        run.shell.WaitForTheStartOverlay();
        Assert.True(Vorn_Manager.Instance.IsHomeShown);
        Assert.True(run.Game.objHome!.activeSelf);
        Assert.False(run.Game.objPlay!.activeSelf);
        // The start event and the saved counter both stand at 2 after the first attempt and one
        // restart, so the restart is recorded once.
        Assert.Equal(2, run.shell.EventCount("startLevel_Marble"));
        Assert.Equal(2, run.shell.Record.ModeData_Get(GameMode.Marble));
        var rig = Vorn_Camera.instance!;
        // The camera waits at its start distance on the home display and takes the run distance
        // only once the level is started below.
        Assert.Equal(rig.distanceStart, rig.distance);
        Assert.Equal("0/5", run.Target.txtTarget!.text);
        Assert.Equal(new System.Numerics.Vector3(0, 0, 40), run.Target.transform.position);
        Assert.Equal(45f, run.Game.timeLevel);
        Assert.Empty(run.Game.balls);
        Assert.Empty(ActiveBalls());

        int clicks = run.Sounds.CountOf("ButtonClick");
        run.StartLevel();
        Assert.Equal(clicks + 1, run.Sounds.CountOf("ButtonClick"));
        Assert.False(run.Game.objHome.activeSelf);
        Assert.True(run.Game.objPlay.activeSelf);
        Assert.Equal(rig.distanceRun, rig.distance);
        Assert.True(run.Game.objTut!.activeSelf);
        Assert.Equal("00:45", run.Game.txtTime!.text);
        // StartLevel stops on the arming frame, where the clock is still full; one more frame
        // brings the display to 00:44.
        run.host.Frame();
        Assert.Equal("00:44", run.Game.txtTime.text);
        Assert.Single(ActiveBalls());
        // The first reload of the new attempt takes its full second.
        run.Drag(System.Numerics.Vector2.Zero);
        // Still reloading at 0.9 s and ready at 1.05 s: a timer left from the last attempt would
        // have ended it sooner.
        run.host.RunSeconds(0.9);
        Assert.True(run.Game.isShoot);
        run.host.RunSeconds(0.15);
        Assert.False(run.Game.isShoot);
        Assert.True(run.ThrowAndHit());
        Assert.Equal("1/5", run.Target.txtTarget.text);

        // The new attempt reports its own result.
        run.RunOutTheClock();
        // One failure for each attempt; a result flag left set by the first would swallow the
        // second.
        Assert.Equal(2, run.Fails);
    }

    /// <summary>
    /// Searches the scene's bodies instead of the controller's list, so it also finds a ball that
    /// has dropped out of the list but is still active.
    /// </summary>
    static List<GameObject> ActiveBalls()
    {
        var found = new List<GameObject>();
        foreach (var body in EngineObject.FindObjectsOfType<Rigidbody>())
            if (body.gameObject.name == "Marble Ball" && body.gameObject.activeInHierarchy) found.Add(body.gameObject);
        return found;
    }
}
