using System.Numerics;

namespace Minifest.Engine.Rendering.Effects;

using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;

/// <summary>What a burst does once its last piece is gone.</summary>
public enum BurstEnd
{
    /// <summary>Nothing: the effect stays enabled and idle.</summary>
    Keep,

    /// <summary>The effect component switches itself off (Play switches it on again).</summary>
    DisableEffect,

    /// <summary>The effect's object is deactivated, ready for a pool to hand it out again.</summary>
    DeactivateObject,

    /// <summary>The effect's object is destroyed.</summary>
    DestroyObject,
}

/// <summary>
/// Throws a burst of small pieces (fireworks, glass splinters, drops, debris, dust) from its object's position.
/// Pieces fly in world space under gravity and drag, spin, shrink and die; then <see cref="whenDone"/> applies.
/// Piece arrays are kept between plays, so pooled effects allocate nothing after their first burst.
/// </summary>
public sealed class BurstEffect : Renderer
{
    // Each run deals its effects' seeds from its own chain, so a run looks the same beside other runs.
    sealed class SeedChain { public uint last = 0x9E3779B9u; }

    static readonly RunState<SeedChain> Seeds = new(static () => new SeedChain());

    public BurstSettings settings = EffectPresets.Firework;

    public bool playOnEnable;

    public BurstEnd whenDone = BurstEnd.DisableEffect;

    [NonSerialized] internal BurstPiece[] pieceArray = Array.Empty<BurstPiece>();
    [NonSerialized] int liveCount;
    [NonSerialized] uint rng;

    public bool isPlaying => liveCount > 0;

    /// <summary>Pieces flying right now.</summary>
    public int pieceCount => liveCount;

    /// <summary>The pieces flying right now (what a renderer draws), valid until the next step or play.</summary>
    public ReadOnlySpan<BurstPiece> livePieces => pieceArray.AsSpan(0, liveCount);

    /// <summary>The mesh every piece of this burst is drawn with, scaled to its size.</summary>
    public Mesh pieceMesh => MeshFor(settings.shape);

    /// <summary>The material of the pieces (lit, or unlit for glowing bursts); each piece brings its own colour.</summary>
    public Material pieceMaterial => settings.glow ? GlowPieces : LitPieces;

    public void Play() => Play(transform.position);

    /// <summary>Throws one burst from <paramref name="position"/>; pieces of an earlier burst keep flying.</summary>
    public void Play(Vector3 position)
    {
        enabled = true;
        var s = settings;
        int count = Math.Max(0, s.count);
        // Doubling: overlapping bursts stop growing the array after the first few plays.
        if (liveCount + count > pieceArray.Length) Array.Resize(ref pieceArray, Math.Max(liveCount + count, pieceArray.Length * 2));
        if (rng == 0) rng = NextSeed();
        for (int i = 0; i < count; i++) pieceArray[liveCount++] = Spawn(s, position);
    }

    /// <summary>Removes every piece at once.</summary>
    public void Stop()
    {
        bool had = liveCount > 0;
        liveCount = 0;
        if (had) Finish();
    }

    internal override void Register(RenderSource into)
    {
        into.Bursts.Add(this);
        if (playOnEnable && liveCount == 0) Play();
    }

    internal override void Unregister(RenderSource from) => from.Bursts.Remove(this);

    protected internal override void Update()
    {
        if (liveCount == 0 || source == null) return;
        Step(source.Loop.DeltaTime);
        if (liveCount == 0) Finish();
    }

