namespace Minifest.Engine.UI;

using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;

public enum ImageType { Simple, Filled }

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// A picture or a flat panel. Without a sprite it is a rectangle of its colour, with corners rounded by
/// <see cref="cornerRadius"/> (canvas units). Filled images show <see cref="fillAmount"/> of themselves: horizontally
/// (fillOrigin 0 left, 1 right), vertically (0 bottom, 1 top) or as a clock sweep (0 bottom, 1 right, 2 top, 3 left).
/// </summary>
public sealed class UiImage : UiGraphic
{
    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public int fillOrigin;
    public bool fillClockwise = true;

    /// <summary>Fits the sprite inside the rectangle with its own aspect ratio instead of stretching it.</summary>
    public bool preserveAspect;

    public float cornerRadius;

    float fill = 1f;

    public float fillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>The part of the rectangle the picture covers (the whole rectangle, or the sprite's aspect fitted inside).</summary>
    public Rect ContentRect(Rect r)
    {
        if (!preserveAspect || sprite == null || sprite.rect.Z <= 0f || sprite.rect.W <= 0f || r.width <= 0f || r.height <= 0f) return r;
        float aspect = sprite.rect.Z / sprite.rect.W;
        if (r.width / r.height > aspect)
        {
            float w = r.height * aspect;
            return new Rect(r.x + (r.width - w) * 0.5f, r.y, w, r.height);
        }
        float h = r.width / aspect;
        return new Rect(r.x, r.y + (r.height - h) * 0.5f, r.width, h);
    }
}
