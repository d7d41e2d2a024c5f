using System.Numerics;
using Raylib_cs;

namespace Minifest.Engine.Desktop.Rendering;

using Minifest.Engine.Diagnostics;
using Minifest.Engine.Rendering;

/// <summary>
/// The sun's depth picture of the area around where the camera looks. The area is a square of
/// 2 × <see cref="RenderSettings.shadowDistance"/> seen from the light, snapped to whole texels so shadow edges
/// hold still while the camera moves; casters up to <see cref="Reach"/> metres towards the sun still count.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    const float Reach = 30f;

    RenderTexture2D target;
    Vector3 center, axisU, axisV, axisL;
    float radius;

    public int Size { get; }
    public bool Ready { get; }
    public uint DepthTexture => target.Depth.Id;

    /// <summary>Light view·projection in raylib space, for the shaders' shadow lookups.</summary>
    public Matrix4x4 ViewProjection { get; private set; }
    Matrix4x4 view, projection;

    /// <summary>Depth bias in depth-buffer units, and the world-size of one texel (the normal offset).</summary>
    public float Bias { get; private set; }
    public float TexelWorld { get; private set; }

    public ShadowMap(int size)
    {
        Size = size;
        target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        target.Texture.Width = size;
        target.Texture.Height = size;
        Rlgl.EnableFramebuffer(target.Id);
        target.Depth.Id = Rlgl.LoadTextureDepth(size, size, false);
        target.Depth.Width = size;
        target.Depth.Height = size;
        Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Ready = Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        if (!Ready) Log.Warning("shadow map framebuffer is incomplete; shadows are off");
    }

    /// <summary>Places the shadow square around the camera's focus for a light travelling along <paramref name="lightDirection"/> (engine space).</summary>
    public void Fit(Camera camera, Vector3 lightDirection, float distance)
    {
        radius = MathF.Max(1f, distance);
        axisL = Vector3.Normalize(lightDirection);
        Vector3 side = MathF.Abs(axisL.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitZ;
        axisU = Vector3.Normalize(Vector3.Cross(side, axisL));
        axisV = Vector3.Cross(axisL, axisU);

        Vector3 eye = camera.transform.position, forward = camera.transform.forward;
        float t = forward.Y < -0.05f ? -eye.Y / forward.Y : radius * 0.5f;
        Vector3 focus = eye + forward * Math.Clamp(t, 0f, radius);

        // Snap the square to whole texels in the light's own axes.
        float texel = 2f * radius / Size;
        float u = MathF.Round(Vector3.Dot(focus, axisU) / texel) * texel;
        float v = MathF.Round(Vector3.Dot(focus, axisV) / texel) * texel;
        center = axisU * u + axisV * v + axisL * Vector3.Dot(focus, axisL);

        float depthRange = 2f * radius + Reach;
        Vector3 lightEye = center - axisL * (radius + Reach);
        view = Raymath.MatrixLookAt(RaylibSpace.Point(lightEye), RaylibSpace.Point(center), RaylibSpace.Direction(axisV));
        projection = Raymath.MatrixOrtho(-radius, radius, -radius, radius, 0, depthRange);
        ViewProjection = Raymath.MatrixMultiply(view, projection);
        TexelWorld = texel;
        Bias = 1.5f * texel / depthRange;
    }

    /// <summary>Whether a caster's bounding sphere (engine space) can throw shadow into the square.</summary>
    public bool Touches(Vector4 sphere)
    {
        Vector3 d = new Vector3(sphere.X, sphere.Y, sphere.Z) - center;
        float r = radius + sphere.W;
        float along = Vector3.Dot(d, axisL);
        return MathF.Abs(Vector3.Dot(d, axisU)) <= r && MathF.Abs(Vector3.Dot(d, axisV)) <= r
            && along >= -(r + Reach) && along <= r;
    }

    public void Begin()
    {
        Raylib.BeginTextureMode(target);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
        // Both sides cast, so open meshes (planes, quads) throw shadows whichever way they face.
        Rlgl.DisableBackfaceCulling();
    }

    public void End()
    {
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        if (target.Depth.Id != 0) Rlgl.UnloadTexture(target.Depth.Id);
        if (target.Id != 0) Rlgl.UnloadFramebuffer(target.Id);
        target = default;
    }
}
