using System.Numerics;

namespace Minifest.Shell.Character;

using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Physics;
using Minifest.Shell.Flow;
using Minifest.Shell.Sound;

/// <summary>
/// The humanoid of the show and arcade modes, for the player and for the bots (<see cref="CharacterStates.isEnemy"/>).
/// Modes drive it through the state operations; it applies gravity to the player's character only and turns
/// finish, trap, explosive and glass contacts into the mode's victory or fail.
/// </summary>
public class Vorn_Player : CharacterStates
{
    public float gravityValue = -9.81f;

    /// <summary>Marks the tug-of-war character: after its death it is a player character again and re-enabled.</summary>
    public bool isKeoCo;

    /// <summary>Where the character stood when created; <see cref="KeoCoStart"/> and <see cref="CliffStart"/> return it there.</summary>
    [NonSerialized] public Vector3 posKeoCo;

    [NonSerialized] Action? fallThroughGlass;
    [NonSerialized] bool toldNoController;

    protected override void Awake() => posKeoCo = transform.position;

    protected override void Update()
    {
        if (!isEnemy) Gravity();
    }

    public void Game_Start()
    {
        isDead = false;
        isVictory = false;
        Play(Idle);
    }

    public void State_Jump()
    {
        if (!IsBlocked) Play(Jump);
    }

    /// <summary>Dances one of the eight numbered dances whatever the flags say.</summary>
    public void StateWinEnd() => Play(RandomDance());

    public void Win_Candy()
    {
        Face(180f);
        State_Win();
    }

    public void State_Win_Glass()
    {
        isEnemy = false;
        Face(180f);
        GameControl.Instance?.OnVictory();
        State_Win();
    }

    /// <summary>
    /// Falls and, for the player's character, fails the mode, once: a second trap touched in the same step, or a
    /// shot landing on a player already down, does nothing more. A victorious character cannot die. A bot may be
    /// marked dead before its fall is played (the red-light shot does so), so its fall is never skipped.
    /// </summary>
    public override void State_Dead()
    {
        if (isVictory || isDead && !isEnemy) return;
        if (!isEnemy) Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.pDie);
        isDead = true;
        Play(Fall);
        if (!isEnemy) GameControl.Instance?.OnFail();
        if (isKeoCo)
        {
            isEnemy = false;
            enabled = true;
        }
    }

    /// <summary>Falls silently, without failing anything (cliffside bots).</summary>
    public void StateDeadNone()
    {
        isDead = true;
        Play(Fall);
    }

    /// <summary>Back to the creation position as a scripted character, standing still and alive.</summary>
    public void KeoCoStart()
    {
        isEnemy = true;
        CliffStart();
    }

    /// <summary>As <see cref="KeoCoStart"/>, but the character stays a player or a bot as it was.</summary>
    public void CliffStart()
    {
        // The capsule is switched off while the transform jumps, so it lands exactly there.
        if (controller != null) controller.enabled = false;
        playerVelocity.Y = 0f;
        transform.position = posKeoCo;
        if (controller != null) controller.enabled = true;
        Game_Start();
    }

    public void KeoCo_Start()
    {
        Face(0f);
        PlayerTOW();
    }

    public void PlayerTOW() => Play(IdleTow);

    public void KeoCo_Complete() => Face(180f);

    public void Rotate_Face() => Face(180f);

    public void Rotate_FaceOff() => Face(0f);

    public void Button_Jump()
    {
        if (controller != null && controller.isGrounded) playerVelocity.Y = jumpHeight;
    }

    /// <summary>One gravity step: the velocity keeps growing downwards until a jump or a restart resets it.</summary>
    public void Gravity()
    {
        if (controller == null)
        {
            if (!toldNoController) Log.Warning($"'{name}' has no character controller to fall with");
            toldNoController = true;
            return;
        }
        float dt = Time.deltaTime;
        groundedPlayer = controller.isGrounded;
        playerVelocity.Y += gravityValue * dt;
        controller.Move(playerVelocity * dt);
    }

    /// <summary>A breaking pane drops the character even when the mode scripts it: the level fails.</summary>
    protected override void OnOtherContact(Collider other)
    {
        if (!other.CompareTag("Glass")) return;
        other.GetComponent<IBreakableGlass>()?.Explosive(fallThroughGlass ??= FallThroughGlass);
    }

    void FallThroughGlass()
    {
        isEnemy = false;
        State_Dead();
    }
}
