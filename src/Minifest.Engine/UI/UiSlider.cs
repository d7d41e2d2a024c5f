/*
 * Turns a pointer position or an assigned number into a value held between two limits, and shows
 * it by moving the anchors of up to two other rectangles. The stored value is written only in Set,
 * which clamps it, refreshes the rectangles and then raises the change event if asked. UiSystem
 * also calls UpdateVisuals in each layout pass for an active slider, so a changed direction or
 * newly assigned rectangle shows without a new value.
 */
using System.Numerics;

namespace Minifest.Engine.UI;

using Minifest.Engine.Mathematics;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> set by pressing and dragging along the slider's
/// rectangle. It stretches <see cref="fillRect"/> up to the value and puts <see cref="handleRect"/> at it (through their anchors).
/// </summary>
public sealed class UiSlider : Selectable
{
    public UiRect? fillRect;
    public UiRect? handleRect;
    public SliderDirection direction = SliderDirection.LeftToRight;
    public bool wholeNumbers;

    float min;
    float max = 1f;
    float current;

    UiEvent<float> changed = new();

    public UiEvent<float> onValueChanged => UiEvent<float>.Own(ref changed, this);

    /// <summary>
    /// Moving a limit re-clamps the value and can raise the event: with value 0.8, setting maxValue
    /// to 0.5 stores 0.5 and notifies.
    /// </summary>
    public float minValue { get => min; set { min = value; Set(current, notify: true); } }
    public float maxValue { get => max; set { max = value; Set(current, notify: true); } }

    public float value
    {
        get => current;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 between min and max.</summary>
    public float normalizedValue
    {
        get => Mathf.InverseLerp(min, max, current);
        set => this.value = Mathf.Lerp(min, max, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    void Set(float v, bool notify)
    {
        // The limits may be given in reverse, so they are sorted for clamping only;
        // normalizedValue still runs from min to max.
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        v = float.IsNaN(v) ? lo : Mathf.Clamp(v, lo, hi);
        // Halves round to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
        if (wholeNumbers) v = MathF.Round(v);
        // Compared after clamping, so dragging on past an end raises nothing more.
        bool differs = v != current;
        current = v;
        UpdateVisuals();
        if (differs && notify) onValueChanged.Invoke(v);
    }

    bool vertical => direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    bool reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    internal void UpdateVisuals()
    {
        float t = normalizedValue;
        int axis = vertical ? 1 : 0;
        if (fillRect is { isDestroyed: false } fill)
        {
            // With t = 0.25 the fill spans 0 to 0.25, or 0.75 to 1 when reversed.
            fill.anchorMin = WithAxis(fill.anchorMin, axis, reversed ? 1f - t : 0f);
            fill.anchorMax = WithAxis(fill.anchorMax, axis, reversed ? 1f : t);
        }
        if (handleRect is { isDestroyed: false } handle)
        {
            float at = reversed ? 1f - t : t;
            handle.anchorMin = WithAxis(handle.anchorMin, axis, at);
            handle.anchorMax = WithAxis(handle.anchorMax, axis, at);
        }
    }

    static Vector2 WithAxis(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };

    protected internal override void OnEnable() => UpdateVisuals();

    private protected override void OnPress(Vector2 position) => DragTo(position);
    private protected override void OnDrag(Vector2 position) => DragTo(position);

    void DragTo(Vector2 position)
    {
        if (!IsInteractable()) return;
        Rect r = UiRect.Of(gameObject).rect;
        // Screen y grows upwards, so 0 is the bottom edge; a rectangle without extent gives 0
        // instead of dividing by zero.
        float t = vertical ? (r.height > 0f ? (position.Y - r.y) / r.height : 0f) : (r.width > 0f ? (position.X - r.x) / r.width : 0f);
        t = Mathf.Clamp01(t);
        normalizedValue = reversed ? 1f - t : t;
    }
}
