namespace Minifest.Modes.Show.Candy;

using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Input;
using Minifest.Shell.Flow;
using Minifest.Shell.Pool;
using Minifest.Shell.Sound;

/// <summary>
/// One block of a candy layout. A press on its collider (or Space on the keyboard highlight) breaks it: a breakable
/// block counts towards the carving, a candy block cracks the candy and fails the level.
/// </summary>
public class Vorn_BlockCandy : Behaviour
{
    /// <summary>Seconds a break effect stays before it goes back to the pool.</summary>
    public const float EffectTime = 2f;

    public const string CandyLogLine = "Candy Block";

    public EnumPrefab type;
    public bool isCandy = true;

    protected override void OnMouseDown() => Tap();

    /// <summary>Breaks the block if the carving is on and no visible control holds the focus.</summary>
    public void Tap()
    {
        var game = GameControl.Instance;
        if (UiHoldsFocus() || game is not { isStart: true }) return;
        Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.blockHit);
        EnumPrefab effect;
        if (isCandy)
        {
            // Cracking the candy is play, not a fault of the game: a plain log line, so error counts stay meaningful.
            Log.Info(CandyLogLine);
            game.OnFail();
            effect = EnumPrefab.Fx_BlockGold;
        }
        else
        {
            game.Fx_Glass(transform);
            effect = EnumPrefab.Fx_BlockIron;
        }
        if (PoolingSystem.instance is { } pool && pool.SpawnEnumPrefab(effect, transform.position) is { } fx)
            pool.RemoveObject(fx, EffectTime, 50);
        gameObject.SetActive(false);
    }

    /// <summary>A control the player is using; a hidden one (the start button just pressed) holds no focus.</summary>
    static bool UiHoldsFocus() => EventSystem.currentSelectedGameObject is { activeInHierarchy: true };
}
