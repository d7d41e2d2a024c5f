/*
 * Guards the rule that an attempt ends with one win or one fail, whichever comes first. The tests
 * force a second result after the first, by a second trap, a push over the line or a direct call,
 * and check the run's counters, the saved record and the cards shown. The others restart or move
 * on to the next level, and check that the result is open again and that light signs are gone from
 * the home display.
 */
using System.Numerics;

namespace Minifest.Tests.RedLight;

using Minifest.Shell;
using Minifest.Engine.Core;
using Minifest.Engine.Input;
using Minifest.Engine.Physics;
using Minifest.Modes.Show.RedLight;
using Minifest.Shell.Flow;
using Minifest.Shell.Save;
using Minifest.Tests;

/// <summary>Exactly one result per attempt, and nothing of a finished attempt left on the next home display.</summary>
public class OneResultTests
{
    static void TrapAt(Vector3 at, string name)
    {
        var trap = new GameObject(name) { tag = CourseTraps.TrapTag };
        // Raised by 0.9 with a height of 2, the box spans from 0.1 below the given point to 1.9
        // above it, enough to take in a player standing there.
        trap.transform.position = at + new Vector3(0, 0.9f, 0);
        var box = trap.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(1.5f, 2f, 1.5f);
    }

    /// <summary>Starts the race and runs the player over the line on the first green light.</summary>
    static void RunOverTheLine(RedLightRun run)
    {
        run.StartRace();
        run.Carry(new Vector3(0, 0.02f, RedLightCourse.FinishZ - 1f));
        run.host.Input.KeyDown(KeyCode.W);
        run.host.RunUntil("the player runs over the line and wins", () => run.Player.isVictory, 2);
        run.host.Input.KeyUp(KeyCode.W);
    }

    [Fact]
    public void TwoTrapsTouchedInOneStepFailTheLevelOnce()
    {
        using var run = new RedLightRun();
        run.StartRace();
        var at = run.Player.transform.position;
        TrapAt(at, "Trap A");
        // Shifted by only 0.2 while each box is 1.5 wide, so both cover the player and are touched
        // in the same step.
        TrapAt(at + new Vector3(0.2f, 0, 0), "Trap B");
        run.host.RunFrames(4);
        Assert.True(run.Player.isDead);
        Assert.True(run.Game.HasResult);
        run.host.RunSeconds(2);
        Assert.Equal(1, run.Fails);
        // The saved record is checked as well as the run's counter, since a fail written twice
        // would stay with the player's progress.
        Assert.Equal(1, run.shell.Record.ModeData_GetFail(GameMode.Light));
        Assert.Equal(1, run.Sounds.CountOf("pDie"));
    }

    [Fact]
    public void AFallenPlayerReachingTheFinishDoesNotWinAfterItsFail()
    {
        using var run = new RedLightRun();
        run.StartRace();
        run.Player.State_Dead();
        run.host.RunFrames(2);
        // The fallen body pushed over the line, as a sweeper might shove it.
        run.Carry(new Vector3(0, 0.02f, RedLightCourse.FinishZ - 1f));
        // Ten moves of 0.2 make 2 units, from one before the line to about one past it. The
        // controller is moved directly because a dead player does not answer to input.
        for (int i = 0; i < 10; i++)
        {
            run.Player.controller!.Move(new Vector3(0, 0, 0.2f));
            run.host.Frame();
        }
        Assert.True(run.Player.transform.position.Z > RedLightCourse.FinishZ);
        // Even a finish reported straight to the controller is not a second result of this attempt.
        run.Game.OnVictory();
        run.host.RunSeconds(3);
        Assert.Equal((0, 1), (run.Wins, run.Fails));
        Assert.Equal(0, run.shell.Record.ModeData_GetWin(GameMode.Light));
        Assert.False(Vorn_Manager.Instance!.panelVictory!.activeSelf);
        Assert.True(Vorn_Manager.Instance.panelFail!.activeSelf);
    }

    [Fact]
    public void ARestartedAttemptReportsItsOwnResult()
    {
        using var run = new RedLightRun();
        run.StartRace();
        run.Player.State_Dead();
        Vorn_Manager.Instance!.Button_Level_Restart();
        run.host.RunUntil("the restart brings the home display back", () => Vorn_Manager.Instance.IsHomeShown, 3);
        // The restart must reopen the result, or the win below would be refused as a second one.
        Assert.False(run.Game.HasResult);
        RunOverTheLine(run);
        // A death after the win must change nothing: the one fail counted below is from the first
        // attempt.
        run.Player.State_Dead();
        run.host.RunSeconds(1);
        Assert.Equal((1, 1), (run.Wins, run.Fails));
    }

    [Theory]
    [InlineData(GameState.GreenLight)]
    [InlineData(GameState.RedLight)]
    public void AfterARestartNoLightSignOfTheLastAttemptIsShownOverTheHomeDisplay(GameState lastLight)
    {
        using var run = new RedLightRun();
        run.StartRace();
        run.RunUntilLight(lastLight);
        // The green sign's own flag is on during red light too, so both cases start with a sign
        // that the restart has to hide.
        Assert.True(run.Game.objGLight!.activeSelf);
        run.Player.State_Dead();
        Vorn_Manager.Instance!.Button_Level_Restart();
        run.host.RunUntil("the restart brings the home display back", () => Vorn_Manager.Instance.IsHomeShown, 3);
        Assert.False(run.Game.objGLight.activeSelf);
        Assert.False(run.Game.objRLight!.activeSelf);
        Assert.False(run.Game.objFind!.activeSelf);
        Assert.True(run.Game.objHome!.activeSelf);
    }

    [Fact]
    public void AfterAWrapAroundTheNewRedLightSceneShowsOnlyItsHomeDisplay()
    {
        using var run = new RedLightRun();
        // Puts the record on the last mode, so that the next level wraps round to the first.
        run.shell.Record.mode = GameScenes.ModeCount;
        RunOverTheLine(run);
        run.host.RunUntil("the victory card opens", () => Vorn_Manager.Instance!.panelVictory!.activeSelf, 4);
        // Kept to tell the newly loaded controller from the old one, which is of the same type and
        // would satisfy the wait at once.
        var before = run.Game;
        Vorn_Manager.Instance!.Button_Level_Next();
        run.host.RunUntil("the first mode loads again", () => GameControl.Instance is Vorn_GameManager g && g != before && Vorn_Manager.Instance.IsHomeShown, 5);
        Assert.Equal(GameScenes.FirstMode, run.shell.Record.mode);
        Assert.False(run.Game.objGLight!.activeInHierarchy);
        Assert.False(run.Game.objRLight!.activeInHierarchy);
        // The level number goes on counting while the mode returns to the first.
        Assert.Equal("LEVEL2", Vorn_Manager.Instance.txtLevel!.text);
    }
}
