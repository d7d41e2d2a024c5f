using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Minifest.Engine.Desktop.Ui;

/// <summary>Draws single lines of text at whole pixels, with an optional outline and drop shadow.</summary>
internal sealed class TextPainter(UiFonts fonts)
{
    // Eight directions around the glyphs make the outline.
    static readonly Vector2[] Around = [new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1)];

    readonly Utf8Text buffer = new();

    /// <summary>
    /// Draws <paramref name="text"/> with its top-left at <paramref name="topLeft"/> (window pixels) at <paramref name="pixelSize"/>;
    /// the face is the one layout measured with at <paramref name="layoutSize"/>.
    /// </summary>
    public unsafe void DrawLine(ReadOnlySpan<char> text, Vector2 topLeft, float layoutSize, float pixelSize, bool bold, RColor color,
        float outline, RColor outlineColor, Vector2 shadow, RColor shadowColor)
    {
        if (text.IsEmpty || color.A == 0 && outlineColor.A == 0 && shadowColor.A == 0) return;
        // The built-in font keeps the size layout snapped it to; a TTF follows press feedback smoothly.
        Font font = fonts.For(layoutSize, bold, out float size, out float spacing);
        if (!fonts.isFallback) size = pixelSize;
        buffer.Write(text, fonts.isFallback);
        var at = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
        fixed (byte* p = buffer.Bytes)
        {
            var s = (sbyte*)p;
            if (shadow != Vector2.Zero && shadowColor.A > 0)
                Raylib.DrawTextEx(font, s, at + Round(shadow), size, spacing, shadowColor);
            if (outline > 0f && outlineColor.A > 0)
            {
                float w = MathF.Max(1f, MathF.Round(outline));
                foreach (var d in Around) Raylib.DrawTextEx(font, s, at + d * w, size, spacing, outlineColor);
            }
            Raylib.DrawTextEx(font, s, at, size, spacing, color);
        }
    }

    static Vector2 Round(Vector2 v) => new(MathF.Round(v.X), MathF.Round(v.Y));
}
