using Minifest.Engine;

namespace Minifest;

/// <summary>Applies the engine settings at boot and asks for the banner when the boot scene starts.</summary>
public class Vorn_ShowAds : Behaviour
{
    public static Vorn_ShowAds? Instance;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
        AppSettings.ApplyEngineSettings();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start() => AdsManager.Instance?.ShowBanner();
}
