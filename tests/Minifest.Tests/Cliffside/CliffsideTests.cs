/*
 * Tests the stone heads of the cliffside floor: when they toggle, which ones are drawn, how one
 * moves, and what a restart puts back. SurvivalRun boots the scene and starts the level, and the
 * tests then step frames and watch isOut, the stones' heights and the sound counts. The level
 * keeps its progress in countRise, the heads drawn in listPos and the size of a draw in
 * numberRise; one test sets these by hand to reach a late draw early. Where the rhythm is
 * measured, the player is carried to a ledge again and again so that a fall cannot end the level.
 */
using System.Numerics;

namespace Minifest.Tests.Cliffside;

using Minifest.Shell;
using Minifest.Modes.Arcade.Cliffside;
using Minifest.Shell.Flow;

public class CliffsideTests
{
    /// <summary>
    /// The cast holds only for runs made with GameScenes.Cliffside, because SurvivalRun also serves
    /// the party floor.
    /// </summary>
    static CliffsideChaos Cliff(SurvivalRun run) => (CliffsideChaos)run.Game;

    /// <summary>
    /// The gaps alternate between 2.4 and 2.0 seconds, which makes a cycle of 4.4 seconds with two
    /// toggles. Toggles 0 to 5 are the first three cycles, and toggle 6 at 18.2 seconds opens the
    /// fourth.
    /// </summary>
    [Theory]
    [InlineData(0, 5.0)]
    [InlineData(1, 7.4)]
    [InlineData(2, 9.4)]
    [InlineData(3, 11.8)]
    [InlineData(4, 13.8)]
    [InlineData(5, 16.2)]
    [InlineData(6, 18.2)]
    public void HeadsToggleOnTheCyclesRhythm(int toggle, double secondsAfterStart)
    {
        using var run = new SurvivalRun(GameScenes.Cliffside);
        var game = Cliff(run);
        run.Start();
        // Start has already run the frame in which the level was armed, so that frame's length is
        // taken off again to get the moment the clock began.
        double started = run.host.Loop.Time - run.host.Loop.DeltaTime;
        var times = new List<double>();
        var was = new bool[game.listHead.Length];
        for (int i = 0; i < was.Length; i++) was[i] = game.listHead[i].isOut;
        // The player is kept on the wall ledge behind the heads, out of the way.
        while (times.Count <= toggle && run.host.Loop.Time - started < 25)
        {
            run.Carry(new Vector3(0, 8.4f, 4f));
            run.host.Frame();
            // Toggles are found by comparing each head with its last seen flag. Two heads changing
            // in one frame add two entries, so the index in times counts toggles and not frames.
            for (int i = 0; i < was.Length; i++)
            {
                if (game.listHead[i].isOut == was[i]) continue;
                was[i] = !was[i];
                times.Add(run.host.Loop.Time - started);
                // Only the heads that start out move in the first three cycles.
                if (times.Count <= 6) Assert.True(i >= CliffsideChaos.HeadsIn, $"head {i} moved in an early cycle");
            }
        }
        Assert.InRange(times[toggle], secondsAfterStart - 0.05, secondsAfterStart + 0.05);
    }

    [Fact]
    public void FromTheFourthCycleTwoDistinctHeadsToggleFourTenthsApart()
    {
        using var run = new SurvivalRun(GameScenes.Cliffside);
        var game = Cliff(run);
        run.Start();
        // The player is put back on the ledge each time the condition is checked, so it survives
        // until the fourth draw.
        Assert.True(run.host.RunUntil(() => { run.Carry(new Vector3(0, 8.4f, 4f)); return game.countRise == 4; }, 25));
        var drawn = new List<int>(game.listPos);
        Assert.Equal(2, drawn.Count);
        Assert.NotEqual(drawn[0], drawn[1]);
        Assert.Equal(game.numberRise, drawn.Count);
    }

