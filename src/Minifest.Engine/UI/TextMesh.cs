using System.Numerics;

namespace Minifest.Engine.UI;

using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;

/// <summary>
/// A label in the 3D world (a name over a head, a score popping up). It is drawn as screen text at the place the main
/// camera sees its position, sized by distance like the world around it, nearer labels over farther ones, and not at
/// all when behind the camera. A line is <see cref="characterSize"/> × <see cref="fontSize"/> / 10 world units tall
/// (so the default is 0.5 units), kept between <see cref="minPixelSize"/> and <see cref="maxPixelSize"/> pixels.
/// </summary>
public sealed class TextMesh : Behaviour
{
    public string text = "";
    public float fontSize = 10f;
    public float characterSize = 0.5f;

    /// <summary>Which point of the text block sits at the object's position.</summary>
    public TextAnchor anchor = TextAnchor.MiddleCenter;

    public Color color = Color.white;
    public bool bold = true;

    /// <summary>Outline thickness in pixels at the drawn size; 0 draws none.</summary>
    public float outlineWidth = 2f;
    public Color outlineColor = new(0f, 0f, 0f, 0.8f);

    public float minPixelSize = 10f;
    public float maxPixelSize = 160f;

    /// <summary>World units of one line's height.</summary>
    public float worldLineHeight => characterSize * fontSize / 10f;

    protected internal override void OnEnable() => UiSystem.Current?.Register(this);
    protected internal override void OnDisable() => UiSystem.Current?.Unregister(this);

    /// <summary>
    /// Where <paramref name="cam"/> shows the label: screen point (pixels, origin bottom-left), pixel size of a line and
    /// distance along the view. False when it is behind the camera (or at its near plane) or has nothing to show.
    /// </summary>
    public bool TryProject(Camera cam, out Vector2 screenPoint, out float pixelSize, out float depth)
    {
        Vector3 p = cam.WorldToScreenPoint(transform.position);
        screenPoint = new Vector2(p.X, p.Y);
        depth = p.Z;
        pixelSize = 0f;
        if (string.IsNullOrEmpty(text) || depth < cam.nearClipPlane || !float.IsFinite(p.X) || !float.IsFinite(p.Y)) return false;
        float viewHeight = cam.orthographic ? 2f * cam.orthographicSize : 2f * depth * MathF.Tan(cam.fieldOfView * 0.5f * Mathf.Deg2Rad);
        pixelSize = Mathf.Clamp(worldLineHeight / MathF.Max(viewHeight, 1e-6f) * cam.pixelHeight, minPixelSize, maxPixelSize);
        return true;
    }
}
