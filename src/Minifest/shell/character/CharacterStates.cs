namespace Minifest.Shell.Character;

using Minifest.Content.Character;
using Minifest.Engine.Animation;
using Minifest.Engine.Core;
using Minifest.Engine.Physics;
using Minifest.Shell.Flow;

/// <summary>
/// What both show characters share: the animation states a mode drives, the dead and victory flags that block
/// them, and the finish and trap contacts that turn into a victory or a fail of the mode.
/// </summary>
public abstract class CharacterStates : Behaviour
{
    // The states are the ones the humanoid's clips are built under.
    public const string Idle = ShowStates.Idle, Run = ShowStates.Run, Jump = ShowStates.Jump, Win = ShowStates.Win, Fall = ShowStates.Fall, IdleTow = ShowStates.IdleTow;

    /// <summary>The eight bot dances, "Win1" to "Win8".</summary>
    public static readonly string[] Dances = ShowStates.Dances;

    public CharacterController? controller;
    public Animator? anim;
    public System.Numerics.Vector3 playerVelocity;
    [NonSerialized] public bool groundedPlayer;
    public float jumpHeight = 1f;
    public bool isEnemy;
    [NonSerialized] public bool isDead;
    [NonSerialized] public bool isVictory;

    protected bool IsBlocked => isDead || isVictory;

    public void State_Idle()
    {
        if (!IsBlocked) Play(Idle);
    }

    public void State_Run()
    {
        if (!IsBlocked) Play(Run);
    }

    /// <summary>Victory pose: the player cheers, a bot dances one of the eight numbered dances.</summary>
    public void State_Win()
    {
        if (IsBlocked) return;
        isVictory = true;
        Play(isEnemy ? RandomDance() : Win);
    }

    public abstract void State_Dead();

    protected static string RandomDance() => Dances[Random.Range(0, Dances.Length)];

    protected void Play(string state) => anim?.Play(state);

    protected void Face(float yaw) => transform.eulerAngles = new System.Numerics.Vector3(0f, yaw, 0f);

    /// <summary>Only the first matching tag counts; a tag the character does not know is ignored.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        switch (other.tag)
        {
            case "Finish":
            {
                // Only the contact that makes the win reports it: a fallen player sliding over the line, or a winner
                // touching it again, must not give the attempt a second result.
                bool wins = !IsBlocked;
                State_Win();
                if (wins && !isEnemy) GameControl.Instance?.OnVictory();
                Face(180f);
                break;
            }
            case "Trap":
                State_Dead();
                break;
            case "Trap_Tnt":
                other.GetComponent<ITriggerBarrel>()?.OnStart();
                State_Dead();
                break;
            default:
                OnOtherContact(other);
                break;
        }
    }

    /// <summary>A contact whose tag the shared table does not handle.</summary>
    protected virtual void OnOtherContact(Collider other) { }
}
