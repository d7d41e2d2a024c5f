namespace Minifest.Modes.Kit;

using Minifest.Engine.Core;
using Minifest.Engine.Input;
using Minifest.Engine.UI;
using Minifest.Shell.Camera;
using Minifest.Shell.Flow;
using Minifest.Shell.Save;
using Minifest.Shell.Sound;

/// <summary>
/// The level sequence every arcade mode runs: the start bookkeeping with the home display and the start shot,
/// the tap or key that starts, one result per level, and the fireworks of a win. A mode derives its controller
/// from it and keeps its own set-up, play and result effects.
/// </summary>
public abstract class ArcadeControl : GameControl
{
    protected static UserData? Record => SaveLoad.Instance?.userData;

    /// <summary>
    /// Opens a level: a new attempt, one play counted, the level-start telemetry, the loading cover taken down,
    /// the home display up and the camera in its start shot. The level is not armed yet.
    /// </summary>
    protected void OpenLevel()
    {
        NewAttempt();
        isStart = false;
        Record?.ModeData_Add(gameMode);
        OnStartLevel();
        Vorn_Manager.Instance?.Loading_Show(false);
        Vorn_Manager.Instance?.Home_Show(true);
        Vorn_Camera.instance?.Show_StartGame();
    }

    /// <summary>The start control: a tap on the scene (not on a control) or Space/Enter while the home display is up.</summary>
    protected static bool WantsStart()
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

    /// <summary>The fireworks of a win, with their sound; shown anew so the bursts play from the start.</summary>
    protected static void ShowFireworks(GameObject? fireworks)
    {
        Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.fxFirework);
        if (fireworks == null) return;
        fireworks.SetActive(false);
        fireworks.SetActive(true);
    }

    /// <summary>Whether play input counts this frame: not while the pause menu holds the game still.</summary>
    protected static bool Playing => Time.timeScale > 0f;
}
