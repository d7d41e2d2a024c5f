namespace Minifest.Shell.Flow;

using Minifest.Engine.Core;
using Minifest.Engine.Input;
using Minifest.Engine.UI;
using Minifest.Shell.Save;
using Minifest.Shell.Services;

/// <summary>
/// Base of every mode controller: the shell's one handle on the current mode, the bookkeeping all modes share
/// (per-mode counters, level telemetry, the banner and the gold display) and the level sequence, owned here once:
/// the opening (<see cref="OpenLevel"/>, around the mode's <see cref="Game_Start"/>), the start check
/// (<see cref="TakeStart"/>, which runs the mode's <see cref="Button_Start"/>), one result (<see cref="EndLevel"/>
/// or <see cref="ClaimResult"/>) and the restart (<see cref="OnRestart"/>).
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

    /// <summary>Opens a new attempt, so a restart can report again.</summary>
    void NewAttempt()
    {
        resultReported = false;
        failReason = "";
    }

    /// <summary>Whether the current attempt has reported its result.</summary>
    public bool HasResult => resultReported;

    protected override void Awake() => Instance = this;

    /// <summary>The level opens as the scene starts, and again on every restart.</summary>
    protected override void Start() => OpenLevel();

    /// <summary>
    /// The opening of a level: a new attempt, not armed; the play counted with the level-start telemetry (so the
    /// mode's set-up reads the count and draws after it); the mode's set-up; then the loading cover down, which
    /// brings the home overlay up.
    /// </summary>
    void OpenLevel()
    {
        NewAttempt();
        isStart = false;
        CountPlay();
        Game_Start();
        Vorn_Manager.Instance?.Loading_Show(false);
    }

    /// <summary>The mode's set-up of a level behind the loading cover: its fields back, its draws, its home display.</summary>
    protected virtual void Game_Start() { }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected string ModeName => gameMode.ToString();

    static UserData Counts => SaveLoad.Instance!.userData;

    /// <summary>The player record, when the boot has loaded one.</summary>
    protected static UserData? Record => SaveLoad.Instance?.userData;

    /// <summary>Counts a play of the mode and sends the level-start telemetry, in that order (the telemetry carries the play count); without a record there is nothing to count.</summary>
    void CountPlay()
    {
        if (Record is not { } record) return;
        record.ModeData_Add(gameMode);
        OnStartLevel();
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
    /// The start check of a mode that starts on a tap anywhere: the mode's <see cref="Button_Start"/> runs when the
    /// player asks for it; true on that frame. A mode calls it first in its frame step.
    /// </summary>
    protected bool TakeStart()
    {
        if (!StartWanted()) return false;
        Button_Start();
        return true;
    }

    /// <summary>The mode's start from the home display: the tap-to-start control, or the start check.</summary>
    public virtual void Button_Start() { }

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

    /// <summary>
    /// The restart in place: no routine of the last attempt goes on (a clearing still waiting would take away the new
    /// attempt's objects), its objects go back to the pool and the level opens again.
    /// </summary>
    public virtual void OnRestart()
    {
        StopAllCoroutines();
        RemoveAll();
        OpenLevel();
    }

    public virtual void Fx_Glass(Transform _transform) { }

    public virtual void RemoveAll() { }
}
