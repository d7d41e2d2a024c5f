/*
 * Checks what the red-light scene holds at the start of an attempt: the active course map, the
 * bots on their starts, and the mode's own retry with its ad request. Each test boots its own
 * RedLightRun. The first two then end the race by force and restart through Vorn_Manager's button,
 * so they compare the state before and after a restart inside one run.
 */
using System.Numerics;

namespace Minifest.Tests.RedLight;

using Minifest.Engine.Core;
using Minifest.Engine.Scenes;
using Minifest.Modes.Show.RedLight;
using Minifest.Shell.Flow;
using Minifest.Shell.Save;
using Minifest.Shell.Services;
using Minifest.Tests;

public class SetUpTests
{
    /// <summary>
    /// Counts the active maps among Map_1 to Map_4 and hands back the last name found. The count is
    /// needed beside the name, because two maps shown at once would still give one plausible name.
    /// </summary>
    static int MapsInScene(out string? which)
    {
        which = null;
        int found = 0;
        for (int n = 1; n <= 4; n++)
        {
            if (GameObject.Find("Map_" + n) is not { activeInHierarchy: true }) continue;
            found++;
            which = "Map_" + n;
        }
        return found;
    }

    [Theory]
    [InlineData(0, "Map_1")]
    [InlineData(1, "Map_2")]
    [InlineData(2, "Map_3")]
    [InlineData(3, "Map_4")]
    [InlineData(4, null)]
    [InlineData(9, null)]
    public void TheCourseFollowsTheRedLightWinsAndARestartKeepsIt(int wins, string? map)
    {
        using var run = new RedLightRun(wins);
        Assert.Equal(map == null ? 0 : 1, MapsInScene(out string? shown));
        Assert.Equal(map, shown);

        run.StartRace();
        run.Game.OnFail();
        // The extra win is saved after the course was set up, so the stored count and the course
        // on show now disagree. With 0 wins the record now says 1, which on a new entry means
        // Map_2, yet the restart must still show Map_1.
        SaveLoad.Instance!.userData.ModeData_AddWin(GameMode.Light);
        Vorn_Manager.Instance!.Button_Level_Restart();
        run.host.RunSeconds(1.2);
        run.shell.WaitForTheStartOverlay();
        Assert.True(Vorn_Manager.Instance.IsHomeShown);
        Assert.Equal(map == null ? 0 : 1, MapsInScene(out shown));
        Assert.Equal(map, shown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AfterRestartsWithBotsShotEveryStartHoldsItsOwnBotAndTheCountInReachesNOfN(bool withPool)
    {
        using var run = new RedLightRun(withoutPool: !withPool);
        var game = run.Game;
        int n = game.transBot.Length;
        Assert.True(n >= 12);
        for (int attempt = 0; attempt < 3; attempt++)
        {
            Assert.Equal(n, game.listBot.Count);
            // The set drops repeated references, so one bot standing for two starts would make it
            // smaller than n.
            var distinct = new HashSet<Vorn_Bot>(game.listBot);
            Assert.Equal(n, distinct.Count);
            for (int i = 0; i < n; i++)
            {
                Assert.Equal(game.transBot[i].position, game.listBot[i].transform.position);
                Assert.Equal(Vector3.UnitZ, Vector3.Round(game.listBot[i].transform.forward));
                Assert.False(game.listBot[i].gameObject.activeSelf);
            }

            run.StartRace();
            Assert.Equal($"{n}/{n}", game.txtPlayer!.text);
            // One bot crosses the finish and turns round to cheer; the others ignore red light and get shot.
            var winner = game.listBot[0];
            // The controller is off while the position is written, so the capsule cannot interfere
            // with the jump to 1.2 beyond the finish line.
            winner.controller!.enabled = false;
            winner.transform.position = new Vector3(winner.transform.position.X, 0.02f, RedLightCourse.FinishZ + 1.2f);
            winner.controller.enabled = true;
            foreach (var bot in game.listBot) bot.isRunRed = true;
            run.RunUntilLight(GameState.RedLight);
            Assert.True(winner.player!.isVictory);
            run.host.RunUntil("two bots are shot", () => game.botDead.Count >= 2, 5);

            // The restart is asked for at once: the fail's delayed clean-up must not take the new attempt's bots.
            run.Player.State_Dead();
            Vorn_Manager.Instance!.Button_Level_Restart();
            run.host.RunSeconds(1.1);
            Assert.Empty(game.botDead);
            // With the 1.1 s above, 2.1 s have passed since the fall. A fail clears its bots about
            // 1.5 s after the result, so a clean-up left over from it would show up in the next
            // bot count.
            run.host.RunSeconds(1);
        }
        Assert.Equal(n, game.listBot.Count);
        if (withPool) Assert.Contains(game.listBot, bot => bot.name == "Red Light Bot" && bot.transform.parent == game.transform);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void TheModesOwnTryAgainAsksForAnInterstitialOnlyOnceALevelIsBehind(int level, int asks)
    {
        using var run = new RedLightRun(level: level);
        // Both cases start with the same ad timer, which leaves the level as the only difference
        // between asking and not asking.
        AdsManager.Instance!.time_ads = 0;
        run.host.RunSeconds(1);
        run.Game.Button_TryAgain();
        run.host.RunFrames(3);
        Assert.Equal(asks, run.shell.EventCount("ads_inter_click"));
        Assert.Equal(RedLightScene.Name, SceneManager.GetActiveScene().name);
    }
}
