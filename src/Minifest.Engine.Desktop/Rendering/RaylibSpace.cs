using System.Numerics;

namespace Minifest.Engine.Desktop.Rendering;

using Minifest.Engine.Mathematics;

/// <summary>
/// The one place where the engine's left-handed world (+z forward) becomes raylib's right-handed one: z is negated.
/// Points, directions and model matrices all cross here, and the camera is built from converted points, so the
/// picture is the engine camera's own view (not a mirror image) and Camera.WorldToScreenPoint matches the pixels.
/// Negating z also reverses which way round a triangle's corners run in space, though not on screen: the engine's
/// clockwise front faces stay clockwise on screen, so mesh uploads reverse each triangle for OpenGL's
/// counter-clockwise front faces (see <see cref="GpuMeshCache"/>).
/// </summary>
internal static class RaylibSpace
{
    static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    public static Vector3 Direction(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>An engine local-to-world matrix (row vectors) as a raylib model matrix (column vectors).</summary>
    public static Matrix4x4 Model(in Matrix4x4 engineLocalToWorld) => Matrix4x4.Transpose(engineLocalToWorld * FlipZ);

    public static Raylib_cs.Color Color(Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    public static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);

    static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
