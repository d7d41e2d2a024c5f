namespace Minifest.Shell.Services;

using Minifest.Engine.Core;
using Minifest.Shell;

/// <summary>Applies the engine settings at boot and asks for the banner when the boot scene starts.</summary>
public class Vorn_ShowAds : Behaviour
{
    static readonly RunLocal<Vorn_ShowAds> running = new();
    public static Vorn_ShowAds? Instance { get => running.Value; set => running.Value = value; }

    protected override void Awake()
    {
        if (!Persistent.Claim(running, this)) return;
        AppSettings.ApplyEngineSettings();
    }

    protected override void OnDestroy() => Persistent.Release(running, this);

    protected override void Start() => AdsManager.Instance?.ShowBanner();
}
