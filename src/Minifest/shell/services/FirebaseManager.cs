/*
 * Brings up analytics and remote configuration at boot, then lets the player record load, and
 * turns gameplay moments into named telemetry events. The start routine and the service callbacks
 * meet only through three volatile flags: CheckDependencies sends the request, its callback clears
 * the waiting flag and starts the configuration fetch, and the routine polls once that flag drops.
 * The fetch runs on its own, so loading the record does not depend on its result. Telemetry
 * methods build parameters and pass through Send or SetProperty, which drop everything during a
 * demo; checkpoint events also advance a counter stored in the player record.
 */
using System.Collections;
using System.Text;

namespace Minifest.Shell.Services;

using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Routines;
using Minifest.Shell.Flow;
using Minifest.Shell.Save;
using Minifest.Shell;

/// <summary>
/// Starts the analytics and remote-configuration services, offers one operation per telemetry event, and at the
/// end of its start-up begins the load of the player record. The first link of the boot chain.
/// </summary>
public class FirebaseManager : Behaviour
{
    static readonly RunLocal<FirebaseManager> running = new();
    public static FirebaseManager? Instance { get => running.Value; set => running.Value = value; }

    // Written by service completion handlers that may run on a worker thread; read by the start routine.
    public volatile bool fireBaseReady;
    /// <summary>
    /// Opens the start routine's second wait. CheckDependencies sets it on its normal path and in
    /// its catch, so it means the check was requested, not that remote values have arrived.
    /// </summary>
    public volatile bool configChecked;
    public volatile bool firebaseIniting;
    /// <summary>
    /// Null until the start routine creates it after the first wait; GetIntOnString skips its
    /// append until then.
    /// </summary>
    public StringBuilder? stringBuilder;

    /// <summary>The record whose checkpoint counter numbers the checkpoint events; handed in by the boot.</summary>
    [NonSerialized] public PlayerRecord? record;

    static AnalyticsClient Analytics => AnalyticsClient.Shared;
    static RemoteConfigClient Config => RemoteConfigClient.Shared;

    protected override void Awake()
    {
        if (!Persistent.Claim(running, this)) return;
    }

    protected override void OnDestroy() => Persistent.Release(running, this);

    protected override void Start() => StartCoroutine(IE_Start());

    IEnumerator IE_Start()
    {
        // Must be set before the request goes out: the callback clears it, and setting it
        // afterwards could overwrite an early answer and leave the wait below without an end.
        firebaseIniting = true;
        CheckDependencies();
        yield return new WaitUntil(() => !firebaseIniting);
        // Echoes each later analytics line to the log as well as the file, and only when the
        // service answered as available.
        if (fireBaseReady) Analytics.debugLogging = true;
        stringBuilder = new StringBuilder();
        yield return new WaitUntil(() => configChecked);
        // Comes last so the load begins after the dependency answer, whether that was available,
        // unavailable or an exception.
        SaveLoad.Instance?.OnStart();
    }

    void CheckDependencies()
    {
        try
        {
            // Copied before the request because the worker reads this switch to decide its answer.
            Analytics.available = AppSettings.Current.analyticsAvailable;
            Analytics.CheckAndFixDependenciesAsync(status =>
            {
                // Cleared for either status, so an unavailable service does not hold up the boot.
                firebaseIniting = false;
                if (status == DependencyStatus.Available)
                {
                    fireBaseReady = true;
                    SetUpRemoteConfig();
                }
                else
                {
                    configChecked = true;
                }
            });
            configChecked = true;
        }
        catch (Exception e)
        {
            // A request that throws may never call back, so both waits are opened here and the
            // record still loads without the services.
            configChecked = true;
            firebaseIniting = false;
            Log.Error("Firebase init exception: " + e.Message);
        }
    }

    void SetUpRemoteConfig()
    {
        // The defaults are registered before this call returns, so its task can be dropped. A
        // previously activated value takes precedence over a default with the same key.
        _ = Config.SetDefaultsAsync(new Dictionary<string, object>
        {
            ["config_test_string"] = "default local string",
            ["config_test_int"] = 1,
            ["config_test_float"] = 1.0,
            ["config_test_bool"] = false,
        });
        Log.Info("Remote config ready!");
        FetchFireBase();
    }

