namespace Minifest.Engine.UI;

using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;

/// <summary>Something a canvas draws (an image, a text, a joystick); it can also catch the pointer.</summary>
public abstract class UiGraphic : Behaviour
{
    public Color color = Color.white;

    /// <summary>Whether the pointer over this graphic counts as over the UI (and reaches the control it belongs to).</summary>
    public bool raycastTarget = true;

    [NonSerialized] UiRect? rectCache;

    /// <summary>Colour of the control's visual state (a pressed button darkens it), multiplied with <see cref="color"/>.</summary>
    [NonSerialized] internal Color tint = Color.white;

    /// <summary>The visual state's colour as drawn now (read by a drawing backend; the control sets it).</summary>
    public Color stateTint => tint;

    public UiRect rectTransform => rectCache is { isDestroyed: false } r ? r : rectCache = UiRect.Of(gameObject);

    protected internal override void OnEnable() => _ = rectTransform;
}
