using System.Numerics;

namespace Minifest.Modes.Battle;

using Minifest.Engine.Animation;
using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Physics;
using Minifest.Engine.Rendering;
using Minifest.Input;
using Minifest.Shell.Flow;
using Minifest.Shell.Pool;
using Minifest.Shell.Sound;

/// <summary>
/// The player's fighter: runs along the drag while the pointer (or a direction key) is held and never throws
/// then; let go, it stands and throws at the first listed enemy within range, again and again. One hit kills it.
/// Its timed steps (the throw, the hand weapon coming back, the fall) run on clocks of its own, so a fight
/// allocates nothing however often it throws.
/// </summary>
public class Klash_PlayerController : Behaviour
{
    public const float WindUp = 0.23f, Release = 0.26f, Recover = 1f, WeaponBack = 0.4f, FallTime = 1f;

    static readonly RunLocal<Klash_PlayerController> running = new();

    public static Klash_PlayerController? Ins { get => running.Value; set => running.Value = value; }

    public Transform? tran_Rotate;
    public CharacterController? controller;
    public Animator? anim;
    public GameObject? transWeapon;
    public GameObject? knife;
    public float range = 7f;
    public int Hp = 1;
    public float speed = 5f;
    public bool isCanMove = true;
    public bool isPlayingAttackAnim { get; set; }

    /// <summary>The throw under way (its step, 0 for none), so running can cancel it.</summary>
    public int AttackHandle;

    public Vector3 moveDirection;
    public Transform? victim;
    public bool _isDead;
    public bool isWin;
    public GameObject? _weapon;
    public Klash_Ani_State ani = Klash_Ani_State.None;
    public Klash_Ani_State ani_Apply = Klash_Ani_State.None;
    public GameObject? follower;
    public Transform? followerParent;

    [NonSerialized] double attackNext = -1, weaponBackAt = -1, failAt = -1;
    [NonSerialized] readonly List<int> near = new();

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    static Klash_GameManager? Game => Klash_GameManager.Ins;

    public void OnStart()
    {
        StopRoutines();
        isPlayingAttackAnim = false;
        transWeapon?.SetActive(true);
        if (controller != null) controller.enabled = true;
        _isDead = false;
        ani = Klash_Ani_State.Idle;
        ReloadAnimation();
    }

    /// <summary>Puts the fighter on a spawn marker, its capsule lifted out of the way.</summary>
    public void Place(Vector3 position)
    {
        bool on = controller != null && controller.enabled;
        if (controller != null) controller.enabled = false;
        transform.position = position;
        if (controller != null) controller.enabled = on;
    }

    public void SetWeapon(GameObject weap, GameObject weapThrow)
    {
        knife = weapThrow;
        _weapon = weap;
        if (weapThrow.GetComponent<Klash_DamageEntity>() is { } entity)
        {
            entity.playerWeapon = true;
            entity.enemyWeapon = false;
        }
    }

    protected override void FixedUpdate()
    {
        var game = Game;
        if (_isDead || game == null || !game.isGamePlaying) return;
        if (Hp < 1)
        {
            isCanMove = false;
            return;
        }
        var body = tran_Rotate ?? transform;
        if (Klash_TouchRotateSingle.IsHeld && isCanMove)
        {
            ani = Klash_Ani_State.Run;
            if (isPlayingAttackAnim)
            {
                isPlayingAttackAnim = false;
                attackNext = -1;
                AttackHandle = 0;
            }
            moveDirection = body.forward * speed;
            if (Klash_TouchRotateSingle.IsHeld && isCanMove && !isPlayingAttackAnim) controller?.Move(moveDirection * Time.deltaTime);
            var drag = Klash_TouchRotateSingle.eulerRotation;
            if (drag != Vector3.Zero) body.localRotation = Quat.LookRotation(drag);
        }
        else
        {
            if (isPlayingAttackAnim) return;
            if (ani == Klash_Ani_State.Run) ani = Klash_Ani_State.Idle;
            victim = FirstInRange(game);
            if (transWeapon is { activeSelf: true } && !isPlayingAttackAnim && victim != null)
            {
                body.LookAt(victim.position);
                body.localEulerAngles = new Vector3(0f, body.localEulerAngles.Y, 0f);
                AttackRoutine();
            }
        }
        var p = transform.position;
        if (p.Y != 0f) transform.position = new Vector3(p.X, 0f, p.Z);
    }

