using System.Numerics;

namespace Minifest.Engine.Rendering;

using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Physics;

/// <summary>
/// A view into the world. Perspective (vertical field of view in degrees) or orthographic (half the
/// view height in world units). Screen points are pixels from the bottom-left; viewport points are 0..1.
/// The renderer and the physics' screen ray both use these conversions, so they always agree.
/// </summary>
public class Camera : Behaviour
{
    public float fieldOfView = 60f;
    public bool orthographic;
    public float orthographicSize = 5f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public Color backgroundColor = new(0.62f, 0.80f, 0.95f);

    /// <summary>When set, the sky fades from <see cref="backgroundColor"/> at the bottom to this at the top.</summary>
    public Color? skyTopColor;

    /// <summary>Cameras draw in increasing depth order; the main camera is the lowest-depth one tagged "MainCamera".</summary>
    public float depth;

    /// <summary>Layers this camera draws.</summary>
    public int cullingMask = -1;

    /// <summary>The camera tagged "MainCamera" (lowest depth), else the first live camera.</summary>
    public static Camera? main => RenderSource.Current?.MainCamera;

    public static IReadOnlyList<Camera> allCameras => RenderSource.Current?.Cameras ?? Array.Empty<Camera>();

    /// <summary>When set, the camera draws into this texture instead of the screen, and is never the main camera.</summary>
    public RenderTexture? targetTexture;

    [NonSerialized] RenderSource? source;

    public int pixelWidth => targetTexture?.width ?? Screen.width;
    public int pixelHeight => targetTexture?.height ?? Screen.height;
    public float aspect => pixelHeight > 0 ? (float)pixelWidth / pixelHeight : 1f;

    protected internal override void OnEnable()
    {
        source = RenderSource.Current;
        source?.Add(this);
    }

    protected internal override void OnDisable()
    {
        source?.Remove(this);
        source = null;
    }

    float HalfHeightAt(float distance) =>
        orthographic ? orthographicSize : distance * MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);

    /// <summary>Point in camera space: +z along the view, +x right, +y up.</summary>
    public Vector3 WorldToCameraPoint(Vector3 world) =>
        Vector3.Transform(world - transform.position, Quaternion.Inverse(transform.rotation));

    public Vector3 CameraToWorldPoint(Vector3 local) =>
        transform.position + Vector3.Transform(local, transform.rotation);

    /// <summary>Viewport point (0..1 from the bottom-left) with z = distance along the view direction.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 c = WorldToCameraPoint(world);
        float z = c.Z;
        float hh = HalfHeightAt(orthographic ? 1f : MathF.Max(MathF.Abs(z), 1e-6f));
        float hw = hh * aspect;
        return new Vector3(c.X / hw * 0.5f + 0.5f, c.Y / hh * 0.5f + 0.5f, z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float z = viewport.Z;
        float hh = HalfHeightAt(orthographic ? 1f : z);
        float hw = hh * aspect;
        return CameraToWorldPoint(new Vector3((viewport.X - 0.5f) * 2f * hw, (viewport.Y - 0.5f) * 2f * hh, z));
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 v = WorldToViewportPoint(world);
        return new Vector3(v.X * pixelWidth, v.Y * pixelHeight, v.Z);
    }

    /// <summary>The world point at screen (x, y) and distance z along the view direction.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / MathF.Max(1, pixelWidth), screen.Y / MathF.Max(1, pixelHeight), screen.Z));

    public Vector3 ScreenToViewportPoint(Vector3 screen) =>
        new(screen.X / MathF.Max(1, pixelWidth), screen.Y / MathF.Max(1, pixelHeight), screen.Z);

    /// <summary>The ray from the near plane through a screen point.</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    public Ray ViewportPointToRay(Vector3 viewport)
    {
        float nx = (viewport.X - 0.5f) * 2f, ny = (viewport.Y - 0.5f) * 2f;
        if (orthographic)
        {
            var local = new Vector3(nx * orthographicSize * aspect, ny * orthographicSize, nearClipPlane);
            return new Ray(CameraToWorldPoint(local), transform.forward);
        }
        float t = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        var dir = new Vector3(nx * t * aspect, ny * t, 1f);
        var worldDir = Vector3.Transform(dir, transform.rotation);
        return new Ray(transform.position + worldDir * nearClipPlane, worldDir);
    }
}
