using System.Numerics;

namespace Minifest.Modes.Battle;

using Minifest.Engine.Animation;
using Minifest.Engine.Core;
using Minifest.Engine.Navigation;
using Minifest.Engine.Physics;
using Minifest.Engine.Rendering;
using Minifest.Shell.Pool;
using Minifest.Shell.Sound;

/// <summary>
/// An AI fighter: walks its navigation agent to a random waypoint, may break off to hunt a fighter that comes
/// near, stops, waits, opens an attack window in which it throws at a random fighter within 6, then takes a new
/// waypoint. Every fighter is against every other. Its timings and odds come from its <see cref="Klash_AI_Config"/>.
/// The timed steps run on clocks of its own (see <see cref="EnemyClocks"/>), so a fight allocates nothing.
/// </summary>
public class Klash_EnemyController : Behaviour
{
    /// <summary>Throws reach fighters strictly closer than this; the AI level's range only governs hunting.</summary>
    public const float ThrowRadius = 6f;

    /// <summary>A fighter this close to its walking target has arrived.</summary>
    public const float Arrival = 0.5f;

    public const float WindUp = 0.23f, Release = 0.26f, Recover = 1f, Rest = 0.5f, WeaponBack = 0.4f;

    public NavMeshAgent? thisAgent;
    public Transform? tran_Rotate;
    public CharacterController? controller;
    public Animator? anim;
    public GameObject? transWeapon;
    public GameObject? knife;
    public GameObject? TargetImg;
    public Klash_AI_Config? AILevel;
    public bool isPlayingAttackAnim { get; set; }
    public bool _isMove;
    public Transform? _target;
    public bool _isDead;
    public bool canAttack;
    public GameObject? _weapon;
    public CharacterRenderer? meshSkin;
    public Transform? victim;
    public Klash_Ani_State ani = Klash_Ani_State.None;
    public Klash_Ani_State ani_Apply = Klash_Ani_State.None;
    public List<GameObject> lstVictimOther = new();

    [NonSerialized] EnemyClocks clocks = new();
    [NonSerialized] GameObject? handCopy;
    [NonSerialized] readonly List<int> near = new();
    [NonSerialized] readonly List<Transform> candidates = new();

    static Klash_GameManager? Game => Klash_GameManager.Ins;

    /// <summary>The fighter's timed steps: hunt timers and wait sequences still running, the throw, the weapon re-show.</summary>
    public EnemyClocks Clocks => clocks ??= new EnemyClocks();

    public void SetWeapon(GameObject weap, GameObject weapThrow, Material _mat)
    {
        if (meshSkin != null) meshSkin.material = _mat;
        _weapon = weap;
        handCopy = HandWeapon.Hold(transWeapon?.transform, weap, handCopy);
        knife = weapThrow;
        if (weapThrow.GetComponent<Klash_DamageEntity>() is { } entity)
        {
            entity.playerWeapon = false;
            entity.enemyWeapon = true;
        }
    }

    /// <summary>
    /// Sets the fighter up for a match. The hand weapon and the marker show again here: a fighter killed during
    /// its throw went back to the pool with them hidden, and would never throw again.
    /// </summary>
    public void Init(Klash_AI_Config AI)
    {
        AILevel = AI;
        if (controller != null) controller.enabled = true;
        _isDead = false;
        isPlayingAttackAnim = false;
        Clocks.StopAll();
        transWeapon?.SetActive(true);
        TargetImg?.SetActive(true);
        thisAgent?.ResetPath();
        Reload();
        gameObject.SetActive(true);
    }

    /// <summary>A new wander leg: a random waypoint, walking, nobody rolled against yet.</summary>
    public void Reload()
    {
        canAttack = false;
        _target = Game?.GetRandomPos();
        if (_target != null)
        {
            var flat = new Vector3(_target.position.X, transform.position.Y, _target.position.Z);
            if (flat != transform.position)
            {
                transform.LookAt(flat);
                tran_Rotate?.LookAt(flat);
            }
        }
        _isMove = true;
        lstVictimOther.Clear();
        if (thisAgent != null)
        {
            thisAgent.enabled = true;
            thisAgent.isStopped = false;
        }
        ani = Klash_Ani_State.Idle;
        ReloadAnimation();
    }

