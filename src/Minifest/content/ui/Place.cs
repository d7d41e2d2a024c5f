using System.Numerics;

namespace Minifest.Content.Ui;

using Minifest.Engine.UI;

/// <summary>Where a UI rectangle goes in its parent, in canvas units (origin bottom-left, y up).</summary>
public readonly record struct Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
{
    public static Place Center(float x, float y, float w, float h) => At(0.5f, 0.5f, x, y, w, h);
    public static Place Top(float y, float w, float h) => new(new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(0, -y), new(w, h));
    public static Place Bottom(float y, float w, float h) => new(new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), new(0, y), new(w, h));
    public static Place TopLeft(float x, float y, float w, float h) => new(new(0, 1), new(0, 1), new(0, 1), new(x, -y), new(w, h));
    public static Place TopRight(float x, float y, float w, float h) => new(new(1, 1), new(1, 1), new(1, 1), new(-x, -y), new(w, h));
    public static Place BottomRight(float x, float y, float w, float h) => new(new(1, 0), new(1, 0), new(1, 0), new(-x, y), new(w, h));
    public static Place BottomLeft(float x, float y, float w, float h) => new(new(0, 0), new(0, 0), new(0, 0), new(x, y), new(w, h));

    /// <summary>Anchored at a fraction of the parent (ax, ay), offset by (x, y).</summary>
    public static Place At(float ax, float ay, float x, float y, float w, float h) => new(new(ax, ay), new(ax, ay), new(0.5f, 0.5f), new(x, y), new(w, h));

    /// <summary>Fills the parent, less a margin on every side.</summary>
    public static Place Fill(float margin = 0) => new(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-2 * margin, -2 * margin));

    /// <summary>A strip across the bottom of the parent.</summary>
    public static Place BottomStrip(float height) => new(new(0, 0), new(1, 0), new(0.5f, 0), Vector2.Zero, new(0, height));

    /// <summary>A strip across the parent, <paramref name="y"/> above its bottom edge.</summary>
    public static Place StripAbove(float y, float height) => new(new(0, 0), new(1, 0), new(0.5f, 0), new(0, y), new(0, height));

    public void ApplyTo(UiRect r)
    {
        r.anchorMin = anchorMin;
        r.anchorMax = anchorMax;
        r.pivot = pivot;
        r.anchoredPosition = position;
        r.sizeDelta = size;
    }
}
