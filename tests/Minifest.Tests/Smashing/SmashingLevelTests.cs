/*
 * Plays whole attempts of the smashing level through simulated keys and taps, and checks how they
 * are won, lost, paused and restarted. Each test boots its own run, starts the level, waits for an
 * object to climb into view and strikes it, then reads the controller's score, the win and fail
 * counts and the sound log. Ending an attempt starts timed steps, so the checks after it advance
 * the clock to just before or just after each step. Those waits depend on the level's rhythm and
 * delays and must change with them.
 */
namespace Minifest.Tests.Smashing;

using Minifest.Engine.Core;
using Minifest.Engine.Input;
using Minifest.Modes.Arcade.Smashing;
using Minifest.Shell.Camera;
using Minifest.Shell.Flow;
using Minifest.Shell.Ui;

public class SmashingLevelTests
{
    /// <summary>Strikes every doll that comes up with its key, never a barrel, until the level ends.</summary>
    static void BopDolls(SmashingRun run)
    {
        // The winning strike clears isStart, which is what ends the loop, so the caller gets
        // control back right at the victory.
        while (run.Game.isStart)
        {
            // Ten seconds covers several rises 2.2 s apart, so a barrel coming up in between does
            // not use up the wait.
            var doll = run.RunUntilUp(r => r is DollAnimator, 10);
            Assert.NotNull(doll);
            run.StrikeWithKey(doll!.hole);
        }
    }

    [Fact]
    public void TwentyDollsWinOnceWithFireworksAtOnceTheEndShotAfterTwoSecondsAndThePanelAfterThree()
    {
        using var run = new SmashingRun();
        run.StartLevel();
        BopDolls(run);

        var game = run.Game;
        Assert.Equal(20, game.dollValue);
        Assert.Equal("20/20", game.txtValue!.text);
        Assert.Equal(1, run.Wins);
        Assert.Equal(0, run.Fails);
        Assert.True(game.fxWin!.activeSelf);
        Assert.Equal(1, run.Sounds.CountOf("fxFirework"));
        Assert.True(game.player!.isVictory);
        Assert.Equal(20, run.Sounds.CountOf("Smash_Stun"));

        // The steps bracket both delays: 1.9 s is before the end shot at 2 s, 2.1 s is after it
        // but before the panel at 3 s, and 3.1 s is after both.
        run.host.RunSeconds(1.9);
        Assert.True(game.transGrass[0].gameObject.activeSelf);
        Assert.Equal(0, run.Sounds.CountOf("victory"));
        run.host.RunSeconds(0.2);
        Assert.False(game.transGrass[0].gameObject.activeSelf);
        Assert.False(game.objUiGame!.activeSelf);
        Assert.Equal(1, run.Sounds.CountOf("victory"));
        foreach (var r in game.risen) Assert.False(r.gameObject.activeSelf);
        Assert.False(Vorn_Manager.Instance!.panelVictory!.activeSelf);
        run.host.RunSeconds(1.0);
        Assert.True(Vorn_Manager.Instance.panelVictory.activeSelf);

        // No more rises, and late points neither count nor report.
        int rises = game.countRise;
        // Both calls arrive after the win, so the score must stay at 20 and the finished attempt
        // must not turn into a fail as well.
        game.UpdateDoll();
        game.OnFail();
        run.host.RunSeconds(3);
        Assert.Equal(rises, game.countRise);
        Assert.Equal("20/20", game.txtValue.text);
        Assert.Equal(1, run.Wins);
        Assert.Equal(0, run.Fails);
    }

