using System.Numerics;

namespace Minifest.Engine.UI;

using Minifest.Engine.Core;

/// <summary>
/// Where a UI object sits inside its parent's rectangle (the parent's <see cref="UiRect"/>, or the canvas).
/// Space is the engine's screen space: origin at the bottom-left, y up, so anchor (0, 0) is the parent's
/// bottom-left corner and (1, 1) its top-right. <see cref="anchoredPosition"/> (the pivot's offset from the
/// anchor point) and <see cref="sizeDelta"/> (size beyond the anchors' span) are in canvas units. The transform's
/// local scale (x, y) scales the rectangle about its pivot, children included.
/// The computed <see cref="rect"/> is cached until something it depends on changes.
/// </summary>
public sealed class UiRect : Behaviour
{
    /// <summary>Bumped whenever any layout input changes; rectangles recompute lazily when it moved on.</summary>
    static int generation = 1;

    Vector2 anchorMinValue = new(0.5f);
    Vector2 anchorMaxValue = new(0.5f);
    Vector2 pivotValue = new(0.5f);
    Vector2 anchoredPositionValue;
    Vector2 sizeDeltaValue = new(100f);

    [NonSerialized] int stamp;
    [NonSerialized] uint seenTransformVersion;
    [NonSerialized] UiFrame frame;
    [NonSerialized] float feedback = 1f;

    public Vector2 anchorMin { get => anchorMinValue; set => Set(ref anchorMinValue, value); }
    public Vector2 anchorMax { get => anchorMaxValue; set => Set(ref anchorMaxValue, value); }
    public Vector2 pivot { get => pivotValue; set => Set(ref pivotValue, value); }
    public Vector2 anchoredPosition { get => anchoredPositionValue; set => Set(ref anchoredPositionValue, value); }
    public Vector2 sizeDelta { get => sizeDeltaValue; set => Set(ref sizeDeltaValue, value); }

    /// <summary>The rectangle in screen pixels (origin bottom-left), used for hit testing and layout.</summary>
    public Rect rect => Frame.rect;

    /// <summary>Window pixels per canvas unit here (canvas scale times the local scales down to this object).</summary>
    public Vector2 pixelsPerUnit => Frame.unit;

    /// <summary>The rectangle as drawn: <see cref="rect"/> with press feedback (a button shrinking) applied.</summary>
    public Rect drawRect
    {
        get
        {
            var f = Frame;
            return new Rect(f.rect.x * f.drawScale + f.drawOffset.X, f.rect.y * f.drawScale + f.drawOffset.Y,
                f.rect.width * f.drawScale, f.rect.height * f.drawScale);
        }
    }

    /// <summary>Scale of the press feedback applied when drawing this object and its children.</summary>
    public float drawScale => Frame.drawScale;

    /// <summary>Maps a point of layout space to where it is drawn (press feedback of this object and its parents).</summary>
    public Vector2 ToDrawSpace(Vector2 p)
    {
        var f = Frame;
        return p * f.drawScale + f.drawOffset;
    }

    /// <summary>Anchors, pivot and offsets that make this rectangle fill its parent.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
    }

    public bool Contains(Vector2 screenPoint) => rect.Contains(screenPoint);

    /// <summary>The UiRect of <paramref name="go"/>, added when missing.</summary>
    public static UiRect Of(GameObject go) => go.GetComponent<UiRect>() ?? go.AddComponent<UiRect>();

    /// <summary>Press feedback scale, about the pivot, for drawing only (hit testing keeps the layout rectangle).</summary>
    internal float feedbackScale
    {
        get => feedback;
        set
        {
            if (feedback == value) return;
            feedback = value;
            Invalidate();
        }
    }

    /// <summary>Makes every rectangle recompute on its next use (window resized, a new frame's layout pass).</summary>
    internal static void Invalidate() => Interlocked.Increment(ref generation);

    void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        Invalidate();
    }

    internal UiFrame Frame
    {
        get
        {
            if (stamp != generation || seenTransformVersion != transform.version) Recompute();
            return frame;
        }
    }

    void Recompute()
    {
        if (gameObject.GetComponent<Canvas>() is { isActiveAndEnabled: true } own && own.isRoot)
        {
            frame = CanvasFrame(own);
        }
        else
        {
            var parentFrame = ParentFrame(transform);
            Rect p = parentFrame.rect;
            Vector2 k = parentFrame.unit;
            Vector2 aMin = p.min + anchorMinValue * p.size;
            Vector2 aMax = p.min + anchorMaxValue * p.size;
            Vector2 size = aMax - aMin + sizeDeltaValue * k;
            Vector2 pivotPoint = Vector2.Lerp(aMin, aMax, pivotValue) + anchoredPositionValue * k;
            var scale = new Vector2(transform.localScale.X, transform.localScale.Y);
            size = Vector2.Max(Vector2.Zero, size * scale);
            Vector2 min = pivotPoint - size * pivotValue;

            float s = feedback * parentFrame.drawScale;
            Vector2 offset = pivotPoint * (1f - feedback) * parentFrame.drawScale + parentFrame.drawOffset;
            frame = new UiFrame(new Rect(min.X, min.Y, size.X, size.Y), k * scale, s, offset);
        }
        stamp = generation;
        seenTransformVersion = transform.version;
    }

    /// <summary>The frame children of <paramref name="t"/> lay out in: the nearest ancestor rectangle or canvas, else the window.</summary>
    static UiFrame ParentFrame(Transform t)
    {
        for (var p = t.parent; p != null; p = p.parent)
        {
            var go = p.gameObject;
            if (go.GetComponent<UiRect>() is { } r) return r.Frame;
            if (go.GetComponent<Canvas>() is { isActiveAndEnabled: true } c) return CanvasFrame(c);
        }
        return new UiFrame(new Rect(0, 0, Screen.width, Screen.height), Vector2.One, 1f, Vector2.Zero);
    }

    static UiFrame CanvasFrame(Canvas c)
    {
        float k = c.scaleFactor;
        return new UiFrame(c.pixelRect, new Vector2(k), 1f, Vector2.Zero);
    }
}

/// <summary>A computed layout rectangle with its pixels per canvas unit and its draw transform (p * drawScale + drawOffset).</summary>
internal readonly record struct UiFrame(Rect rect, Vector2 unit, float drawScale, Vector2 drawOffset);
