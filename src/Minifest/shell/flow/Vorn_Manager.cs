using System.Collections;

namespace Minifest.Shell.Flow;

using Minifest.Engine.Core;
using Minifest.Engine.Rendering;
using Minifest.Engine.Routines;
using Minifest.Engine.Scenes;
using Minifest.Engine.Tweens;
using Minifest.Engine.UI;
using Minifest.Shell.Save;
using Minifest.Shell.Services;
using Minifest.Shell.Shop;
using Minifest.Shell.Ui;
using Minifest.Shell;

/// <summary>
/// The level flow: owns the loading, home, victory and fail panels and the gold and level texts, and carries
/// out what the panel buttons ask — next level, next through an ad, claim ×6 through an ad, restart in place.
/// </summary>
public class Vorn_Manager : Behaviour
{
    static readonly RunLocal<Vorn_Manager> running = new();
    public static Vorn_Manager? Instance { get => running.Value; set => running.Value = value; }

    /// <summary>The highest mode-scene build index of this build.</summary>
    public static int LevelMax => Instance?.lvMax ?? GameScenes.ModeCount;

    public Camera? camControl;
    public GameObject? panelLoading;
    public GameObject? panelVictory;
    public GameObject? panelFail;
    public GameObject? panelHome;
    public UiText? txtGold;
    public UiText? txtLevel;
    public int lvMax = 5;

    public const int NextReward = 50;
    public const int ClaimReward = 500;

    /// <summary>The record whose gold and level the texts show and the level step changes; handed in by the boot.</summary>
    [NonSerialized] PlayerRecord? record;
    [NonSerialized] Action<PlayerRecord>? showRecord;

    /// <summary>The record the manager shows and steps; null until the boot hands it in.</summary>
    public PlayerRecord? Record => record;

    /// <summary>The win on the victory card has had its level step and gold already; the card's way out takes no second step.</summary>
    [NonSerialized] bool winCredited;

    /// <summary>The balance before the last win was credited: the victory card counts up from it.</summary>
    public int GoldBeforeWin { get; private set; }

    protected override void Awake()
    {
        if (!Persistent.Claim(running, this)) return;
    }

    protected override void OnDestroy()
    {
        Unwatch();
        Persistent.Release(running, this);
    }

    /// <summary>Shows <paramref name="r"/>'s gold and level from now on; every change of the record refreshes them.</summary>
    public void Watch(PlayerRecord r)
    {
        Unwatch();
        record = r;
        r.Changed += showRecord ??= _ => Update_Gold();
        Update_Gold();
    }

    void Unwatch()
    {
        if (record != null && showRecord != null) record.Changed -= showRecord;
        record = null;
    }

    public void Loading_Show(bool _b)
    {
        panelLoading?.SetActive(_b);
        Home_Show(!_b);
    }

    public void Home_Show(bool _b) => panelHome?.SetActive(_b);

    /// <summary>Whether the home overlay (tap to start) is up, no other panel covers it, and it has been up long enough to take a tap.</summary>
    public bool IsHomeShown => panelHome is { activeSelf: true }
        && panelLoading is not { activeSelf: true }
        && ShopManager.Instance?.panelShop is not { activeSelf: true }
        && !PressGuard.Guarding(panelHome);

    public void Level_Show(bool _b) => txtLevel?.gameObject.SetActive(_b);

    public void Victory_Show(bool _b, float _time)
    {
        if (!_b)
        {
            panelVictory?.SetActive(false);
            return;
        }
        if (DemoCutoff.Active) return;
        CreditWin();
        Cam_Set(true);
        StartCoroutine(IE_Victory(_time));
    }

    /// <summary>The win is the player's once it is decided: a quit (or a crash) on the card keeps its level and gold.</summary>
    void CreditWin()
    {
        if (record == null) return;
        GoldBeforeWin = record.Gold;
        LevelStep(NextReward);
        winCredited = true;
    }

    /// <summary>True (once) when the win being left was credited at its result; the caller then takes no level step.</summary>
    public bool TakeCreditedWin()
    {
        bool credited = winCredited;
        winCredited = false;
        return credited;
    }

    IEnumerator IE_Victory(float time)
    {
        yield return new WaitForSeconds(time);
        panelVictory?.SetActive(true);
        SaveLoad.Instance?.ShowTheReview();
    }

    public void Fail_Show(bool _b)
    {
        if (_b && DemoCutoff.Active) return;
        Cam_Set(_b);
        panelFail?.SetActive(_b);
    }

    void Cam_Set(bool _b)
    {
        if (_b && camControl != null) camControl.orthographicSize += 1f;
    }

    /// <summary>Puts the record's gold and level on the texts; the record's change notice calls it, callers may too.</summary>
    public void Update_Gold()
    {
        if (record == null) return;
        if (txtGold != null) txtGold.text = record.Gold.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (txtLevel != null) txtLevel.text = "LEVEL" + (record.Level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void Event_LevelStart(string _modeName, int _modeCount) => FirebaseManager.Instance?.Event_Level_Start(_modeName, _modeCount);
    public void Event_LevelFail(string _modeName, int _modeCount) => FirebaseManager.Instance?.Event_Level_Fail(_modeName, _modeCount);
    public void Event_LevelWin(string _modeName, int _modeCount) => FirebaseManager.Instance?.Event_Level_Win(_modeName, _modeCount);

    void LevelStep(int reward) => record?.Advance(reward, lvMax);

    public void Button_Level_Next()
    {
        if (!TakeCreditedWin()) LevelStep(NextReward);
        AdsManager.Instance?.ShowInterstitial(true);
        LoadNextBehindCover(fromFail: false);
    }

    public void Button_Level_Next_Ads() => AdsManager.Instance?.Show_Reward_Ads(LevelNext, "NextLevel");

    void LevelNext()
    {
        LevelStep(NextReward);
        LoadNextBehindCover(fromFail: true);
    }

    public void Button_Claim_x6() => AdsManager.Instance?.Show_Reward_Ads(Next_Ads_Claimx6, "ClaimX6");

    void Next_Ads_Claimx6()
    {
        if (TakeCreditedWin()) record?.AddGold(ClaimReward - NextReward);
        else LevelStep(ClaimReward);
        LoadNextBehindCover(fromFail: false);
    }

    /// <summary>Loads the next mode scene, closes the result panel it came from and shows the loading cover.</summary>
    void LoadNextBehindCover(bool fromFail)
    {
        SceneManager.LoadScene(record?.Mode ?? GameScenes.FirstMode);
        if (fromFail) Fail_Show(false);
        else panelVictory?.SetActive(false);
        Loading_Show(true);
        Update_Gold();
        Tweens.KillAll();
    }

    public void Button_Level_Restart()
    {
        AdsManager.Instance?.ShowInterstitial(record?.Level > 0);
        Loading_Show(true);
        Fail_Show(false);
        Tweens.KillAll();
        StartCoroutine(IE_Restart());
    }

    IEnumerator IE_Restart()
    {
        yield return new WaitForSeconds(1f);
        GameControl.Instance?.OnRestart();
    }
}
