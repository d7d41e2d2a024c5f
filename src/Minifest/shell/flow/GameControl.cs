namespace Minifest.Shell.Flow;

using Minifest.Engine.Core;
using Minifest.Engine.Input;
using Minifest.Engine.UI;
using Minifest.Shell.Save;
using Minifest.Shell.Services;

/// <summary>
/// Base of every mode controller: the shell's one handle on the current mode, the bookkeeping all modes share
/// (per-mode counters, level telemetry, the banner and the gold display) and the level sequence's shared steps:
/// open (<see cref="OpenLevel"/>, or <see cref="CountPlay"/> where a mode sets up in between), the start check
/// (<see cref="StartWanted"/>), one result (<see cref="EndLevel"/>) and the restart (<see cref="OnRestart"/>).
/// </summary>
public class GameControl : Behaviour
{
    static readonly RunLocal<GameControl> running = new();
    public static GameControl? Instance { get => running.Value; set => running.Value = value; }

    public GameMode gameMode;
    public int enemyValue;
    public bool isStart;
    public GameState gameState = GameState.None;

    /// <summary>Why the last attempt was lost, in the words of the mode's fail reasons; read by the fail card.</summary>
    public string failReason = "";

    /// <summary>Set once the current attempt has reported its win or fail.</summary>
    [NonSerialized] bool resultReported;

    /// <summary>
    /// Claims the one result of the current attempt: true the first time, false for every later win or fail,
    /// which the caller then ignores. Each mode calls it where it reports a result.
    /// </summary>
    protected bool ClaimResult()
    {
        if (resultReported) return false;
        resultReported = true;
        return true;
    }

    /// <summary>Opens a new attempt: called by the mode's set-up, so a restart can report again.</summary>
    protected void NewAttempt()
    {
        resultReported = false;
        failReason = "";
    }

    /// <summary>Whether the current attempt has reported its result.</summary>
    public bool HasResult => resultReported;

    protected override void Awake() => Instance = this;

    /// <summary>The level opens as the scene starts, and again on every restart.</summary>
    protected override void Start() => Game_Start();

    /// <summary>The mode's opening of a level, in its own order of calls (the play count, its draws, its telemetry).</summary>
    protected virtual void Game_Start() { }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected string ModeName => gameMode.ToString();

    static UserData Counts => SaveLoad.Instance!.userData;

    /// <summary>The player record, when the boot has loaded one.</summary>
    protected static UserData? Record => SaveLoad.Instance?.userData;

    /// <summary>
    /// Counts a play of the mode and sends the level-start telemetry, in that order (the telemetry carries the
    /// play count); without a record there is nothing to count.
    /// </summary>
    protected void CountPlay()
    {
        if (Record is not { } record) return;
        record.ModeData_Add(gameMode);
        OnStartLevel();
    }

    /// <summary>
    /// Opens a level with nothing of the mode's in between: a new attempt, not armed, a play counted, the level-start
    /// telemetry and the loading cover taken down (which brings the home overlay up).
    /// </summary>
    protected void OpenLevel()
    {
        NewAttempt();
        isStart = false;
        CountPlay();
        Vorn_Manager.Instance?.Loading_Show(false);
    }

    /// <summary>The start check: a tap on the scene (not on a control), or Space/Enter no button took, while the home overlay is up.</summary>
    public static bool StartWanted()
    {
        if (Vorn_Manager.Instance?.IsHomeShown != true) return false;
        bool tap = Input.GetMouseButtonDown(0) && !EventSystem.IsPointerOverGameObject();
        bool key = Input.primaryButtonPressed && UiSystem.Current?.primaryHandled != true;
        return tap || key;
    }

    /// <summary>
    /// Claims the level's one result and disarms the level: false while the level is not armed or once its
    /// result is in, and the caller then reports nothing.
    /// </summary>
    protected bool EndLevel()
    {
        if (!isStart || !ClaimResult()) return false;
        isStart = false;
        return true;
    }

    public virtual void OnStartLevel()
    {
        Vorn_Manager.Instance?.Event_LevelStart(ModeName, Counts.ModeData_Get(gameMode));
        AdsManager.Instance?.ShowBanner();
        Vorn_Manager.Instance?.Update_Gold();
    }

    public virtual void OnVictory()
    {
        Counts.ModeData_AddWin(gameMode);
        Vorn_Manager.Instance?.Event_LevelWin(ModeName, Counts.ModeData_GetWin(gameMode));
    }

    public virtual void OnFail()
    {
        Counts.ModeData_AddFail(gameMode);
        Vorn_Manager.Instance?.Event_LevelFail(ModeName, Counts.ModeData_GetFail(gameMode));
    }

    /// <summary>The restart in place: the last attempt's objects go back to the pool and the level opens again.</summary>
    public virtual void OnRestart()
    {
        RemoveAll();
        Game_Start();
    }

    public virtual void Fx_Glass(Transform _transform) { }

    public virtual void RemoveAll() { }
}
