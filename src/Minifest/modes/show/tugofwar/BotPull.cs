namespace Minifest.Modes.Show.TugOfWar;

using Minifest.Engine.Animation;
using Minifest.Engine.Rendering;
using Minifest.Modes.Show.RedLight;

/// <summary>
/// A puller on the player's side of the rope. It carries the red-light bot's running behaviour unchanged (the
/// tug of war never calls it in, so a puller never runs); what it adds is its start on the rope and the heave.
/// The humanoid wears its skin through one character renderer, the inherited <see cref="Vorn_Bot.meshSkin"/>.
/// </summary>
public class BotPull : Vorn_Bot
{
    public Animator? anim;

    /// <summary>Readies a puller in its slot: scripted, standing still on the rope, in the given skin. <paramref name="isRotate"/> has no effect.</summary>
    public override void OnStartKeoCo(Material _mat, bool isRotate)
    {
        if (player != null)
        {
            // No gravity step: the puller stays exactly in its slot.
            player.enabled = false;
            player.playerVelocity.Y = 0f;
        }
        base.OnStartKeoCo(_mat, false);
        transform.localEulerAngles = System.Numerics.Vector3.Zero;
        anim?.Play(PullerClips.Idle);
    }

    /// <summary>One hard heave, from its start even if the last one is still playing.</summary>
    public void Anim_Pull() => anim?.Play(PullerClips.Pull, 0f);
}