    [Fact]
    public void TappingTheBarrelBlowsItUpFailsOnceAndClearsWhatIsStillUp()
    {
        using var run = new SmashingRun();
        run.StartLevel();
        // The third rise is the first barrel: it comes at 3 x 2.2 = 6.6 s and counts as in view
        // 0.3 s later, well inside the 10 s limit.
        var barrel = (TntAnimator)run.RunUntilUp(r => r is TntAnimator, 10)!;
        // The tap is aimed 0.8 above the barrel's own position so that it lands on the body and
        // not at its foot.
        run.TapAt(barrel.transform.position + new System.Numerics.Vector3(0, 0.8f, 0));

        Assert.False(run.Game.isStart);
        Assert.Equal(1, run.Fails);
        Assert.Equal(SmashingMode.Boom, run.Game.failReason);
        Assert.Equal(1, run.Sounds.CountOf("Smash_Tnt"));
        Assert.False(barrel.objTnt!.activeSelf);
        Assert.True(barrel.fxExplosive!.activeSelf);
        Assert.True(run.Game.animHammer!.gameObject.activeSelf);
        Assert.True(Vorn_Manager.Instance!.panelFail!.activeSelf);
        Assert.False(run.Game.objUiGame!.activeSelf);

        // Nothing more rises; whatever is up goes, and cannot be struck meanwhile.
        int rises = run.Game.countRise;
        run.host.RunSeconds(1.05);
        foreach (var r in run.Game.risen) Assert.False(r.gameObject.activeSelf);
        run.host.RunSeconds(3);
        Assert.Equal(rises, run.Game.countRise);
        // A victory reported after the fail must be ignored, just as a late fail is after a win:
        // the first result stands.
        run.Game.OnVictory();
        Assert.Equal(0, run.Wins);
        Assert.Equal(1, run.Fails);
        Assert.Equal(0, run.Game.dollValue);
    }

    [Fact]
    public void ADollStillUpWhenTheLevelEndsCannotBeStruckAndIsClearedAway()
    {
        using var run = new SmashingRun();
        run.StartLevel();
        // The first rise comes after 2.2 s and is in view after another 0.3 s, so 3 s is enough to
        // catch it.
        var doll = run.RunUntilUp(r => r is DollAnimator, 3)!;
        run.Game.OnFail();
        // The doll is still standing here, so both the key and the tap reach for a real target and
        // only the ended level can stop them.
        run.StrikeWithKey(doll.hole);
        run.TapAt(doll.transform.position + new System.Numerics.Vector3(0, 1f, 0));
        Assert.Equal(0, run.Game.dollValue);
        Assert.Equal(0, run.Sounds.CountOf("Smash_Stun"));
        Assert.False(run.Game.animHammer!.gameObject.activeSelf);
        // Cleared a second after the fail (SmashingManager.ClearAfterFail).
        run.host.RunSeconds(1.05);
        Assert.False(doll.gameObject.activeSelf);
        Assert.Empty(run.Game.risen);
    }

    [Fact]
    public void WhileThePauseMenuIsOpenNothingCanBeStruck()
    {
        using var run = new SmashingRun();
        run.StartLevel();
        var doll = run.RunUntilUp(r => r is DollAnimator, 3)!;
        run.host.PressKey(KeyCode.Escape);
        Assert.True(EngineObject.FindObjectOfType<PauseMenu>()!.isOpen);
        run.StrikeWithKey(doll.hole);
        Assert.Equal(0, run.Game.dollValue);
        // Closing the menu and striking the same hole again proves that the menu blocked the first
        // strike, not a doll that had already gone.
        run.host.PressKey(KeyCode.Escape);
        run.StrikeWithKey(doll.hole);
        Assert.Equal(1, run.Game.dollValue);
    }

