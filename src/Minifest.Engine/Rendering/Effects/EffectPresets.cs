using System.Numerics;

namespace Minifest.Engine.Rendering.Effects;

using Minifest.Engine.Mathematics;

/// <summary>Ready-made bursts. Each property returns a fresh copy, free to adjust before handing it to an effect.</summary>
public static class EffectPresets
{
    /// <summary>A round shell of glowing confetti that sags and fades.</summary>
    public static BurstSettings Firework => new()
    {
        count = 90, shape = BurstShape.Cube,
        speed = 7f, speedJitter = 0.25f, direction = Vector3.UnitY, spread = 180f,
        gravity = 2.5f, drag = 1.4f,
        lifetime = 1.6f, lifetimeJitter = 0.35f,
        size = 0.13f, sizeJitter = 0.3f, shrink = true, spin = 540f,
        colors = [Color.Hex("FF5E8A"), Color.Hex("FFD23F"), Color.Hex("4DE1FF"), Color.Hex("8CFF6B"), Color.Hex("B58CFF")],
        glow = true,
    };

    /// <summary>Glass splinters bursting outwards and dropping.</summary>
    public static BurstSettings Shatter => new()
    {
        count = 36, shape = BurstShape.Shard,
        speed = 3.2f, speedJitter = 0.6f, direction = Vector3.UnitY, spread = 180f,
        gravity = 9.8f, drag = 0.3f,
        lifetime = 1.8f, lifetimeJitter = 0.3f,
        size = 0.22f, sizeJitter = 0.5f, shrink = false, spin = 720f,
        colors = [Color.Hex("D8F4FF"), Color.Hex("A9E2F5"), Color.Hex("FFFFFF")],
        glow = false,
    };

    /// <summary>A short spray of red drops thrown upwards.</summary>
    public static BurstSettings Blood => new()
    {
        count = 28, shape = BurstShape.Ball,
        speed = 3.5f, speedJitter = 0.5f, direction = Vector3.UnitY, spread = 55f,
        gravity = 9.8f, drag = 0.5f,
        lifetime = 0.9f, lifetimeJitter = 0.3f,
        size = 0.09f, sizeJitter = 0.5f, shrink = true, spin = 0f,
        colors = [Color.Hex("B3122E"), Color.Hex("8E0B22"), Color.Hex("D42A3F")],
        glow = false,
    };

    /// <summary>A hot ball of flame bits with dark debris.</summary>
    public static BurstSettings Explosion => new()
    {
        count = 70, shape = BurstShape.Cube,
        speed = 9f, speedJitter = 0.6f, direction = Vector3.UnitY, spread = 180f,
        gravity = 4f, drag = 2.2f,
        lifetime = 1.1f, lifetimeJitter = 0.4f,
        size = 0.28f, sizeJitter = 0.5f, shrink = true, spin = 360f,
        colors = [Color.Hex("FFB22C"), Color.Hex("FF6A1F"), Color.Hex("FFE066"), Color.Hex("E0401A"), Color.Hex("4A4140")],
        glow = true,
    };

    /// <summary>Soft puffs that drift up from the ground (landings, footsteps).</summary>
    public static BurstSettings Dust => new()
    {
        count = 14, shape = BurstShape.Ball,
        speed = 1.2f, speedJitter = 0.5f, direction = Vector3.UnitY, spread = 80f,
        gravity = -0.4f, drag = 2.5f,
        lifetime = 0.8f, lifetimeJitter = 0.3f,
        size = 0.22f, sizeJitter = 0.4f, shrink = true, spin = 90f,
        colors = [Color.Hex("D9CBB0"), Color.Hex("C2B59B"), Color.Hex("E8DFCC")],
        glow = false,
    };
}
