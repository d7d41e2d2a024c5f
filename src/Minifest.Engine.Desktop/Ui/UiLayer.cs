/*
 * Walks the UI system's draw list once a frame and passes each graphic to the painter for its
 * type, while text is laid out here from lines the label has already broken. List order is paint
 * order, so later items cover earlier ones. The image and joystick painters share one texture
 * cache, whose frame count advances after the list is done.
 */
using System.Numerics;

namespace Minifest.Engine.Desktop.Ui;

using Minifest.Engine.Core;
using Minifest.Engine.Desktop;
using Minifest.Engine.UI;

/// <summary>Draws the canvases: the UI system's drawing list, back to front, with group alpha and control states.</summary>
internal sealed class UiLayer(UiFonts fonts, UiTextures textures) : IDesktopLayer
{
    public const int LayerOrder = 200;

    readonly TextPainter text = new(fonts);
    readonly ImagePainter images = new(textures);
    readonly JoystickPainter joysticks = new(textures);

    public int Order => LayerOrder;

    public void Draw(EngineLoop loop)
    {
        if (loop.GetSystem<UiSystem>() is not { } ui || !fonts.EnsureLoaded()) return;
        int h = loop.ScreenHeight;
        var list = ui.drawList;
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            // A graphic may be destroyed after the list was built, so its entry is skipped here.
            if (item.alpha <= 0f || item.graphic.isDestroyed) continue;
            switch (item.graphic)
            {
                case UiImage image:
                    images.Draw(image, image.rectTransform.drawRect, image.rectTransform.drawScale, item.alpha, h);
                    break;
                case UiText label:
                    DrawText(label, item.alpha, h);
                    break;
                case Joystick stick:
                    joysticks.Draw(stick, item.alpha, h);
                    break;
            }
        }
        // Must follow the drawing: it may unload copies, and this frame's uses have to be recorded
        // first.
        textures.EndFrame();
    }

    void DrawText(UiText label, float alpha, int screenHeight)
    {
        var lines = label.lines;
        if (lines.Count == 0 || label.text.Length == 0) return;
        var rt = label.rectTransform;
        float s = rt.drawScale;
        Rect r = rt.drawRect;
        float layoutSize = label.pixelFontSize;
        float size = layoutSize * s;
        // Metrics are taken at the layout size and scaled afterwards, so a draw scale changes the
        // size of the text but not its line breaks.
        float advance = TextMeasure.LineAdvance(layoutSize, label.lineSpacing) * s;
        float block = label.pixelHeight * s;
        // Window y of the block's top: a 100 px high rectangle with a 40 px block and a fraction
        // of 0.5 leaves 30 px above it.
        float top = screenHeight - r.yMax + (r.height - block) * TextAnchors.FromTop(label.alignment);
        float across = TextAnchors.Horizontal(label.alignment);
        Vector2 unit = rt.pixelsPerUnit * s;
        // The offset has y up while the window has y down, hence the minus sign.
        var shadow = new Vector2(label.shadowOffset.X * unit.X, -label.shadowOffset.Y * unit.Y);
        var color = UiDraw.ToRaylib(label.color * label.stateTint, alpha);
        // Multiplying by the text's own alpha makes outline and shadow fade with it.
        var outlineColor = UiDraw.ToRaylib(label.outlineColor, alpha * label.color.a);
        var shadowColor = UiDraw.ToRaylib(label.shadowColor, alpha * label.color.a);
        float outline = label.outlineWidth * unit.Y;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float x = r.x + (r.width - line.width * s) * across;
            // Lines are ranges into the label's text, so nothing is copied per line.
            var slice = label.text.AsSpan(line.start, line.length);
            text.DrawLine(slice, new Vector2(x, top + i * advance), layoutSize, size, label.bold, color, outline, outlineColor, shadow, shadowColor);
        }
    }
}
