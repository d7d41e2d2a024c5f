using Minifest.Engine;

namespace Minifest;

/// <summary>
/// Keeps the camera's view at least this wide across, so that a tall window still shows the whole play area:
/// the vertical field of view opens up as the window narrows, and is left alone in a wide one.
/// </summary>
public class CameraFit : Behaviour
{
    public float fieldOfView = 55f;
    public float minWidthDegrees = 45f;

    [NonSerialized] Camera? cam;

    protected override void LateUpdate()
    {
        cam ??= GetComponent<Camera>();
        if (cam == null) return;
        float aspect = cam.aspect;
        float halfWide = minWidthDegrees * 0.5f * Mathf.Deg2Rad;
        float needed = 2f * MathF.Atan(MathF.Tan(halfWide) / aspect) * Mathf.Rad2Deg;
        cam.fieldOfView = MathF.Max(fieldOfView, needed);
    }
}
