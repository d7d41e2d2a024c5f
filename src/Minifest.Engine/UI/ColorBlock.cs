namespace Minifest.Engine.UI;

using Minifest.Engine.Mathematics;

/// <summary>How a control tints its graphic in each state.</summary>
public struct ColorBlock
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color disabledColor;

    /// <summary>Seconds a tint takes to reach its state's colour (unscaled time, so it works while the game is paused).</summary>
    public float fadeDuration;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f),
        pressedColor = new Color(0.78f, 0.78f, 0.78f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        fadeDuration = 0.08f,
    };
}

/// <summary>The feedback a control gives: a tint of its graphic, a scale of its rectangle, both or none.</summary>
public enum UiTransition { None, ColorTint, Scale, ColorTintAndScale }
