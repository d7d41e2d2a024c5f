using System.Numerics;

namespace Minifest.Modes.Battle;

using Minifest.Content.Character;
using Minifest.Engine.Core;
using Minifest.Engine.Physics;
using Minifest.Shell.Pool;
using Minifest.Shell.Sound;

/// <summary>
/// A thrown weapon: flies flat in a straight line while it spins, kills the first fighter it touches, leaves a
/// splash, and goes back to the pool on the first thing it touches or when its life runs out.
/// What it touches is found by sweeping each move: fighters through the match's fighter grid, walls and crates
/// against the map's solid boxes. A trigger collider (or a physics ray) would do the same, but would cost
/// memory on every throw, or every frame, of a fight.
/// </summary>
public class Klash_DamageEntity : Behaviour
{
    static readonly RunState<List<Klash_DamageEntity>> inFlight = new(static () => new());

    /// <summary>The run's weapons now in flight, so a match being cleared (or its scene closing) can take them all back.</summary>
    public static List<Klash_DamageEntity> InFlight => inFlight.Value;

    /// <summary>
    /// Height of every flight: chest high on the humanoid. The hand it leaves from swings over the head in the
    /// throw, and a weapon flying from there would pass over everyone.
    /// </summary>
    public const float FlightHeight = 1f;

    public GameObject? Origin;
    public bool playerWeapon;
    public bool enemyWeapon;
    public float lifeTime = 1.2f;
    public float speed = 14f;
    public int speedRotate = 900;
    public Vector3 _dir;
    public bool _isMove;

    /// <summary>Half the weapon's width: a fighter or a wall this close to its path is touched.</summary>
    public const float Radius = 0.25f;

    /// <summary>A fighter is touched when the path passes this close to its middle (its capsule's radius and ours).</summary>
    public const float FighterReach = Humanoid.CapsuleRadius + Radius;

    // Per thread: fights of runs side by side would fill each other's list.
    [ThreadStatic] static List<int>? nearby;

    [NonSerialized] double expiresAt;

    /// <summary>Where a weapon leaving <paramref name="hand"/> starts its flight: under the hand, at the flight height.</summary>
    public static Vector3 LaunchPoint(Vector3 hand) => new(hand.X, FlightHeight, hand.Z);

