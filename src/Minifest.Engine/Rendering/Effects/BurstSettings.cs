using System.Numerics;

namespace Minifest.Engine.Rendering.Effects;

using Minifest.Engine.Mathematics;

/// <summary>The shape of the pieces a burst throws.</summary>
public enum BurstShape
{
    /// <summary>Small cubes: sparks, debris, confetti.</summary>
    Cube,

    /// <summary>Thin flat slabs: glass and ice splinters.</summary>
    Shard,

    /// <summary>Low-poly balls: drops, puffs.</summary>
    Ball,
}

/// <summary>How a <see cref="BurstEffect"/> throws its pieces. <see cref="EffectPresets"/> has ready-made ones.</summary>
public struct BurstSettings
{
    /// <summary>Pieces thrown by one Play.</summary>
    public int count;

    public BurstShape shape;

    /// <summary>Launch speed in m/s; each piece loses up to <see cref="speedJitter"/> of it (0..1).</summary>
    public float speed;
    public float speedJitter;

    /// <summary>Main direction in world space, and the half-angle of the cone around it in degrees (180: everywhere).</summary>
    public Vector3 direction;
    public float spread;

    /// <summary>Downward pull in m/s² (negative floats the pieces up) and air drag per second.</summary>
    public float gravity;
    public float drag;

    /// <summary>Seconds each piece lives, shortened by up to <see cref="lifetimeJitter"/> of it (0..1).</summary>
    public float lifetime;
    public float lifetimeJitter;

    /// <summary>Edge length in metres, varied by up to <see cref="sizeJitter"/> of it (0..1).</summary>
    public float size;
    public float sizeJitter;

    /// <summary>Pieces shrink to nothing over their life instead of vanishing at its end.</summary>
    public bool shrink;

    /// <summary>Largest spin in degrees per second.</summary>
    public float spin;

    /// <summary>Each piece takes one of these at random.</summary>
    public Color[] colors;

    /// <summary>Glowing pieces ignore light and shadow (sparks, flames).</summary>
    public bool glow;
}
