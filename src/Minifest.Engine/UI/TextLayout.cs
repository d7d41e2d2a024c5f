/*
 * Splits a string into line slices that index into the original text, so no substrings are made.
 * Break cuts at newlines and hands each paragraph to BreakParagraph, which fills lines word by
 * word and falls back to CharacterFit when a line's first word is too wide. Widths come from the
 * supplied measurer.
 */
namespace Minifest.Engine.UI;

/// <summary>One laid-out line: a slice of the text and its width in pixels.</summary>
public readonly record struct TextLine(int start, int length, float width);

/// <summary>Breaks text into lines: at '\n', and (when wrapping) at spaces, or inside a word longer than the width.</summary>
internal static class TextLayout
{
    /// <summary>
    /// Replaces the contents of lines. Empty text gives one empty line, and a trailing newline adds
    /// one at the end. An infinite maxWidth turns wrapping off.
    /// </summary>
    public static void Break(string text, float pixelSize, bool bold, float maxWidth, ITextMeasurer m, List<TextLine> lines)
    {
        lines.Clear();
        int start = 0;
        while (true)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            // Leaves the '\r' of a Windows line ending out of the slice and its width.
            int stop = end > start && text[end - 1] == '\r' ? end - 1 : end;
            BreakParagraph(text, start, stop, pixelSize, bold, maxWidth, m, lines);
            if (end >= text.Length) return;
            start = end + 1;
        }
    }

    static void BreakParagraph(string text, int start, int end, float size, bool bold, float maxWidth, ITextMeasurer m, List<TextLine> lines)
    {
        float whole = Measure(text, start, end, size, bold, m);
        // An empty paragraph is added whatever the width, which keeps blank lines.
        if (whole <= maxWidth || start == end)
        {
            lines.Add(new TextLine(start, end - start, whole));
            return;
        }
        int lineStart = start;
        while (lineStart < end)
        {
            int fitEnd = lineStart;
            int j = lineStart;
            while (j < end)
            {
                int wordEnd = j;
                while (wordEnd < end && text[wordEnd] != ' ') wordEnd++;
                // Measures from the line's start rather than adding up words, so the spaces
                // between count. At 10 pixels a character and maxWidth 50, "ab cd ef" breaks into
                // "ab cd" and "ef".
                if (Measure(text, lineStart, wordEnd, size, bold, m) > maxWidth)
                {
                    if (fitEnd == lineStart) fitEnd = CharacterFit(text, lineStart, wordEnd, size, bold, maxWidth, m);
                    break;
                }
                fitEnd = wordEnd;
                j = wordEnd;
                while (j < end && text[j] == ' ') j++;
            }
            int trimmed = fitEnd;
            while (trimmed > lineStart && text[trimmed - 1] == ' ') trimmed--;
            lines.Add(new TextLine(lineStart, trimmed - lineStart, Measure(text, lineStart, trimmed, size, bold, m)));
            // Spaces at the break belong to neither line, so the next one starts on a word.
            lineStart = fitEnd;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
        }
    }

    /// <summary>End of the longest prefix of [start, end) that fits; at least one character so layout always advances.</summary>
    static int CharacterFit(string text, int start, int end, float size, bool bold, float maxWidth, ITextMeasurer m)
    {
        // The first character is taken unmeasured; without that, a very narrow width would loop
        // forever in BreakParagraph.
        int fit = start + 1;
        if (fit < end && char.IsHighSurrogate(text[fit - 1])) fit++;
        for (int k = fit + 1; k <= end; k++)
        {
            if (char.IsLowSurrogate(text[k - 1])) continue;
            if (Measure(text, start, k, size, bold, m) > maxWidth) break;
            fit = k;
        }
        return fit;
    }

    static float Measure(string text, int start, int end, float size, bool bold, ITextMeasurer m) =>
        end <= start ? 0f : m.MeasureWidth(text.AsSpan(start, end - start), size, bold);
}
