namespace Minifest.Shell.Flow;

using Minifest.Engine.Core;
using Minifest.Shell.Save;
using Minifest.Shell.Services;

/// <summary>
/// Base of every mode controller: the shell's one handle on the current mode, and the bookkeeping all modes
/// share (per-mode counters, level telemetry, the banner and the gold display).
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

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected string ModeName => gameMode.ToString();

    static UserData Record => SaveLoad.Instance!.userData;

    public virtual void OnStartLevel()
    {
        Vorn_Manager.Instance?.Event_LevelStart(ModeName, Record.ModeData_Get(gameMode));
        AdsManager.Instance?.ShowBanner();
        Vorn_Manager.Instance?.Update_Gold();
    }

    public virtual void OnVictory()
    {
        Record.ModeData_AddWin(gameMode);
        Vorn_Manager.Instance?.Event_LevelWin(ModeName, Record.ModeData_GetWin(gameMode));
    }

    public virtual void OnFail()
    {
        Record.ModeData_AddFail(gameMode);
        Vorn_Manager.Instance?.Event_LevelFail(ModeName, Record.ModeData_GetFail(gameMode));
    }

    public virtual void OnRestart() { }

    public virtual void Fx_Glass(Transform _transform) { }

    public virtual void RemoveAll() { }
}