    protected override void FixedUpdate()
    {
        var game = Game;
        if (_isDead || game == null || !game.isGamePlaying) return;
        if (!canAttack)
        {
            if (_isMove && _target != null)
            {
                if (!HasArrived())
                {
                    ani = Klash_Ani_State.Run;
                    if (thisAgent != null && thisAgent.enabled) thisAgent.SetDestination(_target.position);
                    CheckVictim();
                }
                else
                {
                    ani = Klash_Ani_State.Idle;
                    Ie_WaitAttack();
                }
            }
            if (!canAttack) return;
        }
        if (isPlayingAttackAnim) return;
        if (ani == Klash_Ani_State.Run) ani = Klash_Ani_State.Idle;
        victim = FindVictim();
        if (transWeapon is { activeSelf: true } && !isPlayingAttackAnim && victim != null)
        {
            Clocks.StopAll();
            // Held where it stands rather than switched off: switching a component costs memory on every throw.
            if (thisAgent != null) thisAgent.isStopped = true;
            var body = tran_Rotate ?? transform;
            body.LookAt(victim.position);
            body.localEulerAngles = new Vector3(0f, body.localEulerAngles.Y, 0f);
            AttackRoutine();
        }
    }

    /// <summary>
    /// Within 0.5 of the target; or stopped short of it by the crowd with nowhere left to walk (two fighters sent
    /// to one waypoint), which would otherwise leave the second running on the spot for good.
    /// </summary>
    bool HasArrived()
    {
        if (Vector3.Distance(transform.position, _target!.position) < Arrival) return true;
        return thisAgent != null && thisAgent.enabled && !thisAgent.hasPath && thisAgent.velocity == Vector3.Zero
            && thisAgent.destination == _target.position && Vector3.Distance(transform.position, _target.position) < 2f;
    }

    /// <summary>The hunt check: each fighter within range, in list order, not yet rolled against, gets one roll.</summary>
    public void CheckVictim()
    {
        var game = Game;
        if (game == null || AILevel == null) return;
        var list = game.listEnemy;
        game.grid.Near(list, transform.position, AILevel.Ranger, near);
        foreach (int i in near)
        {
            var f = list[i];
            if (f == gameObject || lstVictimOther.Contains(f)) continue;
            if (Random.Range(0, 100) < AILevel.rate_MoveToEnemy)
            {
                _target = f.transform;
                Ie_Hunting();
                return;
            }
            lstVictimOther.Add(f);
        }
    }

    /// <summary>
    /// The hunt timer: when it runs out the fighter stops and its wait sequence starts. One per fighter: a win of
    /// the roll while it runs keeps the timer going, so the hunter neither re-targets every step nor draws again.
    /// </summary>
    public void Ie_Hunting()
    {
        if (AILevel == null || Clocks.HuntCount > 0) return;
        Clocks.AddHunt(Time.timeAsDouble + Random.Range(AILevel.time_MoveToEnemy_Min, AILevel.time_MoveToEnemy_Max));
    }

    /// <summary>A wait sequence: stop, wait the delay, open the attack window for the idle time, then a new leg.</summary>
    public void Ie_WaitAttack()
    {
        _isMove = false;
        if (AILevel != null) Clocks.AddWait(Time.timeAsDouble + Random.Range(AILevel.time_DelayAttack_Min, AILevel.time_DelayAttack_Max));
    }

