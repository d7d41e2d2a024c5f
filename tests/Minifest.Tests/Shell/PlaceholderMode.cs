namespace Minifest.Tests.Shell;

using Minifest.Engine.Core;
using Minifest.Engine.Input;
using Minifest.Shell.Flow;
using Minifest.Shell.Save;
using Minifest.Shell.Sound;

/// <summary>
/// Stands in for a mode that is not built yet: does the start bookkeeping, waits for the tap, then offers
/// a win and a fail button so the whole level flow can be played.
/// </summary>
public class PlaceholderMode : GameControl
{
    public GameObject? objPlay;

    public static readonly string[] Reasons = { "Out of the game!" };

    protected override void Game_Start() => objPlay?.SetActive(false);

    protected override void Update()
    {
        if (isStart || objPlay == null || Vorn_Manager.Instance?.IsHomeShown != true) return;
        bool tap = Input.GetMouseButtonDown(0) && !EventSystem.IsPointerOverGameObject();
        if (tap || Input.primaryButtonPressed) Button_Play();
    }

    public void Button_Play()
    {
        Vorn_Manager.Instance?.Home_Show(false);
        objPlay?.SetActive(true);
        isStart = true;
    }

    public void Button_Win()
    {
        if (!EndLevel()) return;
        objPlay?.SetActive(false);
        OnVictory();
        Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.victory);
        Vorn_Manager.Instance?.Victory_Show(true, 1f);
    }

    public void Button_Fail()
    {
        if (!EndLevel()) return;
        failReason = Reasons[0];
        objPlay?.SetActive(false);
        OnFail();
        Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.pDie);
        Vorn_Manager.Instance?.Fail_Show(true);
    }
}
