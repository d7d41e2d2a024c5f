using System.Numerics;
using Minifest.Engine;

namespace Minifest;

/// <summary>
/// A thrown weapon: flies flat in a straight line while it spins, kills the first fighter it touches, leaves a
/// splash, and goes back to the pool on the first thing it touches or when its life runs out.
/// </summary>
public class Klash_DamageEntity : Behaviour
{
    /// <summary>Weapons now in flight, so a match being cleared (or its scene closing) can take them all back.</summary>
    public static readonly List<Klash_DamageEntity> InFlight = new();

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
        transform.position += _dir * (dt * speed);
        if (Time.timeAsDouble >= expiresAt) ReturnToPool();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Another weapon's trigger is not something a weapon can be spent on: two throws cross in mid-air.
        if (!_isMove || other.gameObject == Origin || other.isTrigger) return;
        var player = other.GetComponent<Klash_PlayerController>();
        if (player != null && playerWeapon) return;
        var enemy = other.GetComponent<Klash_EnemyController>();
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
            if (i < InFlight.Count) InFlight[i].ReturnToPool();
        }
        InFlight.Clear();
    }
}
