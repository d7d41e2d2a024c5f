namespace Minifest.Shell.Services;

using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;

public enum AdKind { Interstitial, Rewarded }

/// <summary>The ad on screen: what the sponsor overlay draws and when it may be closed.</summary>
public sealed class AdShowing
{
    public AdKind kind;
    public string unit = "";
    public float elapsed;

    /// <summary>Seconds before the close button works (interstitials) or the reward is granted (rewarded).</summary>
    public float wait;

    public bool rewardGranted;

    public bool canClose => kind == AdKind.Interstitial ? elapsed >= wait : true;
    public float countdown => MathF.Max(0f, wait - elapsed);
}

/// <summary>
/// The ad-mediation service, local: ads are an in-game sponsor overlay. Loads complete after a short delay
/// (or fail, when <see cref="failLoads"/> is set, so the retry paths run). An interstitial can be closed after
/// one second; a rewarded ad grants its reward only once its five-second countdown has run out, and closing
/// it earlier grants nothing. Advance it with <see cref="Tick"/> once per frame.
/// </summary>
public sealed class SponsorAdNetwork
{
    static readonly RunState<SponsorAdNetwork> shared = new(static () => new SponsorAdNetwork());

    /// <summary>The run's ad network.</summary>
    public static SponsorAdNetwork Shared { get => shared.Value; set => shared.Value = value; }

    public bool failLoads;
    public float loadSeconds = 0.5f;
    public float interstitialCloseDelay = 1f;
    public float rewardSeconds = 5f;
    public const int NoFillError = 204;

    public bool initialized { get; private set; }
    bool initPending;
    float interLoad = -1f, rewardLoad = -1f;
    bool interReady, rewardReady;
    string interUnit = "", rewardUnit = "";

    public bool bannerCreated { get; private set; }
    public bool bannerVisible { get; private set; }
    public Color bannerBackground = Color.black;

    public AdShowing? showing { get; private set; }

    public event Action? Initialized;
    public event Action<string>? InterstitialLoaded, InterstitialHidden;
    public event Action<string, int>? InterstitialLoadFailed, InterstitialDisplayFailed;
    public event Action<string>? RewardedLoaded, RewardedDisplayed, RewardedClicked, RewardedHidden, RewardedGranted;
    public event Action<string, int>? RewardedLoadFailed, RewardedDisplayFailed;

    /// <summary>The service key stays inside the client; it is never logged.</summary>
    public void Initialize(string serviceKey)
    {
        _ = serviceKey;
        initPending = true;
    }

    public void LoadInterstitial(string unit) { interUnit = unit; interReady = false; interLoad = loadSeconds; }
    public bool IsInterstitialReady(string unit) => interReady && unit == interUnit;

    public void ShowInterstitial(string unit)
    {
        if (showing != null || !IsInterstitialReady(unit)) { InterstitialDisplayFailed?.Invoke(unit, -1); return; }
        interReady = false;
        showing = new AdShowing { kind = AdKind.Interstitial, unit = unit, wait = interstitialCloseDelay };
    }

    public void LoadRewarded(string unit) { rewardUnit = unit; rewardReady = false; rewardLoad = loadSeconds; }
    public bool IsRewardedReady(string unit) => rewardReady && unit == rewardUnit;

    public void ShowRewarded(string unit)
    {
        if (showing != null || !IsRewardedReady(unit)) { RewardedDisplayFailed?.Invoke(unit, -1); return; }
        rewardReady = false;
        showing = new AdShowing { kind = AdKind.Rewarded, unit = unit, wait = rewardSeconds };
        RewardedDisplayed?.Invoke(unit);
    }

    public void CreateBanner(string unit) { _ = unit; bannerCreated = true; }
    public void ShowBanner(string unit) { _ = unit; if (bannerCreated) bannerVisible = true; }
    public void HideBanner(string unit) { _ = unit; bannerVisible = false; }

    /// <summary>The player pressed the sponsor's link.</summary>
    public void Click()
    {
        if (showing is { kind: AdKind.Rewarded } s) RewardedClicked?.Invoke(s.unit);
    }

    /// <summary>The player closes the ad on screen; ignored while it cannot be closed yet.</summary>
    public void Close()
    {
        var s = showing;
        if (s == null || !s.canClose) return;
        showing = null;
        if (s.kind == AdKind.Interstitial) InterstitialHidden?.Invoke(s.unit);
        else RewardedHidden?.Invoke(s.unit);
    }

    public void Tick(float dt)
    {
        if (initPending)
        {
            initPending = false;
            initialized = true;
            Initialized?.Invoke();
        }
        if (interLoad >= 0f && (interLoad -= dt) < 0f)
        {
            if (failLoads) InterstitialLoadFailed?.Invoke(interUnit, NoFillError);
            else { interReady = true; InterstitialLoaded?.Invoke(interUnit); }
        }
        if (rewardLoad >= 0f && (rewardLoad -= dt) < 0f)
        {
            if (failLoads) RewardedLoadFailed?.Invoke(rewardUnit, NoFillError);
            else { rewardReady = true; RewardedLoaded?.Invoke(rewardUnit); }
        }
        if (showing is { } s)
        {
            s.elapsed += dt;
            if (s.kind == AdKind.Rewarded && !s.rewardGranted && s.elapsed >= s.wait)
            {
                s.rewardGranted = true;
                RewardedGranted?.Invoke(s.unit);
            }
        }
    }
}
