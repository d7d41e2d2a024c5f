using System.Numerics;

namespace Minifest.Modes.Craft;

using Minifest.Engine.Core;
using Minifest.Engine.Physics;

/// <summary>The motion rules the craft bots and the player share: the ground test and the decaying shove.</summary>
public static class CraftMotion
{
    public const float GroundRadius = 0.4f;
    public const float ShoveThreshold = 0.2f;
    public const float ShoveDecay = 5f;
    public const float ShoveDivisor = 3f;

    /// <summary>Whether the ground probe touches the ground; a character without a probe keeps its last answer.</summary>
    public static bool Grounded(Transform? groundCheck, LayerMask groundMask, bool last) =>
        groundCheck == null ? last : Physics.CheckSphere(groundCheck.position, GroundRadius, groundMask.value, QueryTriggerInteraction.Ignore);

    /// <summary>
    /// A shove's new pending motion. A zero direction shoves nowhere (normalising it would give NaN); a downward
    /// one is turned up, so a shove never presses a character into the floor.
    /// </summary>
    public static Vector3 Shove(Vector3 impact, Vector3 dir, float force, out Vector3 d)
    {
        d = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : Vector3.Zero;
        if (d.Y < 0f) d.Y = -d.Y;
        return impact + d * force / ShoveDivisor;
    }

    /// <summary>Moves by a pending shove while it is still felt, then lets it fade.</summary>
    public static Vector3 ApplyShove(CharacterController? controller, Vector3 impact, float dt)
    {
        if (impact.Length() > ShoveThreshold) controller?.Move(impact * dt);
        return Vector3.Lerp(impact, Vector3.Zero, Math.Min(1f, ShoveDecay * dt));
    }
}