    internal void Step(float dt)
    {
        var s = settings;
        float damping = MathF.Exp(-MathF.Max(0f, s.drag) * dt);
        Vector3 pull = new(0f, -s.gravity * dt, 0f);
        for (int i = 0; i < liveCount; i++)
        {
            ref var p = ref pieceArray[i];
            p.age += dt;
            if (p.age >= p.life)
            {
                pieceArray[i--] = pieceArray[--liveCount];
                continue;
            }
            p.velocity = (p.velocity + pull) * damping;
            p.position += p.velocity * dt;
            if (p.spinRate != 0f) p.rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(p.spinAxis, p.spinRate * dt) * p.rotation);
        }
    }

    /// <summary>Edge length of a piece now: its size, shrunk over its life when the settings ask for it.</summary>
    public float CurrentSize(in BurstPiece p) =>
        settings.shrink ? p.size * MathF.Max(0f, 1f - p.age / p.life) : p.size;

    void Finish()
    {
        switch (whenDone)
        {
            case BurstEnd.DisableEffect: enabled = false; break;
            case BurstEnd.DeactivateObject: gameObject.SetActive(false); break;
            case BurstEnd.DestroyObject: Destroy(gameObject); break;
        }
    }

    BurstPiece Spawn(in BurstSettings s, Vector3 origin)
    {
        Vector3 dir = ConeDirection(s.direction, s.spread);
        float speed = s.speed * (1f - Jitter(s.speedJitter));
        var colors = s.colors;
        return new BurstPiece
        {
            position = origin,
            velocity = dir * speed,
            rotation = Quaternion.Normalize(new Quaternion(Signed(), Signed(), Signed(), Signed() + 1.5f)),
            spinAxis = ConeDirection(Vector3.Zero, 180f),
            spinRate = s.spin * Mathf.Deg2Rad * Signed(),
            life = MathF.Max(0.01f, s.lifetime * (1f - Jitter(s.lifetimeJitter))),
            size = MathF.Max(0.001f, s.size * (1f - Jitter(s.sizeJitter))),
            color = colors is { Length: > 0 } ? colors[(int)(Next() % (uint)colors.Length)] : Color.white,
        };
    }

    /// <summary>A unit vector spread evenly over the cone of half-angle <paramref name="spreadDegrees"/> around <paramref name="axis"/>.</summary>
    Vector3 ConeDirection(Vector3 axis, float spreadDegrees)
    {
        Vector3 a = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitY;
        float spread = axis.LengthSquared() > 1e-12f ? Math.Clamp(spreadDegrees, 0f, 180f) : 180f;
        float cosMax = MathF.Cos(spread * Mathf.Deg2Rad);
        float cosT = 1f - Unit() * (1f - cosMax);
        float sinT = MathF.Sqrt(MathF.Max(0f, 1f - cosT * cosT));
        float phi = Unit() * MathF.PI * 2f;
        Vector3 side = MathF.Abs(a.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        Vector3 u = Vector3.Normalize(Vector3.Cross(side, a));
        Vector3 v = Vector3.Cross(a, u);
        return a * cosT + (u * MathF.Cos(phi) + v * MathF.Sin(phi)) * sinT;
    }

    float Jitter(float amount) => Math.Clamp(amount, 0f, 1f) * Unit();
    float Signed() => Unit() * 2f - 1f;
    float Unit() => (Next() >> 8) * (1f / 16777216f);

    // Effects keep their own generator so that adding one never shifts the game's seeded random sequence.
    uint Next()
    {
        rng ^= rng << 13;
        rng ^= rng >> 17;
        rng ^= rng << 5;
        return rng;
    }

    static uint NextSeed()
    {
        var chain = Seeds.Value;
        chain.last = chain.last * 747796405u + 2891336453u;
        return chain.last == 0 ? 1u : chain.last;
    }

    static Mesh? cubePiece, shardPiece, ballPiece;

    internal static Mesh MeshFor(BurstShape shape) => shape switch
    {
        BurstShape.Shard => LazyInitializer.EnsureInitialized(ref shardPiece, static () => Mesh.Box(new Vector3(1f, 0.12f, 0.7f))),
        BurstShape.Ball => LazyInitializer.EnsureInitialized(ref ballPiece, static () => Mesh.Sphere(0.5f, 6, 4)),
        _ => LazyInitializer.EnsureInitialized(ref cubePiece, static () => Mesh.Box()),
    };

    internal static readonly Material LitPieces = new(Color.white, "Burst pieces");
    internal static readonly Material GlowPieces = new(Color.white, "Glowing burst pieces") { unlit = true };
}

/// <summary>One flying piece of a burst.</summary>
public struct BurstPiece
{
    public Vector3 position;
    public Vector3 velocity;
    public Quaternion rotation;
    public Vector3 spinAxis;
    public float spinRate;
    public float age;
    public float life;
    public float size;
    public Color color;
}
