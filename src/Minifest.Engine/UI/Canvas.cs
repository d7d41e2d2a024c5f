using System.Numerics;

namespace Minifest.Engine.UI;

using Minifest.Engine.Core;

/// <summary>
/// The root of a screen-space user interface. Its children are laid out in canvas units: a canvas unit is
/// <see cref="scaleFactor"/> window pixels, where the scale is the window's shorter side over the reference
/// resolution's shorter side. So a 1280x720 reference gives the same unit size in a 1280x720 landscape window
/// and a 720x1280 portrait one, and anchored panels adapt to the other side's length.
/// Canvases draw in increasing <see cref="sortingOrder"/> (later ones on top); a canvas inside another canvas
/// is part of the outer one.
/// </summary>
public sealed class Canvas : Behaviour
{
    public Vector2 referenceResolution = new(1280, 720);
    public int sortingOrder;

    /// <summary>Window pixels per canvas unit for the current window.</summary>
    public float scaleFactor => ScaleFor(Screen.width, Screen.height, referenceResolution);

    /// <summary>The window in screen pixels (origin bottom-left).</summary>
    public Rect pixelRect => new(0, 0, Screen.width, Screen.height);

    /// <summary>The canvas size in canvas units.</summary>
    public Vector2 size => new(Screen.width / scaleFactor, Screen.height / scaleFactor);

    public static float ScaleFor(int width, int height, Vector2 reference)
    {
        float refShort = MathF.Min(reference.X, reference.Y);
        if (!(refShort > 0f)) return 1f;
        return MathF.Max(1e-3f, MathF.Min(width, height) / refShort);
    }

    /// <summary>True when no ancestor has a live canvas: this canvas is drawn and hit-tested as a root.</summary>
    internal bool isRoot
    {
        get
        {
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { isActiveAndEnabled: true }) return false;
            return true;
        }
    }

    protected internal override void OnEnable() => UiSystem.Current?.Register(this);
    protected internal override void OnDisable() => UiSystem.Current?.Unregister(this);
}
