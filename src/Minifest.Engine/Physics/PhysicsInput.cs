using System.Numerics;

namespace Minifest.Engine.Physics;

using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;

/// <summary>Keeps non-finite numbers out of the simulation: one error line per refused value.</summary>
internal static class PhysicsInput
{
    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool Accept(Vector3 v, string what, Component owner)
    {
        if (IsFinite(v)) return true;
        Log.Error($"{what} refused on '{owner.name}': {v} is not finite");
        return false;
    }

    public static bool Accept(Quaternion q, string what, Component owner)
    {
        if (float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > 1e-12f) return true;
        Log.Error($"{what} refused on '{owner.name}': {q} is not a finite rotation");
        return false;
    }

    public static bool Accept(float v, string what, Component owner)
    {
        if (float.IsFinite(v)) return true;
        Log.Error($"{what} refused on '{owner.name}': {v} is not finite");
        return false;
    }

    /// <summary>Shape sizes: negative values act as their magnitude, tiny ones are kept above zero (Jitter rejects zero).</summary>
    public static float Size(float v) => MathF.Max(MathF.Abs(v), 1e-4f);
}
