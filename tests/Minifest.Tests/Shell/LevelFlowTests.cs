/*
 * Drives the level flow through the buttons and panels of Vorn_Manager, then checks the stored
 * record, the analytics event counts and the active scene. Time moves only when a test runs the
 * host, which lets it stop just before or just after a delay, or close an ad at a chosen moment.
 * After an ad closes, a few frames are run before the outcome is read. Tests that need a win or a
 * fail boot a planned scene and use the buttons of its PlaceholderMode.
 */
namespace Minifest.Tests.Shell;

using Minifest.Engine.Input;
using Minifest.Engine.Scenes;
using Minifest.Engine.Storage;
using Minifest.Modes;
using Minifest.Shell.Flow;
using Minifest.Shell.Save;
using Minifest.Shell.Services;

public class LevelFlowTests
{
    /// <summary>
    /// Mode 4 steps to 5, and mode 10, the last in the sequence, wraps to 1.
    /// </summary>
    [Theory]
    [InlineData(4, 5)]
    [InlineData(10, 1)]
    public void NextLevelStepsTheModeWithWrapAndPays50(int mode, int expected)
    {
        using var run = new ShellRun(storedRecord: Json.ToJson(new UserData { mode = mode, level = 2, gold = 10, playerName = "P" }));
        var host = run.Boot();
        Vorn_Manager.Instance!.Button_Level_Next();
        host.RunFrames(3);
        Assert.Equal(expected, run.Record.mode);
        Assert.Equal(3, run.Record.level);
        Assert.Equal(60, run.Record.gold);
        Assert.Equal(expected, SceneManager.GetActiveScene().buildIndex);
        // The label is one ahead of the stored level, so level 3 shows as LEVEL4.
        Assert.Equal("LEVEL4", Vorn_Manager.Instance.txtLevel!.text);
    }

    [Fact]
    public void ClaimThroughARewardedAdPays500OnlyWhenWatchedToTheEnd()
    {
        using var run = new ShellRun();
        var host = run.Boot();
        // Gives the rewarded ad time to load before the first click.
        host.RunSeconds(1);
        var ads = SponsorAdNetwork.Shared;

        Vorn_Manager.Instance!.Button_Claim_x6();
        Assert.NotNull(ads.showing);
        // Closing after 2 seconds is too early to earn the reward; the second try stays open for
        // 5.1 seconds and does earn it.
        host.RunSeconds(2);
        ads.Close();
        host.RunFrames(2);
        Assert.Equal(0, run.Record.gold);
        Assert.Equal(0, run.EventCount("ads_reward_complete"));

        host.RunSeconds(1);
        Vorn_Manager.Instance.Button_Claim_x6();
        host.RunSeconds(5.1);
        ads.Close();
        host.RunFrames(3);
        // Exactly 500: the claim also moves on to the next level, yet the usual 50 for that step
        // is not added.
        Assert.Equal(500, run.Record.gold);
        Assert.Equal(1, run.Record.level);
        Assert.Equal(2, run.Record.mode);
        Assert.Equal(1, run.EventCount("ads_reward_complete"));
        // Both clips count as shown, although only the second was completed.
        Assert.Equal(2, run.EventCount("ads_reward_show"));
    }

    [Fact]
    public void ARewardedRequestWithoutAReadyAdOnlyCountsTheClick()
    {
        using var run = new ShellRun();
        run.Boot();
        AppSettings.Current.adsFailLoads = true;
        SponsorAdNetwork.Shared.failLoads = true;
        // Asks for a new load once failing is switched on, so that no rewarded ad is ready when
        // the click comes.
        SponsorAdNetwork.Shared.LoadRewarded(AppSettings.Current.RewardedAdUnitId);
        run.host!.RunSeconds(1);
        bool called = false;
        Assert.False(AdsManager.Instance!.Show_Reward_Ads(() => called = true, "NextLevel"));
        // Waits longer than a full clip takes, to show that the callback does not arrive late
        // either.
        run.host.RunSeconds(6);
        Assert.False(called);
        Assert.Equal(1, run.EventCount("ads_reward_click"));
        Assert.Equal(0, run.EventCount("ads_reward_show"));
    }

