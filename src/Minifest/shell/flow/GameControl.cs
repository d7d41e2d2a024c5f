using Minifest.Engine;

namespace Minifest;

/// <summary>
/// Base of every mode controller: the shell's one handle on the current mode, and the bookkeeping all modes
/// share (per-mode counters, level telemetry, the banner and the gold display).
/// </summary>
public class GameControl : Behaviour
{
    public static GameControl? Instance;

    public GameMode gameMode;
    public int enemyValue;
    public bool isStart;
    public GameState gameState = GameState.None;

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
