namespace Minifest.Engine.UI;

using Minifest.Engine.Core;

/// <summary>Measures one line of text as the backend draws it, so layout (wrapping, fitting) matches the pixels.</summary>
public interface ITextMeasurer
{
    /// <summary>Width in pixels of <paramref name="text"/> (no line breaks) drawn at <paramref name="pixelSize"/>.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float pixelSize, bool bold);
}

/// <summary>The measurer UI layout uses: an approximation headless, the real font once the desktop backend installs it.</summary>
public static class TextMeasure
{
    // A window run's fonts must not measure the text of a headless run beside it in the process.
    static readonly RunLocal<ITextMeasurer> current = new();
    static int changes = 1;

    /// <summary>
    /// Bumped when a measurer or its fonts change, so cached text layouts are redone (a change in another run only
    /// costs a layout).
    /// </summary>
    internal static int version => Volatile.Read(ref changes);

    /// <summary>The run's measurer.</summary>
    public static ITextMeasurer measurer
    {
        get => current.Value ?? ApproximateTextMeasurer.Instance;
        set
        {
            current.Value = value;
            MetricsChanged();
        }
    }

    /// <summary>Tells layouts that the measurer's results changed (its fonts were loaded or released).</summary>
    public static void MetricsChanged() => Interlocked.Increment(ref changes);

    /// <summary>Distance between two baselines, in pixels, for a font pixel size.</summary>
    public static float LineAdvance(float pixelSize, float lineSpacing) => pixelSize * 1.15f * lineSpacing;
}

/// <summary>Widths from per-character classes of a sans-serif font; close enough to lay out without a window.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float pixelSize, bool bold)
    {
        float em = 0f;
        foreach (char c in text) em += Width(c);
        return em * pixelSize * (bold ? 1.07f : 1f);
    }

    static float Width(char c) => c switch
    {
        ' ' => 0.32f,
        'i' or 'j' or 'l' or 'I' or '.' or ',' or ':' or ';' or '!' or '|' or '\'' => 0.3f,
        'm' or 'w' or 'M' or 'W' => 0.86f,
        >= 'A' and <= 'Z' => 0.68f,
        >= '0' and <= '9' => 0.64f,
        _ => 0.56f,
    };
}
