/*
 * Checks that a restart returns the tug-of-war to its resting state, both after a lost pull and in
 * the middle of the countdown. The first test loses, restarts through the flow manager and
 * inspects rope, counters, pullers and player, three times over in one run so that leftovers would
 * pile up and show. The second calls the controller's OnRestart directly and then waits to see
 * that the old countdown does not go on.
 */
namespace Minifest.Tests.TugOfWar;

using Minifest.Engine.Core;
using Minifest.Modes.Show.TugOfWar;
using Minifest.Shell.Character;
using Minifest.Shell.Flow;
using Minifest.Shell.Save;

public class RestartTests
{
    [Fact]
    public void EachRestartPutsTheRopeBackAtTwentyWithOnePullerPerSlotAndTheNextFailCountsAgain()
    {
        using var run = new TugOfWarRun();
        var game = run.Game;
        for (int attempt = 1; attempt <= 3; attempt++)
        {
            // Needs the home overlay on screen, so each later attempt also proves that the restart
            // before it brought the overlay back.
            run.StartPull();
            // One tap a second is far below the pace of about four that wins, so the pull is sure
            // to be lost.
            run.TapUntilDecided(1);
            Assert.Equal(attempt, run.Fails);
            // A second fail in the same attempt must not count, yet the next attempt's fail must:
            // the restart has to clear the result.
            game.OnFail();
            Assert.Equal(attempt, run.Fails);

            Vorn_Manager.Instance!.Button_Level_Restart();
            run.host.RunSeconds(1.1);
            run.shell.WaitForTheStartOverlay();
            Assert.True(Vorn_Manager.Instance.IsHomeShown);
            Assert.Equal(20f, run.RopeZ);
            Assert.Equal((0f, 0, 3, 0f), (game.forceZ, game.countTap, game.countMax, game.fillAmount));
            Assert.False(game.isStart);
            Assert.False(game.HasResult);
            Assert.Equal(4, game.listBot.Count);
            for (int i = 0; i < game.transBot.Length; i++)
            {
                var slot = game.transBot[i];
                Assert.Equal(1, slot.childCount);
                // Slot and list share an index: the puller in listBot[i] is the sole child of
                // transBot[i].
                Assert.Same(game.listBot[i].transform, slot.GetChild(0));
                Assert.Equal(System.Numerics.Vector3.Zero, game.listBot[i].transform.localPosition);
                Assert.True(game.listBot[i].player!.isEnemy);
                Assert.True(game.listBot[i].player!.isKeoCo);
                Assert.False(game.listBot[i].player!.isDead);
                Assert.Contains(game.listBot[i].meshSkin!.material, SaveLoad.Instance!.matSkins);
                Assert.Equal(PullerClips.Idle, game.listBot[i].anim!.GetCurrentStateName());
                Assert.False(game.listBot[i].player!.enabled);
            }
            // Every puller of an earlier attempt went back to the pool, inactive.
            int shown = 0;
            // The list's count would miss a puller left standing from an earlier attempt, so the
            // scene itself is searched.
            foreach (var puller in EngineObject.FindObjectsOfType<BotPull>()) if (puller.gameObject.activeInHierarchy) shown++;
            // One puller in each of the four slots (TugOfWarScene.Slots).
            Assert.Equal(4, shown);
            Assert.Equal(TugOfWarScene.PlayerStart, game.player!.transform.position);
            Assert.Equal(CharacterStates.Idle, game.player.anim!.GetCurrentStateName());
            // The event was sent once before the first restart and once for each restart, hence
            // attempt + 1.
            Assert.Equal(attempt + 1, run.shell.EventCount("startLevel_TugOfWar"));
        }
        Assert.Equal(0, run.Wins);
    }

    [Fact]
    public void ARestartDuringTheCountdownStopsItAndLeavesTheRopeAtRest()
    {
        using var run = new TugOfWarRun();
        var game = run.Game;
        run.Start();
        run.host.RunSeconds(1.5);
        game.OnRestart();
        run.host.Frame();
        Assert.False(game.objNumber!.activeSelf);
        // Only about 1.5 s of the countdown were left, so one that survived the restart would have
        // started the pull within this wait.
        run.host.RunSeconds(3);
        Assert.False(game.isStart);
        Assert.False(game.objFill!.activeSelf);
        Assert.True(Vorn_Manager.Instance!.IsHomeShown);
        Assert.Equal(20f, run.RopeZ);
        Assert.Equal(4, game.listBot.Count);
    }
}
