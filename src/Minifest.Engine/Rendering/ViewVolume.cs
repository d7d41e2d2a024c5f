using System.Numerics;

namespace Minifest.Engine.Rendering;

using Minifest.Engine.Mathematics;

/// <summary>
/// What a camera can see, for culling on the CPU: spheres are tested in camera space against the sides of the
/// view, the near plane and a far distance (the camera's far plane, or nearer when fog hides what lies beyond).
/// </summary>
public struct ViewVolume
{
    Vector3 eye;
    Quaternion toCamera;
    bool ortho;
    float kx, ky, nx, ny, halfWidth, halfHeight, near, far;

    public static ViewVolume Of(Camera camera, float aspect, float farLimit)
    {
        var v = new ViewVolume
        {
            eye = camera.transform.position,
            toCamera = Quaternion.Inverse(camera.transform.rotation),
            ortho = camera.orthographic,
            near = camera.nearClipPlane,
            far = MathF.Min(camera.farClipPlane, farLimit),
        };
        if (v.ortho)
        {
            v.halfHeight = camera.orthographicSize;
            v.halfWidth = camera.orthographicSize * aspect;
        }
        else
        {
            v.ky = MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad);
            v.kx = v.ky * aspect;
            v.nx = 1f / MathF.Sqrt(1f + v.kx * v.kx);
            v.ny = 1f / MathF.Sqrt(1f + v.ky * v.ky);
        }
        return v;
    }

    /// <summary>Distance along the view direction (camera-space z) of a world point.</summary>
    public float Depth(Vector3 world) => Vector3.Transform(world - eye, toCamera).Z;

    public bool Sees(Vector3 center, float radius)
    {
        Vector3 c = Vector3.Transform(center - eye, toCamera);
        if (c.Z + radius < near || c.Z - radius > far) return false;
        if (ortho)
            return MathF.Abs(c.X) - radius <= halfWidth && MathF.Abs(c.Y) - radius <= halfHeight;
        // Distance outside the side planes x = ±z·kx and y = ±z·ky.
        return (MathF.Abs(c.X) - c.Z * kx) * nx <= radius && (MathF.Abs(c.Y) - c.Z * ky) * ny <= radius;
    }

    public bool Sees(Vector4 sphere) => Sees(new Vector3(sphere.X, sphere.Y, sphere.Z), sphere.W);
}