    /// <summary>
    /// Can be called again: each call rereads the remote file, whatever expiry is passed, and ends
    /// in FetchComplete.
    /// </summary>
    public void FetchFireBase()
    {
        Log.Info("Fetching data...");
        Config.FetchAsync(TimeSpan.Zero, FetchComplete);
    }

    void FetchComplete(FetchOutcome outcome)
    {
        if (outcome == FetchOutcome.Canceled) Log.Info("Fetch canceled.");
        else if (outcome == FetchOutcome.Faulted) Log.Info("Fetch encountered an error.");
        else
        {
            Log.Info("Fetch completed successfully!");
            var ads = AdsManager.Instance;
            // Reads the values active before this fetch, since activation happens further down. If
            // a first run fetches time_ads 30, the gap becomes 0 now, and 30 applies from the next
            // fetch or run.
            if (ads != null) CopyInterstitialGap(ads, Config.GetValue("time_ads"));
        }
        var info = Config.Info;
        switch (info.LastFetchStatus)
        {
            case FetchStatus.Pending:
                Log.Info("Latest Fetch call still pending.");
                return;
            // Returning without activating leaves the earlier active values in force.
            case FetchStatus.Failure:
                if (info.LastFetchFailureReason == FetchFailureReason.Throttled) Log.Info("Fetch throttled until " + info.ThrottledEndTime.ToString("O"));
                else Log.Info("Fetch failed for unknown reason");
                return;
            default:
                // The values become active before this returns; the dropped task only covers
                // writing them to disk for the next run.
                _ = Config.ActivateAsync();
                Log.Info($"Remote data loaded and ready (last fetch time {info.FetchTime:O}).");
                return;
        }
    }