    /// <summary>A random fighter strictly within 6, the player counted twice when near; none when nobody is.</summary>
    public Transform? FindVictim()
    {
        var game = Game;
        if (game == null) return null;
        var list = game.listEnemy;
        game.grid.Near(list, transform.position, ThrowRadius, near);
        candidates.Clear();
        var player = Klash_PlayerController.Ins;
        bool playerNear = false;
        foreach (int i in near)
        {
            var f = list[i];
            if (f == gameObject) continue;
            candidates.Add(f.transform);
            if (player != null && f == player.gameObject) playerNear = true;
        }
        if (playerNear) candidates.Add(player!.transform);
        return candidates.Count == 0 ? null : candidates[Random.Range(0, candidates.Count)];
    }

    /// <summary>One throw: wind up 0.23 s, let go, 0.26 s, stand 1 s, rest 0.5 s, then a new leg.</summary>
    public void AttackRoutine()
    {
        isPlayingAttackAnim = true;
        canAttack = false;
        ani = Klash_Ani_State.Attack;
        Clocks.StartThrow(Time.timeAsDouble + WindUp);
    }

    public void EnableWeapon() => Clocks.weaponBackAt = Time.timeAsDouble + WeaponBack;

    protected override void Update()
    {
        double now = Time.timeAsDouble;
        var c = Clocks;
        if (c.throwStep > 0 && now >= c.throwNext) ThrowStep(now);
        if (c.weaponBackAt >= 0 && now >= c.weaponBackAt)
        {
            c.weaponBackAt = -1;
            transWeapon?.SetActive(true);
        }
        if (c.TakeHunt(now)) Ie_WaitAttack();
        c.RunWaits(now, this);
    }

    void ThrowStep(double now)
    {
        var c = Clocks;
        switch (c.throwStep)
        {
            case 1:
                SpawnBullet();
                transWeapon?.SetActive(false);
                EnableWeapon();
                c.NextThrowStep(now + Release);
                break;
            case 2:
                ani = Klash_Ani_State.Idle;
                c.NextThrowStep(now + Recover);
                break;
            case 3:
                isPlayingAttackAnim = false;
                c.NextThrowStep(now + Rest);
                break;
            default:
                c.throwStep = 0;
                Reload();
                break;
        }
    }

    /// <summary>Called by a wait sequence when its delay is over and when its window closes.</summary>
    internal void WaitStep(bool windowOpens)
    {
        if (windowOpens) canAttack = true;
        else Reload();
    }

    /// <summary>Draws the idle time of an attack window that just opened.</summary>
    internal float WindowTime() => AILevel == null ? 0f : Random.Range(AILevel.time_MoveEnemy_Idle_Min, AILevel.time_MoveEnemy_Idle_Max);

    /// <summary>A thrown copy from the pool (the same one each time it comes back), launched from the hand at the victim.</summary>
    public void SpawnBullet()
    {
        var pool = PoolingSystem.instance;
        if (knife == null || victim == null || pool == null) return;
        var thrown = pool.Spawn_Object(knife);
        thrown.transform.position = Klash_DamageEntity.LaunchPoint((transWeapon != null ? transWeapon.transform : transform).position);
        thrown.transform.localScale = Vector3.One;
        var entity = thrown.GetComponent<Klash_DamageEntity>();
        if (entity == null)
        {
            pool.RemoveObject(thrown);
            return;
        }
        entity.playerWeapon = false;
        entity.enemyWeapon = true;
        entity.OnMove(transform, victim);
    }

    /// <summary>Hit: falls, leaves the list and is counted once, however many weapons reach it in the same step.</summary>
    public void SetDied()
    {
        if (_isDead) return;
        Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.Dead);
        Clocks.StopAll();
        _isDead = true;
        ani = Klash_Ani_State.Dead;
        var game = Game;
        game?.listEnemy.Remove(gameObject);
        TargetImg?.SetActive(false);
        ReloadAnimation();
        game?.CheckWin();
        if (controller != null) controller.enabled = false;
        if (thisAgent != null) thisAgent.enabled = false;
    }

    protected override void LateUpdate()
    {
        if (!_isDead) ReloadAnimation();
    }

    public void ReloadAnimation() => FighterAnimation.Reload(anim, ani, ref ani_Apply);
}
