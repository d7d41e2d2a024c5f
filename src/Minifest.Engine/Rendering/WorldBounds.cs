using System.Numerics;

namespace Minifest.Engine.Rendering;

using Minifest.Engine.Physics;

/// <summary>Local boxes carried into world space.</summary>
public static class WorldBounds
{
    /// <summary>The world box around a local box moved by <paramref name="m"/> (row-vector matrix).</summary>
    public static Bounds Of(Bounds local, Matrix4x4 m)
    {
        Vector3 c = Vector3.Transform(local.center, m);
        Vector3 e = local.extents;
        // The extent along each world axis is the sum of the absolute projections of the scaled local axes.
        Vector3 ex = new(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(c, ex * 2f);
    }

    /// <summary>A sphere around a local box moved by <paramref name="m"/>: centre and radius.</summary>
    public static Vector4 Sphere(Bounds local, Matrix4x4 m)
    {
        Vector3 c = Vector3.Transform(local.center, m);
        float sx = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float sy = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float sz = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        float scale = MathF.Sqrt(MathF.Max(sx, MathF.Max(sy, sz)));
        return new Vector4(c, local.extents.Length() * scale);
    }
}
