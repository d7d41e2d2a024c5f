using System.Globalization;
using System.Numerics;

namespace Minifest.Modes.Craft;

using Minifest.Engine.Animation;
using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Input;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Physics;
using Minifest.Engine.Rendering.Effects;
using Minifest.Input;
using Minifest.Shell.Sound;

/// <summary>
/// The player's craft runner: runs along its facing while the screen is held (the drag sets the facing, as in the
/// arena), is carried straight ahead by a jump box, dies on a deadly box and comes back at the last checkpoint.
/// </summary>
public class Craft_PlayerController : Behaviour, Craft_IPush, Craft_IHealth, ICraftRunner
{
    static readonly RunLocal<Craft_PlayerController> running = new();
    public static Craft_PlayerController? Ins { get => running.Value; set => running.Value = value; }

    public const float JumpGravityFactor = -16f;
    public const float LandedFall = -2f;

    public Transform? groundCheck;
    public LayerMask groundMask;
    public bool isInGround;
    public Vector3 velocity;
    public Transform? tran_Rotate;
    public CharacterController? controller;
    public Animator? anim;
    public GameObject? TargetObj;
    public int Hp = 1;
    public float speed = 7f;
    public bool isCanMove = true;
    public float gravity = -9.8f;
    public Vector3 moveDirection;
    public bool _isDead;
    public bool _isJump;
    public Vector3 impact;
    public Vector3 checkPoint;
    public Craft_Ani_State ani = Craft_Ani_State.None;
    public Craft_Ani_State ani_Apply = Craft_Ani_State.None;

    /// <summary>The puff played where the runner is knocked out.</summary>
    public BurstEffect? puff;

    /// <summary>Whether the player reached the finish in this run.</summary>
    [NonSerialized] public bool isFinished;

    /// <summary>Whether a flag (a checkpoint) was passed: a revive goes back to it, else to the start.</summary>
    [NonSerialized] public bool passedFlag;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        // A later runner's Awake may already have taken Ins, so only the current holder clears it.
        if (Ins == this) Ins = null;
    }

    protected override void Start() => checkPoint = transform.position;

    protected override void FixedUpdate()
    {
        float dt = Time.fixedDeltaTime;
        isInGround = CraftMotion.Grounded(groundCheck, groundMask, isInGround);
        // The falling check keeps a jump alive: on its first step the feet may still touch the
        // ground, but velocity.Y is about 12.5, so the landing reset is skipped.
        if (isInGround && velocity.Y < 0f)
        {
            TargetObj?.SetActive(true);
            velocity.Y = LandedFall;
            _isJump = false;
        }
        if (_isDead) return;
        var body = tran_Rotate ?? transform;
        var keys = KeyDrag.Direction();
        bool held = Input.GetMouseButton(0) || keys != Vector2.Zero;
        if (Hp < 1)
        {
            isCanMove = false;
        }
        else if (_isJump)
        {
            ani = Craft_Ani_State.Run;
            // A jump goes along world +Z whatever the facing, and needs neither a held screen nor
            // isCanMove.
            controller?.Move(Vector3.UnitZ * speed * dt);
            body.localRotation = Quaternion.Identity;
        }
        else if (held && isCanMove && RunGoing)
        {
            ani = Craft_Ani_State.Run;
            moveDirection = body.forward * speed;
            controller?.Move(moveDirection * dt);
            // Read after the move, so a new facing steers from the next step; a zero drag keeps
            // the last one, since it gives no direction to look in.
            var facing = keys != Vector2.Zero ? new Vector3(keys.X, 0f, keys.Y) : Klash_TouchRotateSingle.eulerRotation;
            if (facing != Vector3.Zero) body.localRotation = Quat.LookRotation(facing);
        }
        else if (ani == Craft_Ani_State.Run)
        {
            // Only Run falls back to Idle, so the Win and Dead poses are left standing.
            ani = Craft_Ani_State.Idle;
        }
        velocity.Y += gravity * dt * 2f;
        controller?.Move(velocity * dt);
        impact = CraftMotion.ApplyShove(controller, impact, dt);
    }

    /// <summary>The runner only runs while the run is going: not behind the start panel, not after the time is up.</summary>
    static bool RunGoing => Craft_GameManager.Ins is not { } m || m.isGamePlaying;

    protected override void OnTriggerEnter(Collider other)
    {
        if (CraftZones.Touch(this, other)) return;
        if (other.CompareTag(CraftTags.Finish))
        {
            Finish();
        }
        else if (other.CompareTag(CraftTags.Respawn))
        {
            checkPoint = other.transform.position;
            passedFlag = true;
            other.enabled = false;
            Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.LightGreen);
        }
    }

    void Finish()
    {
        // A finish counts only while the run is going: after a time-out or a death it ended already.
        if (isFinished || _isDead || Craft_GameManager.Ins is { isStartGame: false }) return;
        // Set before the manager is told; from here on SetDied does nothing.
        isFinished = true;
        isCanMove = false;
        if (controller != null) controller.enabled = false;
        ani = Craft_Ani_State.Win;
        ReloadAnimation();
        Craft_GameManager.Ins?.Game_Finish();
    }

    protected override void LateUpdate()
    {
        if (!_isDead) ReloadAnimation();
    }

    public void Jump()
    {
        TargetObj?.SetActive(false);
        _isJump = true;
        Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.jump);
        Log.Info(((1f / speed) * (1f / speed) * gravity * -0.5f).ToString("0.#####", CultureInfo.InvariantCulture));
        // With the default gravity this is sqrt(-16 * -9.8), about 12.5; FixedUpdate pulls at
        // twice gravity, 19.6, so the rise is about 156.8 / 39.2 = 4 units.
        velocity.Y = MathF.Sqrt(JumpGravityFactor * gravity);
    }

    public void SetDied()
    {
        // Once the clock ran out the run is over: a trap still swinging takes nothing more from it (as with the finish).
        if (_isDead || isFinished || Craft_GameManager.Ins is { TimedOut: true }) return;
        _isDead = true;
        ani = Craft_Ani_State.Dead;
        ReloadAnimation();
        puff?.Play();
        Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.pDie);
        Craft_GameManager.Ins?.Game_Dead();
    }

    public void TakeDame() => SetDied();

    /// <summary>
    /// Called by the manager's Game_Revive, which then sets the run going again. Fall and shove are
    /// cleared so neither carries over to checkPoint, which is the starting position until a
    /// Respawn trigger moves it.
    /// </summary>
    public void Game_Revive()
    {
        gameObject.SetActive(false);
        _isDead = false;
        impact = Vector3.Zero;
        velocity = Vector3.Zero;
        transform.position = checkPoint;
        gameObject.SetActive(true);
        ani = Craft_Ani_State.Idle;
        ReloadAnimation();
    }

    public void ReloadAnimation() => CraftAnimation.Reload(anim, ani, ref ani_Apply);

    /// <summary>
    /// Only stores the shove; FixedUpdate spends it through ApplyShove.
    /// </summary>
    public void AddImpact(Vector3 dir, float force)
    {
        impact = CraftMotion.Shove(impact, dir, force, out var d);
        Log.Info(CraftFormat.Vector(d) + " " + CraftFormat.Number(force));
        Log.Info("impact: " + CraftFormat.Vector(impact));
    }
}