    [Fact]
    public void AStruckDollCannotBeStruckAgainAndATapOnNothingLeavesTheHammerAlone()
    {
        using var run = new SmashingRun();
        run.StartLevel();
        // This point lies far outside the three by three holes, so the tap meets nothing to
        // strike.
        run.TapAt(new System.Numerics.Vector3(20, 0, 20));
        Assert.False(run.Game.animHammer!.gameObject.activeSelf);

        var doll = run.RunUntilUp(r => r is DollAnimator, 3)!;
        var at = doll.transform.position + new System.Numerics.Vector3(0, 1f, 0);
        run.TapAt(at);
        Assert.Equal(1, run.Game.dollValue);
        Assert.Equal("1/20", run.Game.txtValue!.text);
        var hammer = run.Game.animHammer.gameObject;
        Assert.True(hammer.activeSelf);
        Assert.Equal(doll.transform.position + new System.Numerics.Vector3(0, 1, 0), hammer.transform.position);
        // The doll is tried again by tap and by key, since both ways of striking must respect that
        // it has already been hit.
        run.TapAt(at);
        run.StrikeWithKey(doll.hole);
        Assert.Equal(1, run.Game.dollValue);
        Assert.Equal(1, run.Sounds.CountOf("Smash_Stun"));

        // The swing puts the hammer away by itself.
        // The swing lasts 0.3 s (SmashingProps.SwingEnd).
        run.host.RunSeconds(0.35);
        Assert.False(hammer.activeSelf);
    }

    /// <summary>The keys 1 to 9 lie as on a numeric keypad: 7 8 9 the far row, 1 2 3 the near one.</summary>
    [Theory]
    [InlineData(KeyCode.Alpha1, -1, 0)]
    [InlineData(KeyCode.Alpha2, 0, 0)]
    [InlineData(KeyCode.Alpha3, 1, 0)]
    [InlineData(KeyCode.Alpha5, 0, 1)]
    [InlineData(KeyCode.Alpha7, -1, 2)]
    [InlineData(KeyCode.Alpha9, 1, 2)]
    public void TheDigitKeysStrikeTheHolesLaidOutAsOnAKeypad(KeyCode key, int column, int row)
    {
        using var run = new SmashingRun();
        // The digit key codes are consecutive, so Alpha1 gives 0 and Alpha9 gives 8. The index
        // counts along a row first: Alpha7 is index 6, which is row 6 / 3 = 2 and column 6 % 3 =
        // 0, the left one at -1.
        int index = key - KeyCode.Alpha1;
        var hole = run.Game.transGrass[index].position;
        Assert.Equal(column * SmashingScene.Spacing, hole.X);
        Assert.Equal(row * SmashingScene.Spacing, hole.Z);

        // The doll counts as up in that hole; its key strikes it, another key does not.
        run.StartLevel();
        var doll = run.RunUntilUp(r => r is DollAnimator, 3)!;
        // Moving only the hole number, not the object, lets each case test its own key without
        // waiting for a doll to rise there by chance.
        doll.hole = index;
        // The wrong key has to differ from the one under test, so the case for hole 0 uses 9 and
        // the others use 1.
        run.host.PressKey(index == 0 ? KeyCode.Alpha9 : KeyCode.Alpha1);
        Assert.Equal(0, run.Game.dollValue);
        run.host.PressKey(key);
        Assert.Equal(1, run.Game.dollValue);
        Assert.Equal(index, run.Game.keys.highlight);
    }

