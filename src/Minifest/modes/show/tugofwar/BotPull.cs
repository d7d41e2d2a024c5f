namespace Minifest.Modes.Show.TugOfWar;

using Minifest.Engine.Animation;
using Minifest.Engine.Core;
using Minifest.Engine.Rendering;
using Minifest.Shell.Character;

/// <summary>
/// A puller on the player's side of the rope: it stands in its slot in its skin and heaves at each completed
/// series. It never runs. The humanoid wears its skin through one character renderer, <see cref="meshSkin"/>.
/// </summary>
public class BotPull : Behaviour
{
    public Vorn_Player? player;
    public CharacterRenderer? meshSkin;
    public Animator? anim;

    /// <summary>Drawn at every start though a puller never runs, so the draws after it come out as they always have.</summary>
    public float speed = 5f;

    protected override void Start() => player?.State_Idle();

    /// <summary>Readies a puller in its slot: scripted, standing still on the rope, in the given skin. <paramref name="isRotate"/> has no effect.</summary>
    public void OnStartKeoCo(Material _mat, bool isRotate)
    {
        if (player != null)
        {
            // No gravity step: the puller stays exactly in its slot.
            player.enabled = false;
            player.isEnemy = true;
            player.playerVelocity.Y = 0f;
        }
        if (meshSkin != null) meshSkin.material = _mat;
        speed = Random.Range(1f, 5f);
        gameObject.SetActive(true);
        if (player != null)
        {
            player.isDead = false;
            player.isKeoCo = true;
        }
        transform.localEulerAngles = System.Numerics.Vector3.Zero;
        anim?.Play(PullerClips.Idle);
    }

    /// <summary>One hard heave, from its start even if the last one is still playing.</summary>
    public void Anim_Pull() => anim?.Play(PullerClips.Pull, 0f);
}
