namespace Minifest.Modes.Kit;

using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;

/// <summary>
/// Keeps a play area in view however narrow the window: widens the camera's view just enough that a half-width
/// (an angle for a perspective camera, world units for an orthographic one) always fits across the screen.
/// A landscape window keeps the scene's own field of view or size.
/// </summary>
public class CameraFit : Behaviour
{
    public Camera? cam;
    public float fieldOfView = 55f;
    /// <summary>Half the horizontal view angle, in degrees, that must always show.</summary>
    public float minHalfAngle = 24f;
    public float orthographicSize = 5f;
    /// <summary>Half the width, in world units, that an orthographic view must always show.</summary>
    public float minHalfWidth = 4f;

    protected override void LateUpdate()
    {
        if (cam == null) return;
        float aspect = MathF.Max(cam.aspect, 1e-3f);
        if (cam.orthographic)
        {
            cam.orthographicSize = MathF.Max(orthographicSize, minHalfWidth / aspect);
            return;
        }
        float needed = 2f * MathF.Atan(MathF.Tan(minHalfAngle * Mathf.Deg2Rad) / aspect) * Mathf.Rad2Deg;
        cam.fieldOfView = MathF.Min(MathF.Max(fieldOfView, needed), 100f);
    }
}
