using Raylib_cs;

namespace Minifest.Engine.Desktop.Ui;

using Minifest.Engine.UI;

/// <summary>Measures with the fonts the UI draws with (raylib's MeasureTextEx); approximates until a window exists.</summary>
internal sealed class RaylibTextMeasurer(UiFonts fonts) : ITextMeasurer
{
    readonly Utf8Text buffer = new();

    public unsafe float MeasureWidth(ReadOnlySpan<char> text, float pixelSize, bool bold)
    {
        if (!fonts.EnsureLoaded()) return ApproximateTextMeasurer.Instance.MeasureWidth(text, pixelSize, bold);
        if (text.IsEmpty) return 0f;
        Font font = fonts.For(pixelSize, bold, out float size, out float spacing);
        buffer.Write(text, fonts.isFallback);
        fixed (byte* p = buffer.Bytes) return Raylib.MeasureTextEx(font, (sbyte*)p, size, spacing).X;
    }
}