    [Fact]
    public void TheArrowsMoveTheHighlightAndSpaceStrikesWhatIsUnderIt()
    {
        using var run = new SmashingRun();
        run.StartLevel();
        var keys = run.Game.keys;
        // The highlight starts on the centre hole. Up and down move it by 3, left and right by 1,
        // and a move off the edge is ignored: 4, 7, 8, then up stays at 8, down gives 5, right
        // stays at 5, down gives 2, down stays at 2, and three lefts give 1, 0, 0.
        Assert.Equal(4, keys.highlight);
        run.host.PressKey(KeyCode.UpArrow);
        run.host.PressKey(KeyCode.RightArrow);
        Assert.Equal(8, keys.highlight);
        run.host.PressKey(KeyCode.UpArrow);
        Assert.Equal(8, keys.highlight);
        run.host.PressKey(KeyCode.DownArrow);
        Assert.Equal(5, keys.highlight);
        run.host.PressKey(KeyCode.RightArrow);
        Assert.Equal(5, keys.highlight);
        run.host.PressKey(KeyCode.DownArrow);
        Assert.Equal(2, keys.highlight);
        run.host.PressKey(KeyCode.DownArrow);
        Assert.Equal(2, keys.highlight);
        run.host.PressKey(KeyCode.LeftArrow);
        run.host.PressKey(KeyCode.LeftArrow);
        run.host.PressKey(KeyCode.LeftArrow);
        Assert.Equal(0, keys.highlight);
        Assert.Equal(run.Game.transGrass[0].position + new System.Numerics.Vector3(0, 0.5f, 0), run.Game.objHighlight!.position);

        var doll = run.RunUntilUp(r => r is DollAnimator, 3)!;
        // The highlight stands on hole 0, so the row and column of the doll's hole are exactly the
        // presses needed: hole 5 takes one up and two rights.
        int row = doll.hole / 3, column = doll.hole % 3;
        for (int i = 0; i < row; i++) run.host.PressKey(KeyCode.UpArrow);
        for (int i = 0; i < column; i++) run.host.PressKey(KeyCode.RightArrow);
        Assert.Equal(doll.hole, keys.highlight);
        run.host.PressKey(KeyCode.Space);
        Assert.Equal(1, run.Game.dollValue);
    }

    [Fact]
    public void TheRestartLeavesNothingUpAndStartsTheRisesAfresh()
    {
        using var run = new SmashingRun();
        run.StartLevel();
        // Scoring a point before failing gives the restart a score, a raised object and a rise
        // count to clear; a fresh level would pass the zero checks below without any reset.
        var doll = run.RunUntilUp(r => r is DollAnimator, 3)!;
        run.StrikeWithKey(doll.hole);
        var barrel = run.RunUntilUp(r => r is TntAnimator, 10)!;
        run.StrikeWithKey(barrel.hole);
        Assert.Equal(1, run.Fails);

        Vorn_Manager.Instance!.Button_Level_Restart();
        run.host.RunSeconds(1.1);
        run.shell.WaitForTheStartOverlay();
        var game = run.Game;
        Assert.True(Vorn_Manager.Instance.IsHomeShown);
        Assert.True(game.objUiHome!.activeSelf);
        Assert.False(game.objUiGame!.activeSelf);
        Assert.False(game.objHighlight!.gameObject.activeSelf);
        // One event for the first start and one for the restart.
        Assert.Equal(2, run.shell.EventCount("startLevel_Smashing"));
        var rig = Vorn_Camera.instance!;
        Assert.Equal(rig.distanceStart, rig.distance);
        Assert.Equal(0, game.dollValue);
        Assert.Equal(0, game.countRise);
        Assert.Equal(2, game.numberRise);
        Assert.Equal("0/20", game.txtValue!.text);
        Assert.Empty(game.risen);
        Assert.False(game.transGrass[4].gameObject.activeSelf);
        foreach (var r in EngineObject.FindObjectsOfType<HamsterControl>()) Assert.False(r.gameObject.activeInHierarchy);

        run.StartLevel();
        Assert.False(game.objUiHome.activeSelf);
        Assert.True(game.objUiGame.activeSelf);
        Assert.True(game.objHighlight.gameObject.activeSelf);
        Assert.Equal(rig.distanceRun, rig.distance);
        double started = run.host.Loop.Time;
        var first = run.RunUntilUp(_ => true, 3)!;
        // The rise time is read from the object, because RunUntilUp returns only after it has been
        // up for more than 0.3 s. A first rise a full 2.2 s after the start shows that the rhythm
        // does not carry on from the failed attempt.
        Assert.InRange(first.risenAt - started, 2.2 - 0.05, 2.2 + 0.05);
        Assert.IsType<DollAnimator>(first);

        // The new attempt reports its own result.
        var again = run.RunUntilUp(r => r is TntAnimator, 10)!;
        run.StrikeWithKey(again.hole);
        // The count runs across attempts, so the second fail makes it 2; staying at 1 would mean
        // the report-once guard was not reset.
        Assert.Equal(2, run.Fails);
    }
}