    /// <summary>The first enemy in list order (the player is first and skipped) strictly closer than <see cref="range"/>.</summary>
    Transform? FirstInRange(Klash_GameManager game)
    {
        var list = game.listEnemy;
        game.grid.Near(list, transform.position, range, near);
        foreach (int i in near)
            if (i > 0 && list[i] != gameObject) return list[i].transform;
        return null;
    }

    /// <summary>One throw: wind up 0.23 s, let go and wait 0.26 s, stand 1 s, then ready again.</summary>
    public void AttackRoutine()
    {
        isPlayingAttackAnim = true;
        ani = Klash_Ani_State.Attack;
        AttackHandle = 1;
        attackNext = Time.timeAsDouble + WindUp;
    }

    /// <summary>The hand weapon shows again 0.4 s after it left; a throw cancelled by running does not stop it.</summary>
    public void EnableWeapon() => weaponBackAt = Time.timeAsDouble + WeaponBack;

    protected override void Update()
    {
        double now = Time.timeAsDouble;
        if (attackNext >= 0 && now >= attackNext) AttackStep(now);
        if (weaponBackAt >= 0 && now >= weaponBackAt)
        {
            weaponBackAt = -1;
            transWeapon?.SetActive(true);
        }
        if (failAt >= 0 && now >= failAt)
        {
            failAt = -1;
            ReportFail();
        }
    }

    void AttackStep(double now)
    {
        switch (AttackHandle)
        {
            case 1:
                if (victim != null) SpawnBullet(victim);
                transWeapon?.SetActive(false);
                EnableWeapon();
                AttackHandle = 2;
                attackNext = now + Release;
                break;
            case 2:
                ani = Klash_Ani_State.Idle;
                AttackHandle = 3;
                attackNext = now + Recover;
                break;
            default:
                isPlayingAttackAnim = false;
                AttackHandle = 0;
                attackNext = -1;
                break;
        }
    }

    /// <summary>A knife from the pool, launched from the hand at <paramref name="target"/>.</summary>
    public void SpawnBullet(Transform target)
    {
        Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.attack);
        var thrown = PoolingSystem.instance?.SpawnEnumPrefab(EnumPrefab.Weapon_Knife, Vector3.Zero);
        if (thrown == null) return;
        thrown.transform.position = Klash_DamageEntity.LaunchPoint((transWeapon != null ? transWeapon.transform : transform).position);
        thrown.transform.localScale = Vector3.One;
        var entity = thrown.GetComponent<Klash_DamageEntity>();
        if (entity == null)
        {
            Log.Warning("arena: the pooled knife cannot fly");
            PoolingSystem.instance!.RemoveObject(thrown);
            return;
        }
        entity.playerWeapon = true;
        entity.enemyWeapon = false;
        entity.OnMove(tran_Rotate ?? transform, target);
    }

    /// <summary>Markers that point at enemies are not part of this arena; the operation stays for the scenes that bind it.</summary>
    public void SpawnFollower(Klash_EnemyController e, Material mat) { }

    public void SetDied()
    {
        if (isWin || _isDead) return;
        if (Game != null) Game.isGamePlaying = false;
        Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.pDie);
        // A throw winding up goes with the fighter: a dead hand lets nothing go.
        isPlayingAttackAnim = false;
        attackNext = -1;
        AttackHandle = 0;
        _isDead = true;
        Game?.ShowAlive();
        ani = Klash_Ani_State.Dead;
        ReloadAnimation();
        failAt = Time.timeAsDouble + FallTime;
    }

    /// <summary>A second after the fall: the fail card, and the fail counted, unless the match already has its result.</summary>
    void ReportFail()
    {
        var control = GameControl.Instance;
        if (control == null || control.HasResult) return;
        control.failReason = BattleMode.Hit;
        Vorn_Manager.Instance?.Fail_Show(true);
        control.OnFail();
    }

    public void Set_Win()
    {
        isWin = true;
        StopRoutines();
        ani = Klash_Ani_State.Win;
        ReloadAnimation();
        (tran_Rotate ?? transform).localEulerAngles = new Vector3(0f, 180f, 0f);
    }

    void StopRoutines()
    {
        attackNext = weaponBackAt = failAt = -1;
        AttackHandle = 0;
    }

    protected override void LateUpdate()
    {
        if (!_isDead) ReloadAnimation();
    }

    public void ReloadAnimation() => FighterAnimation.Reload(anim, ani, ref ani_Apply);
}