    /// <summary>
    /// The stored level stands for the wins so far: at level 0 a restart asks for no ad, at level 1
    /// it asks for one.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void RestartAsksForAnInterstitialOnlyAfterAWin(int level, int clicks)
    {
        using var run = new ShellRun(storedRecord: Json.ToJson(new UserData { level = level, playerName = "P" }));
        var host = run.Boot();
        // Removes the minimum gap between interstitials, leaving the level as the only condition
        // under test.
        AdsManager.Instance!.time_ads = 0;
        host.RunSeconds(1);
        Vorn_Manager.Instance!.Button_Level_Restart();
        // The restart acts after one second, so the counts are read just past it.
        host.RunSeconds(1.1);
        Assert.Equal(clicks, run.EventCount("ads_inter_click"));
        Assert.Equal(clicks, run.EventCount("ads_inter_show"));
    }

    [Fact]
    public void InterstitialsKeepTheirGap()
    {
        using var run = new ShellRun();
        var host = run.Boot();
        var ads = AdsManager.Instance!;
        ads.time_ads = 20;
        // Runs to 10 seconds on the host clock, however long the boot took. That is inside the 20
        // second gap, so the first request is refused without counting a click.
        host.RunSeconds(10 - host.Loop.Time);
        ads.ShowInterstitial(true);
        Assert.Equal(0, run.EventCount("ads_inter_click"));
        host.RunSeconds(15);
        // At 25 seconds the gap has passed, but an argument of false still asks for nothing; the
        // same call with true shows the ad.
        ads.ShowInterstitial(false);
        Assert.Equal(0, run.EventCount("ads_inter_click"));
        ads.ShowInterstitial(true);
        Assert.Equal(1, run.EventCount("ads_inter_show"));
        host.RunSeconds(1.1);
        SponsorAdNetwork.Shared.Close();
        // Ten seconds after the close, and 11.1 after the show, is still inside the gap. The next
        // 10.5 seconds bring it to 20.5 after the close, and the second ad appears.
        host.RunSeconds(10);
        ads.ShowInterstitial(true);
        Assert.Equal(1, run.EventCount("ads_inter_click"));
        host.RunSeconds(10.5);
        ads.ShowInterstitial(true);
        Assert.Equal(2, run.EventCount("ads_inter_show"));
    }

    [Fact]
    public void VictoryPanelAppearsAfterItsDelayAndAsksForAReviewOnce()
    {
        using var run = new ShellRun();
        var host = run.Boot();
        int prompts = 0;
        // Answers the prompt at once with a 5. It is a named function so that the finally block
        // can unsubscribe it from the static event.
        void OnPrompt() { prompts++; StoreReviewClient.CompletePrompt(5); }
        StoreReviewClient.PromptRequested += OnPrompt;
        try
        {
            var manager = Vorn_Manager.Instance!;
            float size = manager.camControl!.orthographicSize;
            // With a delay of 2 the panel must still be hidden at 1.9 seconds and be visible at
            // 2.1.
            manager.Victory_Show(true, 2);
            host.RunSeconds(1.9);
            Assert.False(manager.panelVictory!.activeSelf);
            host.RunSeconds(0.2);
            Assert.True(manager.panelVictory.activeSelf);
            Assert.True(run.Record.isReview);
            manager.Victory_Show(false, 0);
            // A second victory must not prompt again, because isReview is already set on the
            // record.
            manager.Victory_Show(true, 0);
            manager.Fail_Show(true);
            manager.Fail_Show(false);
            host.RunFrames(3);
            Assert.Equal(1, prompts);
            // Measured against the size before the first show: two victories and a fail leave the
            // camera 3 larger in total, so the change does not add up.
            Assert.Equal(size + 3, manager.camControl.orthographicSize);
        }
        finally
        {
            StoreReviewClient.PromptRequested -= OnPrompt;
        }
    }

