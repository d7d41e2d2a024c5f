namespace Minifest.Modes.Arcade.Smashing;

using Minifest.Engine.Core;
using Minifest.Shell.Flow;
using Minifest.Shell.Sound;

/// <summary>An explosive barrel: struck, it blows up and the level is lost.</summary>
public class TntAnimator : HamsterControl
{
    public GameObject? fxExplosive;
    public GameObject? objTnt;

    protected override void OnEnable()
    {
        base.OnEnable();
        objTnt?.SetActive(true);
        fxExplosive?.SetActive(false);
    }

    public override void Hit()
    {
        base.Hit();
        objTnt?.SetActive(false);
        Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.Smash_Tnt);
        fxExplosive?.SetActive(true);
        GameControl.Instance?.OnFail();
    }
}
