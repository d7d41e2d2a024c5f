namespace Minifest.Shell.Services;

using Minifest.Engine.Core;
using Minifest.Shell;

/// <summary>Applies the engine settings at boot and asks for the banner when the boot scene starts.</summary>
public class Vorn_ShowAds : Behaviour
{
    public static Vorn_ShowAds? Instance;

    protected override void Awake()
    {
        if (!Persistent.Claim(ref Instance, this)) return;
        AppSettings.ApplyEngineSettings();
    }

    protected override void OnDestroy() => Persistent.Release(ref Instance, this);

    protected override void Start() => AdsManager.Instance?.ShowBanner();
}