    /// <summary>Launches the weapon from <paramref name="attacker"/> at where <paramref name="targeter"/> stands now.</summary>
    public void OnMove(Transform attacker, Transform targeter)
    {
        Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.attack);
        Origin = attacker.gameObject;
        _dir = FlightDirection(attacker, targeter.position);
        _isMove = true;
        transform.LookAt(transform.position + _dir);
        expiresAt = Time.timeAsDouble + lifeTime;
        if (!InFlight.Contains(this)) InFlight.Add(this);
    }

    /// <summary>
    /// The flat way to the target divided by the sum of its absolute parts, so an axis throw goes at full speed
    /// and a diagonal one at about 0.71 of it. Thrower and target on one spot (fighters pass through each other)
    /// would divide by zero: the weapon then flies along the thrower's facing.
    /// </summary>
    public static Vector3 FlightDirection(Transform attacker, Vector3 target)
    {
        Vector3 from = attacker.position;
        Vector3 d = new(target.X - from.X, 0f, target.Z - from.Z);
        float sum = MathF.Abs(d.X) + MathF.Abs(d.Z);
        if (sum <= 1e-6f || !float.IsFinite(sum))
        {
            Vector3 f = attacker.forward;
            d = new Vector3(f.X, 0f, f.Z);
            sum = MathF.Abs(d.X) + MathF.Abs(d.Z);
            if (sum <= 1e-6f) return Vector3.UnitZ;
        }
        return d / sum;
    }

    protected override void Update()
    {
        if (!_isMove) return;
        float dt = Time.deltaTime;
        Vector3 e = transform.eulerAngles;
        transform.eulerAngles = new Vector3(e.X, e.Y + dt * speedRotate, e.Z);
        Vector3 from = transform.position, step = _dir * (dt * speed);
        transform.position = from + step;
        if (Sweep(from, step)) return;
        if (Time.timeAsDouble >= expiresAt) ReturnToPool();
    }

    /// <summary>The first fighter or solid thing along this move, if any, takes the hit; true when the weapon was spent.</summary>
    bool Sweep(Vector3 from, Vector3 step)
    {
        float length = step.Length();
        float first = float.MaxValue;
        GameObject? fighter = null;
        var game = Klash_GameManager.Ins;
        if (game != null)
        {
            var list = game.listEnemy;
            // Fighters stand on the ground: the search is made there, under the flight.
            Vector3 mid = from + step * 0.5f;
            var near = nearby ??= new();
            game.grid.Near(list, new Vector3(mid.X, 0f, mid.Z), length * 0.5f + FighterReach, near);
            foreach (int i in near)
            {
                var f = list[i];
                if (f == Origin || (playerWeapon && f.GetComponent<Klash_PlayerController>() != null)) continue;
                // A fighter whose capsule is off (one that fell) takes no more hits.
                if (f.GetComponent<CharacterController>() is { enabled: false }) continue;
                float at = TouchAlong(from, step, length, f.transform.position);
                if (at < first)
                {
                    first = at;
                    fighter = f;
                }
            }
        }
        bool solid = false;
        var map = Klash_MapConfig.Ins;
        if (map != null)
            foreach (var box in map.Solids)
            {
                float at = EntryAlong(from, step, box);
                if (at >= first) continue;
                first = at;
                solid = true;
                fighter = null;
            }
        if (fighter == null && !solid) return false;
        Touch(fighter);
        return true;
    }

    /// <summary>A weapon thrown from <paramref name="from"/> at <paramref name="to"/> would end in a wall, a crate or a pillar first.</summary>
    public static bool Blocked(Vector3 from, Vector3 to)
    {
        var map = Klash_MapConfig.Ins;
        if (map == null) return false;
        Vector3 a = LaunchPoint(from), step = LaunchPoint(to) - a;
        foreach (var box in map.Solids)
            if (EntryAlong(a, step, box) != float.MaxValue) return true;
        return false;
    }

    /// <summary>How far along the move the weapon first touches <paramref name="box"/> (grown by its radius); infinite when it does not.</summary>
    static float EntryAlong(Vector3 from, Vector3 step, Bounds box)
    {
        Vector3 lo = box.min - new Vector3(Radius), hi = box.max + new Vector3(Radius);
        float enter = 0f, exit = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = from[axis], d = step[axis];
            if (MathF.Abs(d) < 1e-7f)
            {
                if (o < lo[axis] || o > hi[axis]) return float.MaxValue;
                continue;
            }
            float t0 = (lo[axis] - o) / d, t1 = (hi[axis] - o) / d;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            exit = MathF.Min(exit, t1);
            if (enter > exit) return float.MaxValue;
        }
        return enter * step.Length();
    }

    /// <summary>How far along the move the weapon first comes within reach of a fighter standing at <paramref name="at"/>; infinite when it never does.</summary>
    static float TouchAlong(Vector3 from, Vector3 step, float length, Vector3 at)
    {
        Vector2 a = new(from.X, from.Z), d = new(step.X, step.Z), p = new(at.X, at.Z);
        float flat = d.Length();
        float t = flat > 1e-6f ? Math.Clamp(Vector2.Dot(p - a, d) / (flat * flat), 0f, 1f) : 0f;
        float miss = Vector2.Distance(a + d * t, p);
        if (miss >= FighterReach) return float.MaxValue;
        return MathF.Max(0f, t * length - MathF.Sqrt(FighterReach * FighterReach - miss * miss));
    }

    /// <summary>
    /// The weapon touched a fighter (or, with none, a wall or anything else solid): a fighter falls and leaves a
    /// splash; either way the weapon is spent. The player's own weapons pass the player by, and nobody's weapon
    /// touches its thrower.
    /// </summary>
    void Touch(GameObject? other)
    {
        var player = other?.GetComponent<Klash_PlayerController>();
        var enemy = other?.GetComponent<Klash_EnemyController>();
        player?.SetDied();
        enemy?.SetDied();
        if (player != null || enemy != null) Splash();
        ReturnToPool();
    }

    void Splash()
    {
        var pool = PoolingSystem.instance;
        var fx = pool?.SpawnEnumPrefab(EnumPrefab.FxBlood, Vector3.Zero);
        if (pool == null || fx == null) return;
        fx.transform.position = transform.position;
        pool.RemoveObject(fx, 1f, 20);
    }

    /// <summary>Spent or expired: out of flight and back to the pool at once.</summary>
    public void ReturnToPool()
    {
        _isMove = false;
        InFlight.Remove(this);
        if (PoolingSystem.instance is { } pool) pool.RemoveObject(gameObject);
        else Destroy(gameObject);
    }

    /// <summary>Takes back every weapon still flying (a match cleared, its scene closing).</summary>
    public static void ReturnAllInFlight()
    {
        for (int i = InFlight.Count - 1; i >= 0; i--)
        {
            // One left from a game that has closed (its objects are gone with it) is only forgotten.
            if (i < InFlight.Count && IsAlive(InFlight[i])) InFlight[i].ReturnToPool();
        }
        InFlight.Clear();
    }
}
