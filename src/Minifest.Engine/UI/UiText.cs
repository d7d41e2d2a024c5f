using System.Numerics;

namespace Minifest.Engine.UI;

using Minifest.Engine.Mathematics;

/// <summary>
/// Text in a UI rectangle. <see cref="fontSize"/> is in canvas units (drawn at a whole number of pixels);
/// it wraps at the rectangle's width when <see cref="wrap"/> is on, and with <see cref="autoShrink"/> it takes the
/// largest size down to <see cref="minFontSize"/> at which it fits. An outline or a drop shadow keeps it readable
/// over the 3D scene.
/// </summary>
public sealed class UiText : UiGraphic
{
    public string text = "";
    public float fontSize = 32f;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool bold;
    public bool wrap = true;
    public bool autoShrink;
    public float minFontSize = 12f;

    /// <summary>Line distance as a multiple of the normal one.</summary>
    public float lineSpacing = 1f;

    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float outlineWidth;
    public Color outlineColor = new(0f, 0f, 0f, 0.85f);

    /// <summary>Drop shadow offset in canvas units (x right, y up); zero draws none.</summary>
    public Vector2 shadowOffset;
    public Color shadowColor = new(0f, 0f, 0f, 0.5f);

    [NonSerialized] readonly List<TextLine> lineList = new();
    [NonSerialized] string? laidText;
    [NonSerialized] LayoutKey laidKey;
    [NonSerialized] float laidPixelSize;

    /// <summary>Lines as laid out for the current rectangle (slices of <see cref="text"/>).</summary>
    public IReadOnlyList<TextLine> lines { get { EnsureLayout(); return lineList; } }

    /// <summary>The pixel size the text is drawn at (after canvas scaling and shrinking).</summary>
    public float pixelFontSize { get { EnsureLayout(); return laidPixelSize; } }

    /// <summary>Height in pixels of the laid-out block of lines.</summary>
    public float pixelHeight
    {
        get
        {
            EnsureLayout();
            return BlockHeight(lineList.Count, laidPixelSize);
        }
    }

    readonly record struct LayoutKey(float fontSize, bool bold, bool wrap, bool autoShrink, float minFontSize,
        float lineSpacing, Vector2 rectSize, Vector2 unit, int measurer);

    float BlockHeight(int count, float px) => count <= 0 ? 0f : (count - 1) * TextMeasure.LineAdvance(px, lineSpacing) + px;

    internal void EnsureLayout()
    {
        var r = rectTransform;
        var key = new LayoutKey(fontSize, bold, wrap, autoShrink, minFontSize, lineSpacing, r.rect.size, r.pixelsPerUnit, TextMeasure.version);
        string current = text ?? "";
        if (key == laidKey && string.Equals(laidText, current, StringComparison.Ordinal)) return;
        laidKey = key;
        laidText = current;
        Layout(current, key);
    }

    void Layout(string s, LayoutKey key)
    {
        var m = TextMeasure.measurer;
        float unit = key.unit.Y;
        float maxWidth = wrap ? key.rectSize.X : float.PositiveInfinity;
        int px = Math.Max(1, (int)MathF.Round(fontSize * unit));
        TextLayout.Break(s, px, bold, maxWidth, m, lineList);
        if (autoShrink && !Fits(key.rectSize, px))
        {
            int lo = Math.Max(1, Math.Min(px, (int)MathF.Round(minFontSize * unit)));
            int hi = px - 1;
            int best = lo;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                TextLayout.Break(s, mid, bold, maxWidth, m, lineList);
                if (Fits(key.rectSize, mid)) { best = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
            px = best;
            TextLayout.Break(s, px, bold, maxWidth, m, lineList);
        }
        laidPixelSize = px;
    }

    bool Fits(Vector2 size, float px)
    {
        if (BlockHeight(lineList.Count, px) > size.Y + 0.5f) return false;
        foreach (var l in lineList)
            if (l.width > size.X + 0.5f) return false;
        return true;
    }
}
