/*
 * Runs the game's ad placements on top of one shared ad network object. OnStart, called by the
 * save code at boot, subscribes to the network and initializes it; once the network reports ready,
 * each placement hooks its events and requests its first ad. Update drives the network's clock and
 * the gap timer, and network events then load the next ad, retry a failed load or pay out a
 * reward. The no-ads flag gates banner and interstitial requests, while rewarded ads ignore it.
 */
using System.Collections;

namespace Minifest.Shell.Services;

using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Routines;
using Minifest.Shell.Flow;
using Minifest.Shell.Save;
using Minifest.Shell;

/// <summary>
/// Ad placements: a bottom banner, interstitials with a minimum gap between them, and rewarded ads whose
/// reward runs the caller's callback. Talks to the sponsor ad network; never blocks the caller.
/// </summary>
public class AdsManager : Behaviour
{
    static readonly RunLocal<AdsManager> running = new();
    public static AdsManager? Instance { get => running.Value; set => running.Value = value; }

    public bool isIOS;
    /// <summary>
    /// Minimum gap before an interstitial may show, compared with timeWatchAdsInter; volatile, so a
    /// value written on another thread is seen by the next check.
    /// </summary>
    public volatile float time_ads = 20f;
    /// <summary>
    /// Time gathered since OnStart, the last closed interstitial or the last rewarded clip that
    /// paid out.
    /// </summary>
    public float timeWatchAdsInter;
    public bool isBannerShowing;
    public Action? ActionRewardAdsComplete;
    /// <summary>
    /// Set when the network grants the reward and read when the ad closes; cleared by each new
    /// request that gets past the demo check.
    /// </summary>
    public bool recieveReward;
    public string placement = "";
    public bool isMRecShowing;
    public int interstitialRetryAttempt, rewardedRetryAttempt, rewardedInterstitialRetryAttempt;

    const float RetryDelay = 5f;

    static SponsorAdNetwork Network => SponsorAdNetwork.Shared;
    static AppSettings Settings => AppSettings.Current;
    /// <summary>The record whose no-ads flag the banner and interstitials obey; handed in by the boot.</summary>
    [NonSerialized] public PlayerRecord? record;

    /// <summary>
    /// Looked up on each use, because PlayerRecord.Replace swaps the UserData object and a stored
    /// reference would keep reading the old no-ads flag. Null until a record is handed in, which
    /// the checks below treat as ads allowed.
    /// </summary>
    UserData? Record => record?.Data;
    static FirebaseManager? Telemetry => FirebaseManager.Instance;

    string BannerUnit => isIOS ? Settings.BannerAdUnitId_IOS : Settings.BannerAdUnitId;
    string InterstitialUnit => isIOS ? Settings.InterstitialAdUnitId_IOS : Settings.InterstitialAdUnitId;
    string RewardedUnit => isIOS ? Settings.RewardedAdUnitId_IOS : Settings.RewardedAdUnitId;

    protected override void Awake()
    {
        if (!Persistent.Claim(running, this)) return;
    }

    protected override void OnDestroy()
    {
        // A duplicate that failed to claim the instance stops here, so its destruction leaves the
        // running manager's slot alone.
        if (Instance != this) return;
        Instance = null;
        Unsubscribe();
    }

    protected override void Update()
    {
        timeWatchAdsInter += Time.deltaTime;
        // The network advances on unscaled time, so slowing or stopping game time holds back the
        // gap timer above but not the ads.
        Network.Tick(Time.unscaledDeltaTime);
    }

    public void OnStart()
    {
        timeWatchAdsInter = 0f;
        Network.failLoads = Settings.adsFailLoads;
        // Removing before adding keeps a single subscription if OnStart runs again. It comes
        // before Initialize, so a ready event raised inside that call is not missed.
        Network.Initialized -= OnNetworkReady;
        Network.Initialized += OnNetworkReady;
        Network.Initialize(Settings.adServiceKey);
    }

    void OnNetworkReady()
    {
        InitializeInterstitialAds();
        InitializeRewardedAds();
        InitializeBannerAds();
    }

