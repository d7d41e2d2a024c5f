/*
 * Covers what happens to the memory table when the level is restarted, once after a win and once
 * when dealing fails. WinAll plays a whole deck pair by pair, and the first test uses it on both
 * sides of a restart to show that the new deck is playable. The restart itself needs time and the
 * start overlay before Start may be called. The failure test replaces a registered resource shared
 * beyond its own run, so it has to put it back.
 */
namespace Minifest.Tests.Memory;

using Minifest.Content.Pictures;
using Minifest.Engine.Core;
using Minifest.Engine.Storage;
using Minifest.Modes.Arcade.Memory;
using Minifest.Shell.Character;
using Minifest.Shell.Flow;
using Minifest.Shell.Ui;

[Collection(ProcessWideCollection.Name)]
public class RestartTests
{
    /// <summary>
    /// The wins argument is the total expected over the whole run, not the wins of this call, so
    /// the second deck passes 2. Cards builds a new list on each read, so removing from left does
    /// not touch the game's own list.
    /// </summary>
    static void WinAll(MemoryRun run, int wins)
    {
        var left = run.Cards;
        while (left.Count > 0)
        {
            var card = left[0];
            var partner = run.Partner(card);
            run.Game.Pick(card);
            run.Settle();
            run.Game.Pick(partner);
            run.Settle();
            left.Remove(card);
            left.Remove(partner);
        }
        run.host.RunSeconds(1.2);
        Assert.Equal(wins, run.Wins);
    }

    [Fact]
    public void ARestartAfterAWinDealsAFreshFaceDownDeckThatPlaysAndWinsAgain()
    {
        using var run = new MemoryRun();
        run.Start();
        WinAll(run, 1);
        // If a new deal refilled this same list, the check on the won cards below would meet the
        // new, active cards and fail.
        var won = run.Game.llista_gameobjs;
        run.host.RunSeconds(2);
        Assert.True(Vorn_Manager.Instance!.panelVictory!.activeSelf);

        Vorn_Manager.Instance.Button_Level_Restart();
        run.host.RunSeconds(1.1);
        run.shell.WaitForTheStartOverlay();
        Assert.True(Vorn_Manager.Instance.IsHomeShown);
        Assert.False(Vorn_Manager.Instance.panelVictory.activeSelf);
        Assert.True(run.Game.panelStart!.activeSelf);
        Assert.False(run.Game.fxFirework!.activeSelf);
        Assert.False(run.Game.camGame!.orthographic);
        Assert.False(run.Game.player!.isVictory);
        Assert.False(run.Game.pairsCounter!.gameObject.activeSelf);
        // Three pairs again (one win is not yet two), none of the won cards left on the table or in the scene.
        Assert.Equal(6, run.Cards.Count);
        foreach (var card in run.Cards) Assert.False(card.blocked || card.faceup);
        foreach (var card in won) Assert.True(card == null || !card.activeInHierarchy);
        // Searching the scene as well catches a card that the game's list no longer holds but that
        // still exists.
        Assert.Equal(6, EngineObject.FindObjectsOfType<FlipController>().Length);
        Assert.Equal((0, 0), (run.Game.marcador_hits, run.Game.marcador_misses));

        // The first win asks for a review; "Not now" is the topmost main button until it is answered.
        foreach (var prompt in EngineObject.FindObjectsOfType<ReviewPrompt>()) prompt.Button_NotNow();
        run.Start();
        Assert.Equal("0/3", run.Game.pairsCounter.value!.text);
        WinAll(run, 2);
        Assert.Equal(2, run.shell.EventCount("startLevel_Memory"));
        Assert.Empty(run.shell.errors);
    }

    [Fact]
    public void ADeckThatCannotBeDealtIsLoggedAndTheCoverStillComesDown()
    {
        using var run = new MemoryRun();
        // Declared before the restart, since an undeclared error line fails the test when the run
        // is disposed.
        run.shell.errors.Expect("cannot deal");
        // No card back to deal with.
        Resources.Register(MemorySprites.Backs + "/Festival", new object());
        try
        {
            Vorn_Manager.Instance!.Button_Level_Restart();
            run.host.RunSeconds(1.1);
            run.shell.WaitForTheStartOverlay();
        }
        finally
        {
            // Runs even if the wait above throws, so the unusable card back does not stay
            // registered for later tests.
            MemorySprites.Register();
        }
        Assert.Single(run.shell.errors.messages, m => m.Contains("cannot deal"));
        Assert.False(Vorn_Manager.Instance.panelLoading!.activeSelf);
        Assert.True(Vorn_Manager.Instance.IsHomeShown);
        Assert.Empty(run.Game.llista_gameobjs);
        // The table is empty, but the game goes on: the start still works.
        run.Start();
    }
}
