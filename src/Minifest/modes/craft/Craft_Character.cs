/*
 * Moves a bot in physics steps: FixedUpdate settles the landing, lets Look correct _direction,
 * then drives the controller along it and adds vertical velocity and pending shove. Jump and
 * AddImpact leave their effect in velocity and impact for a later step to spend. The code sets
 * ani, and ReloadAnimation hands it to the animator from LateUpdate. Finishing clears isCanMove,
 * while SetDied sets _isDead and a departure time that Update waits for; either one ends the
 * movement.
 */
using System.Numerics;

namespace Minifest.Modes.Craft;

using Minifest.Engine.Animation;
using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Physics;
using Minifest.Engine.Rendering.Effects;
using Minifest.Shell.Sound;

/// <summary>
/// A craft bot: runs straight ahead at its own speed while the run is going, turns away from a deadly box it sees
/// coming, straightens up near the course's edges, jumps on jump boxes and dies on deadly boxes.
/// </summary>
public class Craft_Character : Behaviour, Craft_IPush, ICraftRunner
{
    public const float LookAhead = 9f;
    public const int IgnoredLayer = 8;
    public const float EdgeX = 2.8f;
    public const float MinSpeed = 4f, MaxSpeed = 8f;

    /// <summary>Seconds a knocked-out bot lies where it fell before it leaves the course, so the fallen never pile up in the gaps.</summary>
    public const float LieTime = 1.5f;

    /// <summary>The look-ahead ray leaves from the chest, not the feet, where it would skim along the floor.</summary>
    public static readonly Vector3 EyeHeight = new(0, 0.6f, 0);

    public CharacterController? controller;
    public Transform? tran_Rotate;
    public Transform? groundCheck;
    public LayerMask groundMask;
    public bool isInGround;
    public float speed;
    public bool isCanMove;
    public bool _isDead;
    public bool _isJump;
    public float gravity = -9.8f;
    public float jumpHeight = 1f;
    public Vector3 velocity;
    public Animator? anim;
    public RaycastHit hit;
    public Vector3 _direction;
    public GameObject? objHair;
    public Vector3 impact;
    public Craft_Ani_State ani = Craft_Ani_State.None;
    public Craft_Ani_State ani_Apply = Craft_Ani_State.None;
    public float moveLeft;

    /// <summary>The puff played where the bot is knocked out.</summary>
    public BurstEffect? puff;

    /// <summary>
    /// Game time at which a knocked-out bot is hidden; negative means no departure is pending.
    /// </summary>
    [NonSerialized] double goneAt = -1;

    protected override void Start()
    {
        _direction = transform.forward;
        speed = Random.Range(MinSpeed, MaxSpeed);
        objHair?.SetActive(Random.Range(0, 2) == 0);
        isCanMove = true;
    }

    protected override void FixedUpdate()
    {
        float dt = Time.fixedDeltaTime;
        isInGround = CraftMotion.Grounded(groundCheck, groundMask, isInGround);
        // Runs before the early return below, so landing is registered even while the bot may not
        // move. Testing for a fall keeps a fresh upward jump from being cancelled while the ground
        // check still reports contact.
        if (isInGround && velocity.Y < 0f)
        {
            velocity.Y = 0f;
            _isJump = false;
        }
        // Without a manager the bot stands still, just as it does before the run starts.
        if (_isDead || Craft_GameManager.Ins is not { isGamePlaying: true } || !isCanMove) return;
        Look();
        ani = Craft_Ani_State.Run;
        controller?.SimpleMove(_direction * speed);
        velocity.Y += gravity * dt;
        controller?.Move(velocity * dt);
        impact = CraftMotion.ApplyShove(controller, impact, dt);
    }

    /// <summary>
    /// Steers by what one forward ray hits within LookAhead, skipping IgnoredLayer; with no hit the
    /// current heading stays.
    /// </summary>
    void Look()
    {
        if (!Physics.Raycast(transform.position + EyeHeight, transform.forward, out hit, LookAhead, ~(1 << IgnoredLayer))) return;
        var other = hit.collider;
        if (other == null) return;
        if (other.CompareTag(CraftTags.JumpBox))
        {
            Log.Info("see jumpbox");
        }
        else if (other.CompareTag(CraftTags.DieBox))
        {
            Log.Info("see DieBox");
            // Yaw changes by one degree per physics step while the ray still hits the box: a box
            // at x = 2 gives -1, one at x = -2 or 0 gives +1.
            moveLeft = other.transform.position.X > 0f ? -1f : 1f;
            var body = tran_Rotate ?? transform;
            var e = body.eulerAngles;
            body.eulerAngles = new Vector3(e.X, e.Y + moveLeft, e.Z);
            _direction = body.forward;
        }
        else
        {
            float x = transform.position.X;
            // At x = 2.5 the heading is kept; at 2.8 or beyond, either side, it resets to the
            // unrotated forward.
            if (x > -EdgeX && x < EdgeX) return;
            var body = tran_Rotate ?? transform;
            body.rotation = Quaternion.Identity;
            _direction = body.forward;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // A touch that CraftZones reports as handled never reaches the finish check.
        if (CraftZones.Touch(this, other)) return;
        if (other.CompareTag(CraftTags.Finish))
        {
            isCanMove = false;
            if (controller != null) controller.enabled = false;
            ani = Craft_Ani_State.Win;
            ReloadAnimation();
        }
    }

    protected override void LateUpdate()
    {
        if (!_isDead) ReloadAnimation();
    }

    public void Jump()
    {
        _isJump = true;
        // Added to the current vertical speed, so a second jump in the air stacks. With the
        // defaults it is sqrt(1 * -3 * -9.8), about 5.4; gravity must stay negative for a real
        // root.
        velocity.Y += MathF.Sqrt(jumpHeight * -3f * gravity);
    }

    public void SetDied()
    {
        if (_isDead) return;
        if (controller != null) controller.enabled = false;
        _isDead = true;
        ani = Craft_Ani_State.Dead;
        // Applied here because LateUpdate skips dead bots.
        ReloadAnimation();
        puff?.Play();
        Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.Dead);
        goneAt = Time.timeAsDouble + LieTime;
    }

    protected override void Update()
    {
        if (goneAt < 0 || Time.timeAsDouble < goneAt) return;
        // Cleared so the hiding happens once per death.
        goneAt = -1;
        gameObject.SetActive(false);
    }

    public void ReloadAnimation() => CraftAnimation.Reload(anim, ani, ref ani_Apply);

    public void AddImpact(Vector3 dir, float force)
    {
        impact = CraftMotion.Shove(impact, dir, force, out var d);
        Log.Info(CraftFormat.Vector(d) + " " + CraftFormat.Number(force));
    }
}
