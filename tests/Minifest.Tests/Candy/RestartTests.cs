/*
 * Checks that a candy attempt can be cleared and played again, and that it ends in one result
 * only. The first test breaks some blocks, fails, empties the tray with `RemoveAll`, restarts
 * through the manager and then wins on the fresh layout. The second breaks the last crust block
 * and a candy within one frame, in both orders, and expects the first to decide. Wins, fails,
 * panels and saved data must all agree on the outcome.
 */
namespace Minifest.Tests.Candy;

using Minifest.Engine.Core;
using Minifest.Engine.Rendering.Effects;
using Minifest.Shell.Flow;
using Minifest.Shell.Save;

public class RestartTests
{
    [Fact]
    public void ARestartReturnsEveryBlockBrokenOnesIncludedAndSpawnsTheSameLayoutWhole()
    {
        using var run = new CandyRun();
        run.Start();
        var layout = run.Game.candyPick;
        var crust = run.Blocks(candy: false);
        crust[0].Tap();
        crust[1].Tap();
        // Tapping a candy fails the attempt, so the restart begins from a lost game with two crust
        // blocks already gone.
        run.Blocks(candy: true)[0].Tap();
        // A copy, because `RemoveAll` empties the list itself and the old objects are inspected
        // afterwards.
        var old = new List<GameObject>(run.Game.candyInGame);

        run.Game.RemoveAll();
        Assert.Empty(run.Game.candyInGame);
        Assert.All(old, o =>
        {
            Assert.False(o.activeSelf);
            Assert.Same(run.Pool.pools, o.transform.parent);
        });
        // Chips still flying from the cracked candy are cleared at once.
        Assert.All(run.Pool._lstObjRemove, fx => Assert.False(fx.GetComponent<BurstEffect>()!.isPlaying));

        Vorn_Manager.Instance!.Button_Level_Restart();
        // The restart takes some frames to finish; the wait ends once the home display is back, or
        // fails after five seconds.
        Assert.True(run.host.RunUntil(() => Vorn_Manager.Instance.IsHomeShown, 5));
        // The child count would show any old block still attached to the controller beside the new
        // ones.
        Assert.Equal(layout!.candys.Count, run.Game.transform.childCount);
        Assert.False(run.Game.txtTap!.activeSelf);
        // The layout follows the number of wins, and a fail adds none.
        Assert.Same(layout, run.Game.candyPick);
        Assert.Equal(layout.candys.Count, run.Game.candyInGame.Count);
        Assert.All(run.Game.candyInGame, o => Assert.True(o.activeSelf));
        Assert.Equal(0, run.Game.blockExplosive);
        Assert.False(run.Game.isStart);
        Assert.True(run.Game.panelStart!.activeSelf);
        Assert.False(Vorn_Manager.Instance.panelFail!.activeSelf);

        run.Start();
        foreach (var b in run.Blocks(candy: false)) b.Tap();
        Assert.Equal(1, run.Wins);
        Assert.Equal(1, run.Fails);
        // One start event for each of the two attempts.
        Assert.Equal(2, run.shell.EventCount("startLevel_Candy"));
    }

    [Theory]
    // which breaks first in the frame; the one result
    [InlineData(true, "won")]
    [InlineData(false, "failed")]
    public void OneAttemptReportsOneResultEvenWhenTheLastCrustAndACandyBreakInOneFrame(bool crustFirst, string result)
    {
        using var run = new CandyRun();
        // Before the start no attempt is open, so both reports have to be dropped.
        run.Game.OnFail();
        run.Game.OnVictory();
        Assert.Equal(0, run.Fails + run.Wins);
        run.Start();
        var crust = run.Blocks(candy: false);
        for (int i = 0; i < crust.Count - 1; i++) crust[i].Tap();
        run.host.Frame();
        var last = crust[^1];
        var candy = run.Blocks(candy: true)[0];
        // The frame number is kept to prove that both taps fall in the same frame, with no update
        // between them to settle the result.
        int frame = Time.frameCount;
        if (crustFirst)
        {
            last.Tap();
            candy.Tap();
        }
        else
        {
            candy.Tap();
            last.Tap();
        }
        Assert.Equal(frame, Time.frameCount);
        // Longer than the two seconds the victory panel waits, so a late second card would be
        // visible by now.
        run.host.RunSeconds(2.5);
        Assert.Equal(result == "won" ? 1 : 0, run.Wins);
        Assert.Equal(result == "failed" ? 1 : 0, run.Fails);
        // The saved win count must match, so a failed attempt may not move the player on to the
        // next layout.
        Assert.Equal(result == "won" ? 1 : 0, SaveLoad.Instance!.userData.ModeData_GetWin(GameMode.Candy));
        // The card of the one result, and only that one.
        Assert.Equal(result == "won", Vorn_Manager.Instance!.panelVictory!.activeSelf);
        Assert.Equal(result == "failed", Vorn_Manager.Instance.panelFail!.activeSelf);
        // A start after the result (a stray tap under the card) re-arms nothing.
        run.Game.Button_Start();
        Assert.False(run.Game.isStart);
    }
}