    // No active value reads as 0, as the first start always has; a value that is no whole number of seconds of 0
    // or more (a negative gap would show an interstitial on every request) keeps the gap the game has.
    static void CopyInterstitialGap(AdsManager ads, ConfigValue value)
    {
        long seconds = 0;
        // An absent value skips the parse and leaves 0. "30" and "30.0" both give 30, while "-5",
        // "2.5" or "abc" take the warning path and leave time_ads untouched.
        if (value.HasValue && !value.TryGetCount(out seconds))
        {
            Log.Warning("timeShowAds: \"time_ads\" = '" + value.StringValue + "' is not a whole number of seconds of 0 or more; keeping "
                + ads.time_ads.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        ads.time_ads = seconds;
        Log.Info("timeShowAds: " + ads.time_ads.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public bool ConfigChecked() => configChecked;

    /// <summary>
    /// Returns just the last digit, not the whole number: "level12" gives 2, and text that is empty
    /// or ends in a letter gives 0. Text longer than one character is also collected in
    /// stringBuilder.
    /// </summary>
    public int GetIntOnString(string _str)
    {
        int value = _str.Length > 0 && char.IsDigit(_str[^1]) ? _str[^1] - '0' : 0;
        if (_str.Length > 1) stringBuilder?.Append(_str).Append(", ");
        return value;
    }

    // A demo's play is nobody's: it sends nothing.
    static void Send(string name, params AnalyticsParameter[] parameters)
    {
        if (!DemoCutoff.Active) Analytics.LogEvent(name, parameters);
    }

    /// <summary>
    /// Properties take a separate path from events, so the demo rule has to be repeated here.
    /// </summary>
    static void SetProperty(string name, string value)
    {
        if (!DemoCutoff.Active) Analytics.SetUserProperty(name, value);
    }

    /// <summary>
    /// The overload decides the JSON type: integers are written as numbers, strings as text.
    /// </summary>
    static AnalyticsParameter P(string name, long v) => AnalyticsParameter.Of(name, v);
    static AnalyticsParameter P(string name, string v) => AnalyticsParameter.Of(name, v);

    /// <summary>
    /// The mode becomes part of the event name, so "hard" gives startLevel_hard. The overload with
    /// an int first argument sends level_start and carries the level as a parameter.
    /// </summary>
    public void Event_Level_Start(string _modeName, int _modeCount) => Send("startLevel_" + _modeName, P("playCount", _modeCount));
    public void Event_Level_Win(string _modeName, int _modeCount) => Send("winLevel_" + _modeName, P("playCount", _modeCount));
    public void Event_Level_Fail(string _modeName, int _modeCount) => Send("failLevel_" + _modeName, P("playCount", _modeCount));
    public void Event_Ads_Inter_Click() => Send("ads_inter_click");
    public void Event_Ads_Inter_Show() => Send("ads_inter_show");
    public void Event_Ads_Inter_Fail(int _errorCode) => Send("ads_inter_fail", P("errormsg", _errorCode));
    public void Event_Ads_Inter_Load() => Send("ads_inter_load");
    public void Event_Ads_Reward_Click(string _placement) => Send("ads_reward_click", P("placement", _placement));
    public void Event_Ads_Reward_Show(string _placement) => Send("ads_reward_show", P("placement", _placement));
    public void Event_Ads_Reward_Complete(string _placement) => Send("ads_reward_complete", P("placement", _placement));
    public void Event_Ads_Reward_Offer(string _placement) => Send("ads_reward_offer", P("placement", _placement));
    public void Event_Ads_Reward_Fail(string _placement, int _errorCode) => Send("ads_reward_fail", P("placement", _placement), P("errormsg", _errorCode));
    public void Event_Level_Start(int _level, int _current_gold) => Send("level_start", P("level", _level), P("current_gold", _current_gold));
    public void Event_Level_Complete(int _level, int _timeplayed) => Send("level_complete", P("level", _level), P("timeplayed", _timeplayed));
    public void Event_Level_Fail(int _level, int _failcount) => Send("level_fail", P("level", _level), P("failcount", _failcount));
    public void Event_Earn_Virtual_Currency(int _value, string _source) =>
        Send("earn_virtual_currency", P("virtual_currency_name", "Gold"), P("value", _value), P("source", _source));
    public void Event_Spend_Virtual_Currency(int _value, string _item_name) =>
        Send("spend_virtual_currency", P("virtual_currency_name", "Gold"), P("value", _value), P("item_name", _item_name));

    /// <summary>
    /// The counter numbers the event and is then advanced, so 7 sends checkpoint_07 and 12 sends
    /// checkpoint_12, with a position such as end_level_5. Without a record nothing is sent. During
    /// a demo the event is dropped but the counter still moves.
    /// </summary>
    public void Event_Checkpoint(string _result, int _lv)
    {
        if (record == null) return;
        var fd = record.Data.firebaseData;
        string name = "checkpoint_" + (fd.checkpoint <= 9 ? "0" : "") + fd.checkpoint.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Send(name, P("position", _result + _lv.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        fd.checkpoint = Saturating.Increment(fd.checkpoint);
        // Reports the changed counter to the record, which owns it.
        record.NoteChange();
    }

    public void Game_Start(int _level, int _current_gold, bool _isCheckPoint)
    {
        Event_Level_Start(_level, _current_gold);
        if (_isCheckPoint) Event_Checkpoint("start_level_", _level);
    }

    /// <summary>
    /// A completed level always uses up a checkpoint number, whereas Game_Start does so only when
    /// its flag is set.
    /// </summary>
    public void Game_Complete(int _level, int _timeplayed)
    {
        Event_Level_Complete(_level, _timeplayed);
        Event_Checkpoint("end_level_", _level);
        Property_CheckpointPassed(_level);
    }

    /// <summary>
    /// User properties are text, so numbers are formatted with the invariant culture to read the
    /// same on every machine.
    /// </summary>
    public void Retent_Type(int day) => SetProperty("retent_type", day.ToString(System.Globalization.CultureInfo.InvariantCulture));
    public void Days_Played(int day) => SetProperty("days_played", day.ToString(System.Globalization.CultureInfo.InvariantCulture));
    public void Property_CheckpointPassed(int _maxlevel) => SetProperty("checkpoint_passed", _maxlevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