    // ------------------------------------------------------------ interstitials

    void InitializeInterstitialAds()
    {
        // Handlers are attached before the first load, so even an immediate result reaches them.
        Network.InterstitialLoaded += OnInterstitialLoaded;
        Network.InterstitialLoadFailed += OnInterstitialLoadFailed;
        Network.InterstitialDisplayFailed += OnInterstitialDisplayFailed;
        Network.InterstitialHidden += OnInterstitialHidden;
        LoadInterstitial();
    }

    void LoadInterstitial()
    {
        // Checked on every load, so a pending retry also ends quietly once the player has no-ads.
        if (Record?.isNoAds == true) return;
        Network.LoadInterstitial(InterstitialUnit);
    }

    public void ShowInterstitial(bool isShow)
    {
        if (Record?.isNoAds == true || !isShow || DemoCutoff.Active) return;
        // With the default of 20, a timer at 19.9 returns here and one at 20 goes on. The timer
        // restarts when the ad closes, not here, so a request that finds no ad ready leaves the
        // next one free to show.
        if (timeWatchAdsInter < time_ads) return;
        try
        {
            Telemetry?.Event_Ads_Inter_Click();
            if (Network.IsInterstitialReady(InterstitialUnit))
            {
                Telemetry?.Event_Ads_Inter_Show();
                Network.ShowInterstitial(InterstitialUnit);
            }
            else
            {
                LoadInterstitial();
            }
        }
        catch (Exception e)
        {
            Log.Warning("interstitial: " + e.Message);
        }
    }

    void OnInterstitialLoaded(string unit) => Log.Info("Interstitial loaded");

    void OnInterstitialLoadFailed(string unit, int code)
    {
        Log.Info("Interstitial failed to load with error code: " + code);
        Telemetry?.Event_Ads_Inter_Fail(code);
        // Each failed load schedules one new attempt, with no upper limit, for as long as this
        // component is active; a coroutine needs an active owner to start.
        if (isActiveAndEnabled) StartCoroutine(IE_Retry(LoadInterstitial));
    }

    void OnInterstitialDisplayFailed(string unit, int code)
    {
        Log.Info("Interstitial failed to display with error code: " + code);
        // The gap timer is left running, since the player saw no ad.
        LoadInterstitial();
    }

    void OnInterstitialHidden(string unit)
    {
        Log.Info("Interstitial dismissed");
        LoadInterstitial();
        // The gap counts from the closing of the ad, so time spent watching it does not shorten
        // the wait.
        timeWatchAdsInter = 0f;
    }

    // ------------------------------------------------------------ rewarded

    void InitializeRewardedAds()
    {
        Network.RewardedLoaded += OnRewardedLoaded;
        Network.RewardedLoadFailed += OnRewardedLoadFailed;
        Network.RewardedDisplayFailed += OnRewardedDisplayFailed;
        Network.RewardedDisplayed += OnRewardedDisplayed;
        Network.RewardedClicked += OnRewardedClicked;
        Network.RewardedHidden += OnRewardedHidden;
        Network.RewardedGranted += OnRewardedGranted;
        LoadRewardedAd();
    }

    void LoadRewardedAd() => Network.LoadRewarded(RewardedUnit);

    /// <summary>Shows a rewarded ad; <paramref name="_action"/> runs once after it closes, only if the reward was granted.</summary>
    public bool Show_Reward_Ads(Action _action, string _placement)
    {
        if (DemoCutoff.Active) return false;
        try
        {
            Telemetry?.Event_Ads_Reward_Click(_placement);
            // Cleared before the ready check, so a grant from an earlier ad cannot pay out this
            // request's callback.
            recieveReward = false;
            ActionRewardAdsComplete = _action;
            if (!Network.IsRewardedReady(RewardedUnit)) return false;
            placement = _placement;
            Telemetry?.Event_Ads_Reward_Show(placement);
            Network.ShowRewarded(RewardedUnit);
            // True means only that the ad was asked to show; whether the reward was earned is
            // known when it closes.
            return true;
        }
        catch (Exception e)
        {
            Log.Error("rewarded ad: " + e.Message);
            return false;
        }
    }

