namespace Minifest.Tests.Shell;

using Minifest.Engine.Storage;
using Minifest.Shell.Save;
using Minifest.Shell.Services;

/// <summary>The remote interstitial gap, the no-ads record, checkpoint names and the interstitial timer.</summary>
public class ServicesTests
{
    static bool FetchDone() => RemoteConfigClient.Shared.Info.LastFetchStatus != FetchStatus.Pending;

    [Fact]
    public void WithoutARemoteConfigFileTheInterstitialGapStaysAtTwentySeconds()
    {
        using var run = new ShellRun();
        var host = run.Boot();
        // Waits in real time, up to 5 s, without running game frames. The frames run afterwards
        // give the game a chance to react to the failed fetch before the gap is checked.
        Assert.True(SpinWait.SpinUntil(FetchDone, 5000), "the fetch never ended");
        Thread.Sleep(50);
        host.RunFrames(5);
        Assert.Equal(FetchStatus.Failure, RemoteConfigClient.Shared.Info.LastFetchStatus);
        Assert.Equal(20f, AdsManager.Instance!.time_ads);
    }

    [Fact]
    public void AFetchedGapIsReadBeforeItIsActivatedSoItCountsFromTheNextStart()
    {
        using var run = new ShellRun(remoteConfig: "{\"time_ads\": 45}");
        var host = run.Boot();
        // The fetch's answer lands on a fixed frame of the boot; the activated values reach the disk on a worker.
        RemoteConfigClient.Shared.WaitForKept();
        Assert.True(File.Exists(Path.Combine(run.folder, "remote-config.active.json")), "the fetch was never activated");
        // The key had no active value yet when the completed fetch was read.
        Assert.Equal(0f, AdsManager.Instance!.time_ads);

        // Same folder, new client: this start finds the activated 45 on disk.
        run.BootAgain();
        Assert.Equal(45f, AdsManager.Instance!.time_ads);
    }

    [Fact]
    public void ANoAdsRecordGetsNoBannerAndNoInterstitialButRewardedClipsStillPay()
    {
        using var run = new ShellRun(storedRecord: Json.ToJson(new UserData { level = 3, playerName = "P", isNoAds = true }));
        var host = run.Boot();
        var ads = AdsManager.Instance!;
        // With no gap left to wait for, the timer cannot be what holds the interstitial back.
        ads.time_ads = 0;
        host.RunSeconds(2);
        Assert.False(SponsorAdNetwork.Shared.bannerCreated);
        Assert.False(SponsorAdNetwork.Shared.bannerVisible);
        ads.ShowInterstitial(true);
        Assert.Null(SponsorAdNetwork.Shared.showing);
        Assert.Equal(0, run.EventCount("ads_inter_click"));

        bool paid = false;
        Assert.True(ads.Show_Reward_Ads(() => paid = true, "NextLevel"));
        // Just over five seconds is enough to earn the reward; the callback is checked after the
        // clip is closed.
        host.RunSeconds(5.1);
        SponsorAdNetwork.Shared.Close();
        host.RunFrames(2);
        Assert.True(paid);
        Assert.Equal(1, run.EventCount("ads_reward_complete"));
    }

    [Fact]
    public void ARecordWithAdsGetsTheBannerOnce()
    {
        using var run = new ShellRun();
        var host = run.Boot();
        host.RunSeconds(2);
        Assert.True(SponsorAdNetwork.Shared.bannerCreated);
        Assert.True(SponsorAdNetwork.Shared.bannerVisible);
        Assert.True(AdsManager.Instance!.isBannerShowing);
    }

    /// <summary>
    /// Below 10 the number gets a leading zero, so 9 gives "09", while 10 and 12 stay as they are.
    /// </summary>
    [Theory]
    [InlineData(1, "checkpoint_01")]
    [InlineData(9, "checkpoint_09")]
    [InlineData(10, "checkpoint_10")]
    [InlineData(12, "checkpoint_12")]
    public void CheckpointEventsAreNumberedWithTwoDigitsAndCountOn(int checkpoint, string name)
    {
        using var run = new ShellRun();
        run.Boot();
        // Set straight on the live record, since the event takes its number from there and then
        // adds one.
        run.Record.firebaseData.checkpoint = checkpoint;
        FirebaseManager.Instance!.Event_Checkpoint("start_level_", 4);
        Assert.Single(run.AnalyticsLines(), l => l.Contains("\"event\":\"" + name + "\"") && l.Contains("start_level_4"));
        Assert.Equal(checkpoint + 1, run.Record.firebaseData.checkpoint);
    }

    [Fact]
    public void ARewardedClipClosedEarlyLeavesTheInterstitialTimerRunning()
    {
        using var run = new ShellRun();
        var host = run.Boot();
        var ads = AdsManager.Instance!;
        host.RunSeconds(3);
        // The timer counts up from the last reset, so a larger value after the clip means it was
        // not restarted.
        float before = ads.timeWatchAdsInter;
        Assert.True(before >= 3f);
        bool paid = false;
        Assert.True(ads.Show_Reward_Ads(() => paid = true, "ClaimX6"));
        host.RunSeconds(1);
        SponsorAdNetwork.Shared.Close();
        host.RunFrames(2);
        Assert.False(paid);
        Assert.True(ads.timeWatchAdsInter > before);
        // Click and show are logged even for a clip closed after 1 s; only the completion is
        // missing.
        Assert.Equal((1, 1, 0), (run.EventCount("ads_reward_click"), run.EventCount("ads_reward_show"), run.EventCount("ads_reward_complete")));

        // A clip watched to its reward starts the gap anew.
        host.RunSeconds(1);
        Assert.True(ads.Show_Reward_Ads(() => paid = true, "ClaimX6"));
        host.RunSeconds(5.1);
        SponsorAdNetwork.Shared.Close();
        host.RunFrames(1);
        Assert.True(paid);
        Assert.True(ads.timeWatchAdsInter < 0.1f);
    }
}
