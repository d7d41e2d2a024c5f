/*
 * Holds an immutable colour and the arithmetic on it; operations return new values. The components
 * are not clamped, so constructing or scaling can leave 0..1. Hex unpacks its digits and hands the
 * bytes to FromBytes, which only divides by 255, with no gamma conversion.
 */
namespace Minifest.Engine.Mathematics;

/// <summary>Linear RGBA colour with components in 0..1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color white = new(1, 1, 1);
    public static readonly Color black = new(0, 0, 0);
    public static readonly Color clear = new(0, 0, 0, 0);
    public static readonly Color red = new(1, 0, 0);
    public static readonly Color green = new(0, 1, 0);
    public static readonly Color blue = new(0, 0, 1);
    public static readonly Color yellow = new(1, 0.92f, 0.016f);
    public static readonly Color gray = new(0.5f, 0.5f, 0.5f);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From a hex text such as "#FFAA33" or "FFAA33CC".</summary>
    public static Color Hex(string hex)
    {
        ReadOnlySpan<char> s = hex.AsSpan().TrimStart('#');
        // Throws FormatException when the text is not hex or has no digits.
        uint v = uint.Parse(s, System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture);
        // Eight digits carry alpha in the lowest byte; otherwise red starts at bit 16 and alpha is
        // 255. "#FFAA33" gives bytes 255, 170, 51, so about (1, 0.667, 0.2, 1).
        return s.Length == 8
            ? FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : FromBytes((byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    public Color WithAlpha(float alpha) => this with { a = alpha };

    public static Color Lerp(Color x, Color y, float t)
    {
        t = Mathf.Clamp01(t);
        return new Color(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    /// <summary>
    /// Scales alpha too: white * 0.5f is a half-transparent grey. WithAlpha changes opacity alone.
    /// </summary>
    public static Color operator *(Color x, float k) => new(x.r * k, x.g * k, x.b * k, x.a * k);

    /// <summary>Relative luminance, used to turn coloured icons grey.</summary>
    public float grayscale => 0.299f * r + 0.587f * g + 0.114f * b;
}