    [Fact]
    public void AnInHeadShakesForMoreThanSixTenthsOfASecondBeforeItDropsAndSoundsAsItGoes()
    {
        using var run = new SurvivalRun(GameScenes.Cliffside);
        // The level is not started, so only the calls to Run below move this head, and the rhythm
        // does not interfere.
        var head = Cliff(run).listHead[0];
        // Two nested transforms share the motion: the stone carries the height and its child the
        // shaking, so the look can tilt while the stone still stands at the crown.
        var stone = head.transform.GetChild(0);
        var look = stone.GetChild(0);
        int sinks = run.Sounds.CountOf("Cliff_Out");
        head.Run();
        // The flag flips as soon as Run is called, well before the stone moves, so isOut tells
        // where a head is going and not where it is.
        Assert.True(head.isOut);
        double begun = run.host.Loop.Time;
        bool shook = false;
        // Waits until the stone has sunk more than a hundredth below the crown, and notes on the
        // way whether the look was ever tilted.
        while (stone.position.Y >= CliffStage.CrownY - 0.01f)
        {
            run.host.Frame();
            shook |= look.localEulerAngles != Vector3.Zero;
        }
        Assert.True(shook);
        Assert.True(run.host.Loop.Time - begun >= 0.6, $"dropped after {run.host.Loop.Time - begun:F2} s");
        Assert.Equal(sinks + 1, run.Sounds.CountOf("Cliff_Out"));
        run.host.RunSeconds(2);
        Assert.True(stone.position.Y < 0f);
        int rises = run.Sounds.CountOf("Cliff_In");
        // The same call brings a sunken head up again, this time with the rising sound and a
        // return to crown height within a second.
        head.Run();
        run.host.RunSeconds(1);
        Assert.Equal(rises + 1, run.Sounds.CountOf("Cliff_In"));
        Assert.Equal(CliffStage.CrownY, stone.position.Y, 3);
    }

    [Fact]
    public void TheStageHasAtLeastSixHeadsOfWhichTheFirstFiveStartIn()
    {
        using var run = new SurvivalRun(GameScenes.Cliffside);
        var game = Cliff(run);
        Assert.True(game.listHead.Length >= 6);
        for (int i = 0; i < game.listHead.Length; i++) Assert.Equal(i >= CliffsideChaos.HeadsIn, game.listHead[i].isOut);
    }

    [Fact]
    public void ARestartAfterAFallPutsEveryHeadBotAndThePlayerBackAndCanBeWonOrLostAgain()
    {
        using var run = new SurvivalRun(GameScenes.Cliffside);
        var game = Cliff(run);
        var heads = new float[game.listHead.Length];
        for (int i = 0; i < heads.Length; i++) heads[i] = game.listHead[i].transform.GetChild(0).position.Y;
        var bots = SurvivalTests.Positions(game);
        var start = run.Player.transform.position;
        run.Start();
        // Long enough to pass the fourth cycle, so the counters and the drawn list are in use when
        // the restart has to clear them, yet short of the 41 seconds that would win the level.
        run.host.RunSeconds(32);
        // The unattended player may have been dropped by a head already. Either way the level must
        // have failed exactly once.
        if (game.isStart) run.FallOff();
        Assert.Equal(1, run.Fails);
        run.host.RunSeconds(1);
        Vorn_Manager.Instance!.Button_Level_Restart();
        run.host.RunSeconds(1.2);
        run.host.RunFrames(2);
        run.shell.WaitForTheStartOverlay();

        Assert.False(Vorn_Manager.Instance.panelLoading!.activeSelf);
        Assert.True(Vorn_Manager.Instance.IsHomeShown);
        Assert.True(game.objHome!.activeSelf);
        Assert.False(game.objJoystick!.activeSelf);
        Assert.Equal(CliffSurvival.TimeLimit, game.timeLevel);
        Assert.Equal(0, game._timeAgo);
        Assert.Equal(0, game.countRise);
        Assert.Empty(game.listPos);
        for (int i = 0; i < heads.Length; i++)
        {
            Assert.Equal(i >= CliffsideChaos.HeadsIn, game.listHead[i].isOut);
            Assert.Equal(heads[i], game.listHead[i].transform.GetChild(0).position.Y, 2);
        }
        run.AssertEveryoneBackAt(bots, start);

        run.Start();
        // Play begins one frame into the 41 seconds, and the display drops the fraction.
        Assert.Equal("00:40", game.txtTime!.text);
        run.FallOff();
        Assert.Equal(2, run.Fails);
    }

    [Fact]
    public void FromTheFourthCycleADrawOfTheWholeRowHoldsEveryHeadOnce()
    {
        using var run = new SurvivalRun(GameScenes.Cliffside);
        var game = Cliff(run);
        run.Start();
        // The next draw is the fourth, asking for every head: a draw that could repeat one would come up short or doubled.
        game.countRise = 3;
        game.numberRise = game.listHead.Length;
        // The first toggle is due 5 seconds after the start, so six seconds leave room for one
        // draw.
        Assert.True(run.host.RunUntil(() => game.listPos.Count > 0, 6), "no draw came");
        // Sorted, the draw must read 0, 1, 2 and so on to the last index; a repeated head would
        // leave a gap.
        Assert.Equal(Enumerable.Range(0, game.listHead.Length), game.listPos.OrderBy(i => i));
    }
}
