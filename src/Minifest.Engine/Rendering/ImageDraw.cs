using System.Numerics;

namespace Minifest.Engine.Rendering;

using Minifest.Engine.Mathematics;

/// <summary>
/// Drawing on textures made in code (sprites, icons, skin textures). Coordinates are pixels from the top-left,
/// pixel centres at +0.5; shapes have smooth (anti-aliased) edges and blend over what is there already.
/// Call <see cref="Texture2D.Apply"/> when done so the picture is uploaded again.
/// </summary>
public static class ImageDraw
{
    /// <summary>A new texture filled with one colour.</summary>
    public static Texture2D NewTexture(int width, int height, Color fill, string name = "")
    {
        var t = new Texture2D(width, height) { name = name };
        Array.Fill(t.pixels, fill);
        return t;
    }

    /// <summary>Replaces every pixel (no blending).</summary>
    public static void Fill(this Texture2D t, Color color) => Array.Fill(t.pixels, color);

    /// <summary>An axis-aligned rectangle on whole pixels.</summary>
    public static void FillRect(this Texture2D t, int x, int y, int width, int height, Color color)
    {
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y);
        int x1 = Math.Min(t.width, x + width), y1 = Math.Min(t.height, y + height);
        for (int py = y0; py < y1; py++)
            for (int px = x0; px < x1; px++)
                Blend(t, px, py, color, 1f);
    }

    public static void FillRoundRect(this Texture2D t, float x, float y, float width, float height, float radius, Color color) =>
        Paint(t, new RoundRect(x, y, width, height, radius), color);

    /// <summary>The border of a rounded rectangle, <paramref name="thickness"/> pixels wide, inside its edge.</summary>
    public static void DrawRoundRectOutline(this Texture2D t, float x, float y, float width, float height, float radius, float thickness, Color color) =>
        Paint(t, new Ring<RoundRect>(new RoundRect(x, y, width, height, radius), thickness), color);

    public static void DrawRectOutline(this Texture2D t, float x, float y, float width, float height, float thickness, Color color) =>
        DrawRoundRectOutline(t, x, y, width, height, 0f, thickness, color);

    public static void FillCircle(this Texture2D t, float cx, float cy, float radius, Color color) =>
        Paint(t, new Disc(cx, cy, radius), color);

    /// <summary>A ring whose outer edge is the circle of <paramref name="radius"/>.</summary>
    public static void DrawCircleOutline(this Texture2D t, float cx, float cy, float radius, float thickness, Color color) =>
        Paint(t, new Ring<Disc>(new Disc(cx, cy, radius), thickness), color);

    /// <summary>A line with round ends.</summary>
    public static void DrawLine(this Texture2D t, float x0, float y0, float x1, float y1, float thickness, Color color) =>
        Paint(t, new Segment(new Vector2(x0, y0), new Vector2(x1, y1), thickness * 0.5f), color);

    /// <summary>A rectangle fading from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static void FillGradientV(this Texture2D t, int x, int y, int width, int height, Color top, Color bottom) =>
        Gradient(t, x, y, width, height, top, bottom, vertical: true);

    /// <summary>A rectangle fading from <paramref name="left"/> to <paramref name="right"/>.</summary>
    public static void FillGradientH(this Texture2D t, int x, int y, int width, int height, Color left, Color right) =>
        Gradient(t, x, y, width, height, left, right, vertical: false);

    /// <summary>A disc fading from <paramref name="inner"/> at the centre to <paramref name="outer"/> at its rim.</summary>
    public static void FillRadialGradient(this Texture2D t, float cx, float cy, float radius, Color inner, Color outer)
    {
        var disc = new Disc(cx, cy, radius);
        Box(t, disc.Bounds, out int x0, out int y0, out int x1, out int y1);
        for (int py = y0; py < y1; py++)
        {
            for (int px = x0; px < x1; px++)
            {
                float d = disc.Distance(px + 0.5f, py + 0.5f);
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover <= 0f) continue;
                float k = Vector2.Distance(new Vector2(px + 0.5f, py + 0.5f), new Vector2(cx, cy)) / MathF.Max(radius, 1e-4f);
                Blend(t, px, py, Color.Lerp(inner, outer, k), cover);
            }
        }
    }

    /// <summary>
    /// Text in the built-in <see cref="BitmapFont"/>, top-left at (x, y), each font pixel drawn as a
    /// <paramref name="scale"/>×<paramref name="scale"/> block. Returns the width drawn.
    /// </summary>
    public static int DrawText(this Texture2D t, int x, int y, string text, Color color, int scale = 1)
    {
        scale = Math.Max(1, scale);
        int cx = x, cy = y, widest = 0;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                cy += BitmapFont.LineHeight * scale;
                cx = x;
                continue;
            }
            for (int gy = 0; gy < BitmapFont.GlyphHeight; gy++)
                for (int gx = 0; gx < BitmapFont.GlyphWidth; gx++)
                    if (BitmapFont.Pixel(c, gx, gy)) FillRect(t, cx + gx * scale, cy + gy * scale, scale, scale, color);
            cx += BitmapFont.Advance * scale;
            widest = Math.Max(widest, cx - x - scale);
        }
        return widest;
    }

    /// <summary>Text centred on (cx, cy).</summary>
    public static void DrawTextCentered(this Texture2D t, float cx, float cy, string text, Color color, int scale = 1)
    {
        Vector2 size = BitmapFont.Measure(text, scale);
        DrawText(t, (int)MathF.Round(cx - size.X * 0.5f), (int)MathF.Round(cy - size.Y * 0.5f), text, color, scale);
    }

    /// <summary>
    /// A border of <paramref name="width"/> pixels around everything already drawn (pixels with alpha above half),
    /// put behind it: keeps icons and text readable on any background.
    /// </summary>
    public static void OutlineShapes(this Texture2D t, Color color, int width = 1)
    {
        width = Math.Max(1, width);
        var solid = new bool[t.pixels.Length];
        for (int i = 0; i < solid.Length; i++) solid[i] = t.pixels[i].a > 0.5f;
        for (int y = 0; y < t.height; y++)
        {
            for (int x = 0; x < t.width; x++)
            {
                if (solid[y * t.width + x] || !Near(solid, t.width, t.height, x, y, width)) continue;
                // Under what is there: the border only shows where the picture is see-through.
                Color under = t.pixels[y * t.width + x];
                t.pixels[y * t.width + x] = Over(under, color);
            }
        }
    }

    static bool Near(bool[] solid, int w, int h, int x, int y, int r)
    {
        for (int dy = -r; dy <= r; dy++)
        {
            int yy = y + dy;
            if ((uint)yy >= (uint)h) continue;
            for (int dx = -r; dx <= r; dx++)
            {
                int xx = x + dx;
                if ((uint)xx < (uint)w && dx * dx + dy * dy <= r * r + r && solid[yy * w + xx]) return true;
            }
        }
        return false;
    }

    static void Gradient(Texture2D t, int x, int y, int width, int height, Color a, Color b, bool vertical)
    {
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y);
        int x1 = Math.Min(t.width, x + width), y1 = Math.Min(t.height, y + height);
        float span = MathF.Max(1, (vertical ? height : width) - 1);
        for (int py = y0; py < y1; py++)
            for (int px = x0; px < x1; px++)
                Blend(t, px, py, Color.Lerp(a, b, ((vertical ? py - y : px - x)) / span), 1f);
    }

    /// <summary>Blends <paramref name="color"/> into every pixel a shape covers, weighted by how much of the pixel it covers.</summary>
    static void Paint<T>(Texture2D t, T shape, Color color) where T : struct, IShape
    {
        Box(t, shape.Bounds, out int x0, out int y0, out int x1, out int y1);
        for (int py = y0; py < y1; py++)
        {
            for (int px = x0; px < x1; px++)
            {
                float cover = Math.Clamp(0.5f - shape.Distance(px + 0.5f, py + 0.5f), 0f, 1f);
                if (cover > 0f) Blend(t, px, py, color, cover);
            }
        }
    }

    static void Box(Texture2D t, Vector4 b, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = Math.Max(0, (int)MathF.Floor(b.X - 1));
        y0 = Math.Max(0, (int)MathF.Floor(b.Y - 1));
        x1 = Math.Min(t.width, (int)MathF.Ceiling(b.Z + 1));
        y1 = Math.Min(t.height, (int)MathF.Ceiling(b.W + 1));
    }

    static void Blend(Texture2D t, int x, int y, Color src, float cover)
    {
        ref Color dst = ref t.pixels[y * t.width + x];
        dst = Over(src with { a = src.a * cover }, dst);
    }

    /// <summary>Straight-alpha "over": <paramref name="top"/> laid on <paramref name="bottom"/>.</summary>
    static Color Over(Color top, Color bottom)
    {
        float a = top.a + bottom.a * (1f - top.a);
        if (a <= 1e-6f) return Color.clear;
        float kb = bottom.a * (1f - top.a);
        return new Color(
            (top.r * top.a + bottom.r * kb) / a,
            (top.g * top.a + bottom.g * kb) / a,
            (top.b * top.a + bottom.b * kb) / a,
            a);
    }

    /// <summary>A shape as a signed distance in pixels (negative inside) with a bounding box (x0, y0, x1, y1).</summary>
    interface IShape
    {
        Vector4 Bounds { get; }
        float Distance(float x, float y);
    }

    readonly struct Disc(float cx, float cy, float r) : IShape
    {
        public Vector4 Bounds => new(cx - r, cy - r, cx + r, cy + r);
        public float Distance(float x, float y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;
    }

    readonly struct RoundRect(float x, float y, float w, float h, float radius) : IShape
    {
        readonly float r = Math.Clamp(radius, 0f, MathF.Min(w, h) * 0.5f);

        public Vector4 Bounds => new(x, y, x + w, y + h);

        public float Distance(float px, float py)
        {
            float hx = w * 0.5f, hy = h * 0.5f;
            float qx = MathF.Abs(px - (x + hx)) - (hx - r);
            float qy = MathF.Abs(py - (y + hy)) - (hy - r);
            float outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
            return outside + MathF.Min(MathF.Max(qx, qy), 0f) - r;
        }
    }

    readonly struct Segment(Vector2 a, Vector2 b, float halfWidth) : IShape
    {
        public Vector4 Bounds => new(MathF.Min(a.X, b.X) - halfWidth, MathF.Min(a.Y, b.Y) - halfWidth,
            MathF.Max(a.X, b.X) + halfWidth, MathF.Max(a.Y, b.Y) + halfWidth);

        public float Distance(float x, float y)
        {
            Vector2 p = new(x, y), ab = b - a;
            float len2 = ab.LengthSquared();
            float k = len2 < 1e-8f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
            return Vector2.Distance(p, a + ab * k) - halfWidth;
        }
    }

    /// <summary>The band of a shape within <paramref name="thickness"/> pixels inside its edge.</summary>
    readonly struct Ring<T>(T shape, float thickness) : IShape where T : struct, IShape
    {
        public Vector4 Bounds => shape.Bounds;

        public float Distance(float x, float y)
        {
            float d = shape.Distance(x, y);
            return MathF.Max(d, -d - thickness);
        }
    }
}