    /// <summary>Whether a rewarded ad could be shown now (the panels grey their ad buttons otherwise).</summary>
    public bool IsRewardReady() => Network.IsRewardedReady(RewardedUnit);

    void OnRewardedLoaded(string unit) => Log.Info("Rewarded ad loaded");
    void OnRewardedDisplayed(string unit) => Log.Info("Rewarded ad displayed");
    void OnRewardedClicked(string unit) => Log.Info("Rewarded ad clicked");

    void OnRewardedLoadFailed(string unit, int code)
    {
        Log.Info("Rewarded ad failed to load with error code: " + code);
        if (isActiveAndEnabled) StartCoroutine(IE_Retry(LoadRewardedAd));
    }

    void OnRewardedDisplayFailed(string unit, int code)
    {
        Log.Info("Rewarded ad failed to display with error code: " + code);
        LoadRewardedAd();
    }

    void OnRewardedGranted(string unit)
    {
        Log.Info("Rewarded ad received reward");
        // Only noted here; the callback waits for OnRewardedHidden, so the grant has to arrive
        // before the close.
        recieveReward = true;
    }

    void OnRewardedHidden(string unit)
    {
        Log.Info("Rewarded ad dismissed");
        // The next ad is requested first, so one closed early without a reward is replaced too.
        LoadRewardedAd();
        if (!recieveReward) return;
        Telemetry?.Event_Ads_Reward_Complete(placement);
        // A paid-out clip also restarts the interstitial gap, so no interstitial follows right
        // behind it.
        timeWatchAdsInter = 0f;
        var action = ActionRewardAdsComplete;
        // A throwing callback is logged here instead of breaking the network's event call.
        try { action?.Invoke(); }
        catch (Exception e) { Log.Error("reward callback failed: " + e); }
    }

    // ------------------------------------------------------------ banner

    void InitializeBannerAds()
    {
        if (Record?.isNoAds == true) return;
        Network.CreateBanner(BannerUnit);
        Network.bannerBackground = Color.black;
        // ShowBanner may have been called before the network was ready; the flag remembers that,
        // and the banner is shown now that it exists.
        if (isBannerShowing) Network.ShowBanner(BannerUnit);
    }

    public void ShowBanner()
    {
        if (isBannerShowing || Record?.isNoAds == true || DemoCutoff.Active) return;
        Network.ShowBanner(BannerUnit);
        isBannerShowing = true;
    }

    public void HideBanner()
    {
        Network.HideBanner(BannerUnit);
        isBannerShowing = false;
    }

    static IEnumerator IE_Retry(Action load)
    {
        // Waits 5 seconds of real time, so a paused game does not stall the retry.
        yield return new WaitForSecondsRealtime(RetryDelay);
        load();
    }

    void Unsubscribe()
    {
        // The network is shared and can outlive this component, so handlers left attached would
        // keep calling a destroyed object. Removing one that was never added does nothing, so this
        // also works if the network never became ready.
        Network.Initialized -= OnNetworkReady;
        Network.InterstitialLoaded -= OnInterstitialLoaded;
        Network.InterstitialLoadFailed -= OnInterstitialLoadFailed;
        Network.InterstitialDisplayFailed -= OnInterstitialDisplayFailed;
        Network.InterstitialHidden -= OnInterstitialHidden;
        Network.RewardedLoaded -= OnRewardedLoaded;
        Network.RewardedLoadFailed -= OnRewardedLoadFailed;
        Network.RewardedDisplayFailed -= OnRewardedDisplayFailed;
        Network.RewardedDisplayed -= OnRewardedDisplayed;
        Network.RewardedClicked -= OnRewardedClicked;
        Network.RewardedHidden -= OnRewardedHidden;
        Network.RewardedGranted -= OnRewardedGranted;
    }
}
