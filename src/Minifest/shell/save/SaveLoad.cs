using System.Collections;

namespace Minifest.Shell.Save;

using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Rendering;
using Minifest.Engine.Routines;
using Minifest.Engine.Scenes;
using Minifest.Engine.Storage;
using Minifest.Shell.Flow;
using Minifest.Shell.Services;
using Minifest.Shell.Shop;
using Minifest.Shell;

/// <summary>
/// Owns the player record: loads (or creates and mends) it at boot, and loads the first mode scene. Every change of
/// the record reaches the disk by the end of its frame (written on a worker, at most once a frame), and pause and quit
/// save at once, so a crash or a killed process loses nothing the player saw happen.
/// </summary>
public class SaveLoad : Behaviour
{
    public const string TimePattern = "dd/MM/yyyy HH:mm:ss";
    public const string BadDataKey = KEY.GAME_DATA + ".bad";

    static readonly RunLocal<SaveLoad> running = new();

    public static SaveLoad? Instance { get => running.Value; set => running.Value = value; }

    /// <summary>The owner of the record's player values; change gold, level, mode and skins through it.</summary>
    public readonly PlayerRecord record = new();

    /// <summary>The live record, changed in place by the per-mode counters.</summary>
    public UserData userData
    {
        get => record.Data;
        set => record.Replace(value);
    }

    public bool isLoad;
    public bool isTest;
    public bool isCheckFirst;
    public Material[] matSkins = Array.Empty<Material>();
    public SkinData dataSkin
    {
        get => record.catalogue;
        set => record.catalogue = value;
    }

    public StoreReviewClient? _reviewManager;

    /// <summary>The record's revision that the last save wrote.</summary>
    [NonSerialized] int savedRevision = -1;

    /// <summary>What the last save wrote.</summary>
    [NonSerialized] string? savedText;

    /// <summary>The scene a tool run asked for (--scene), played after boot instead of the record's mode.</summary>
    public int? sceneAfterBoot;

    protected override void Awake()
    {
        if (!Persistent.Claim(running, this)) return;
        AppSettings.ApplyEngineSettings();
    }

    protected override void OnDestroy()
    {
        // A run that ends leaves no write of its record behind.
        Prefs.WaitForBackgroundWrites();
        Persistent.Release(running, this);
    }

    public void OnStart() => Game_Load();

    void Game_Load()
    {
        AdsManager.Instance?.OnStart();
        if (Prefs.HasKey(KEY.GAME_DATA))
        {
            string text = Prefs.GetString(KEY.GAME_DATA);
            Log.Info("load game: " + text);
            RecordRepair.Load(text, Vorn_Manager.LevelMax, record);
            CountDay(userData.firebaseData);
        }
        else
        {
            var fresh = userData;
            fresh.level = 0;
            fresh.mode = GameScenes.FirstMode;
            fresh.gold = 0;
            fresh.playerName = "PlayerName";
            fresh.firebaseData.timeInstall = Stamp(Clock.Now);
            fresh.firebaseData.timeCurrent = fresh.firebaseData.timeInstall;
            isCheckFirst = true;
            record.Reconcile();
        }
        ShopManager.Instance?.OnStart();
        isLoad = true;
        SceneManager.LoadScene(sceneAfterBoot ?? userData.mode);
    }

    /// <summary>A copy of the record as it stands (a demo plays on the live one and puts this back).</summary>
    public string CopyOfRecord() => Json.ToJson(userData);

    /// <summary>Puts back a copy taken by <see cref="CopyOfRecord"/>; it is what the disk holds already, so it is not written again.</summary>
    public void PutBack(string copy)
    {
        if (!Json.TryFromJson<UserData>(copy, out var before, out string? error))
        {
            Log.Error("put back record: " + error);
            return;
        }
        userData = before;
        if (copy == savedText) savedRevision = record.Revision;
    }

    public static string Stamp(DateTime t) => Clock.Format(t, TimePattern);

    // Months count 31 days each, so a year must weigh at least 12 × 31 = 372 for 1 January to follow 31 December.
    static int DayNumber(DateTime t) => t.Year * 372 + t.Month * 31 + t.Day;

    static void CountDay(FirebaseData fd)
    {
        string now = Stamp(Clock.Now);
        if (string.IsNullOrEmpty(fd.timeInstall)) fd.timeInstall = now;
        if (string.IsNullOrEmpty(fd.timeCurrent)) fd.timeCurrent = now;
        if (!Clock.TryParseExact(fd.timeCurrent, TimePattern, out var last))
        {
            // Repaired already by RecordRepair; a stamp that still fails counts as today.
            fd.timeCurrent = now;
            return;
        }
        if (DayNumber(Clock.Now) > DayNumber(last))
        {
            fd.timeCurrent = now;
            fd.days_played = Saturating.Increment(fd.days_played);
        }
    }

    /// <summary>Writes the record: on a worker when <paramref name="now"/> is false, else before it returns (pause, quit).</summary>
    void Game_Save(bool now = true)
    {
        if (!isLoad || DemoCutoff.Active) return;
        string text = Json.ToJson(userData);
        savedRevision = record.Revision;
        savedText = text;
        Log.Info("save game: " + text);
        Prefs.SetString(KEY.GAME_DATA, text);
        if (now) Prefs.Save();
        else Prefs.SaveInBackground();
    }

    protected override void LateUpdate()
    {
        if (isLoad && record.Revision != savedRevision) Game_Save(now: false);
    }

    protected override void OnApplicationPause(bool paused) => Game_Save();

    protected override void OnApplicationQuit() => Game_Save();

    public void SceneLoadNextLevel(int _gold)
    {
        if (Vorn_Manager.Instance?.TakeCreditedWin() != true) record.LevelUp(_gold);
        SceneManager.LoadScene(GameScenes.FirstMode);
    }

    public void SceneTryLevel() => SceneManager.LoadScene(GameScenes.FirstMode);

    public int SkinSum() => matSkins.Length;

    public Material MatRandomSkin(int _value) => matSkins[_value];

    public void ShowTheReview()
    {
        if (userData.isReview || DemoCutoff.Active) return;
        StartCoroutine(StartTheReview());
        userData.isReview = true;
        record.NoteChange();
    }

    IEnumerator StartTheReview()
    {
        _reviewManager = new StoreReviewClient();
        var request = _reviewManager.RequestReviewFlow();
        yield return new WaitUntil(() => request.isDone);
        if (request.error != null) yield break;
        var launch = _reviewManager.LaunchReviewFlow(request.result!);
        yield return new WaitUntil(() => launch.isDone);
    }
}
