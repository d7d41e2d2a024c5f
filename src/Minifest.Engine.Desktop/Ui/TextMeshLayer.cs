/*
 * Projects the UI system's 3D labels through the main camera and paints the visible ones as flat
 * text. Draw first collects each label's screen position, size and depth in a list reused between
 * frames, sorts it, then hands each entry to DrawLabel. DrawLabel measures the lines to place the
 * whole block around its anchor, then draws them one by one.
 */
using System.Numerics;

namespace Minifest.Engine.Desktop.Ui;

using Minifest.Engine.Core;
using Minifest.Engine.Desktop;
using Minifest.Engine.Rendering;
using Minifest.Engine.UI;

/// <summary>Draws the 3D labels as screen text where the main camera sees them, farthest first; under the canvases.</summary>
internal sealed class TextMeshLayer(UiFonts fonts) : IDesktopLayer
{
    public const int LayerOrder = 100;

    readonly record struct Placed(TextMesh label, Vector2 screen, float pixelSize, float depth);

    readonly TextPainter text = new(fonts);
    readonly List<Placed> placed = new();
    static readonly Comparison<Placed> FarthestFirst = static (a, b) => b.depth.CompareTo(a.depth);

    public int Order => LayerOrder;

    public void Draw(EngineLoop loop)
    {
        // The font check comes last, so nothing is loaded until there is a label and a camera to
        // show it.
        if (loop.GetSystem<UiSystem>() is not { } ui || ui.labels.Count == 0 || Camera.main is not { } cam || !fonts.EnsureLoaded()) return;
        placed.Clear();
        var labels = ui.labels;
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            // Whole pixel sizes keep measuring and drawing on the same size while the camera
            // moves.
            if (label.TryProject(cam, out var screen, out float px, out float depth))
                placed.Add(new Placed(label, screen, MathF.Round(px), depth));
        }
        // Nearer labels are painted later and cover farther ones; the sort is not stable, so equal
        // depths have no fixed order.
        placed.Sort(FarthestFirst);
        int h = loop.ScreenHeight;
        foreach (var p in placed) DrawLabel(p, h);
    }

    void DrawLabel(in Placed p, int screenHeight)
    {
        var label = p.label;
        string s = label.text;
        float advance = TextMeasure.LineAdvance(p.pixelSize, 1f);
        int lineCount = 0;
        float widest = 0f;
        foreach (var line in s.AsSpan().EnumerateLines())
        {
            widest = MathF.Max(widest, TextMeasure.measurer.MeasureWidth(line, p.pixelSize, label.bold));
            lineCount++;
        }
        // The last line adds only its glyph height: three lines at 20 px with an advance of 24
        // give 68.
        float block = (lineCount - 1) * advance + p.pixelSize;
        float across = TextAnchors.Horizontal(label.anchor);
        var anchorAt = UiDraw.ToWindow(p.screen, screenHeight);
        float top = anchorAt.Y - block * TextAnchors.FromTop(label.anchor);
        float left = anchorAt.X - widest * across;
        var color = UiDraw.ToRaylib(label.color);
        var outlineColor = UiDraw.ToRaylib(label.outlineColor, label.color.a);
        int i = 0;
        foreach (var line in s.AsSpan().EnumerateLines())
        {
            float w = TextMeasure.measurer.MeasureWidth(line, p.pixelSize, label.bold);
            // The same fraction aligns each line inside the block: with widest 100, w 60 and
            // across 0.5 the line starts 20 px in.
            var at = new Vector2(left + (widest - w) * across, top + i++ * advance);
            text.DrawLine(line, at, p.pixelSize, p.pixelSize, label.bold, color, label.outlineWidth, outlineColor, Vector2.Zero, default);
        }
    }
}