    [Fact]
    public void AWinAndAFailAreCountedAndReported()
    {
        var planned = PlannedScene.First;
        var played = planned.Mode!.Value;
        using var run = new ShellRun();
        var host = run.Boot(planned.BuildIndex);
        var mode = (PlaceholderMode)GameControl.Instance!;
        host.PressKey(KeyCode.Space);
        Assert.True(mode.isStart);
        mode.Button_Fail();
        Assert.Equal(1, run.Record.ModeData_GetFail(played));
        Vorn_Manager.Instance!.Button_Level_Restart();
        host.RunSeconds(1.2);
        // The mode ignores Space until IsHomeShown is true, which comes some time after the
        // restart has brought the overlay back.
        run.WaitForTheStartOverlay();
        host.PressKey(KeyCode.Space);
        mode.Button_Win();
        Assert.Equal(2, run.Record.ModeData_Get(played));
        // Two plays are on record by now, one for each opening, yet the win line and the fail line
        // each carry a playCount of 1.
        Assert.Contains(run.AnalyticsLines(), l => l.Contains("\"event\":\"winLevel_" + played + "\"") && l.Contains("\"playCount\":1"));
        Assert.Contains(run.AnalyticsLines(), l => l.Contains("\"event\":\"failLevel_" + played + "\"") && l.Contains("\"playCount\":1"));
    }
}

public class LevelFlowStepTests
{
    [Fact]
    public void SkippingAFailedLevelThroughAClipPays50ClosesTheFailCardAndLoadsTheNextMode()
    {
        // Starts at mode 2, level 1 and 5 gold, so the skip must give mode 3, level 2 and 55 gold.
        using var run = new ShellRun(storedRecord: Json.ToJson(new UserData { mode = 2, level = 1, gold = 5, playerName = "P" }));
        var host = run.Boot();
        host.RunSeconds(1);
        var manager = Vorn_Manager.Instance!;
        manager.Fail_Show(true);
        manager.Button_Level_Next_Ads();
        // Long enough to count the clip as watched; the skip takes effect only after the close.
        host.RunSeconds(5.1);
        SponsorAdNetwork.Shared.Close();
        host.RunFrames(3);
        Assert.Equal((3, 2, 55), (run.Record.mode, run.Record.level, run.Record.gold));
        Assert.Equal(3, SceneManager.GetActiveScene().buildIndex);
        Assert.False(manager.panelFail!.activeSelf);
        Assert.Equal("55", manager.txtGold!.text);
        Assert.Equal("LEVEL3", manager.txtLevel!.text);
    }

    [Fact]
    public void ARestartWaitsOneSecondBehindTheLoadingCoverThenResetsTheModeInPlace()
    {
        using var run = new ShellRun();
        var host = run.Boot(PlannedScene.Index);
        var mode = (PlaceholderMode)GameControl.Instance!;
        host.PressKey(KeyCode.Space);
        mode.Button_Fail();
        var manager = Vorn_Manager.Instance!;
        Assert.True(manager.panelFail!.activeSelf);
        manager.Button_Level_Restart();
        Assert.False(manager.panelFail.activeSelf);
        Assert.True(manager.panelLoading!.activeSelf);
        Assert.False(manager.panelHome!.activeSelf);
        host.RunSeconds(0.9);
        // At 0.9 seconds the cover is still up and the new play is not yet counted; at 1.1 seconds
        // both have changed.
        Assert.True(manager.panelLoading.activeSelf);
        Assert.Equal(1, run.Record.ModeData_Get(PlannedScene.First.Mode!.Value));
        host.RunSeconds(0.2);
        // The same instance proves that the scene was not loaded again, so the mode has to clear
        // its own state on a restart.
        Assert.Same(mode, GameControl.Instance);
        Assert.Equal(2, run.Record.ModeData_Get(PlannedScene.First.Mode!.Value));
        Assert.False(manager.panelLoading.activeSelf);
        Assert.True(manager.panelHome.activeSelf);
        // The start overlay is back, but a tap counts only once it has been up for 0.75 s.
        host.RunSeconds(0.6);
        // The cover lifted about one second after the restart, so the overlay has been up for some
        // 0.7 seconds here and 0.8 after the next step, either side of the 0.75 limit.
        Assert.False(manager.IsHomeShown);
        host.RunSeconds(0.1);
        Assert.True(manager.IsHomeShown);
    }
}
