namespace Minifest.Modes.Arcade.Smashing;

using Minifest.Engine.Animation;
using Minifest.Shell.Flow;
using Minifest.Shell.Sound;

/// <summary>A doll: struck, it is stunned (its stun motion, too, ends back in the pool) and scores a point.</summary>
public class DollAnimator : HamsterControl
{
    public const string StunState = "Stun";

    public Animator? anim;

    public override void Hit()
    {
        base.Hit();
        Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.Smash_Stun);
        anim?.Play(StunState, 0f);
        GameControl.Instance?.Fx_Glass(transform);
    }
}
