using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace Minifest.Engine.Desktop.Ui;

using Minifest.Engine.Mathematics;
using Minifest.Engine.UI;

/// <summary>Draws images: sprites or flat (rounded) panels, whole or filled horizontally, vertically or as a clock sweep.</summary>
internal sealed class ImagePainter(UiTextures textures)
{
    public void Draw(UiImage image, Rect screenRect, float drawScale, float alpha, int screenHeight)
    {
        RColor tint = UiDraw.ToRaylib(image.color * image.stateTint, alpha);
        if (tint.A == 0 || screenRect.width <= 0f || screenRect.height <= 0f) return;
        Rect r = image.ContentRect(screenRect);
        var sprite = image.sprite;
        float fill = image.type == ImageType.Filled ? image.fillAmount : 1f;
        if (fill <= 0f) return;

        if (image.type == ImageType.Filled && image.fillMethod == FillMethod.Radial360 && fill < 1f)
        {
            DrawRadial(image, r, fill, tint, screenHeight);
            return;
        }
        // Horizontal and vertical fills keep the part of the rectangle (and of the sprite) on the origin's side.
        float u0 = 0f, v0 = 0f, u1 = 1f, v1 = 1f;
        if (fill < 1f)
        {
            bool fromEnd = image.fillOrigin == 1;
            if (image.fillMethod == FillMethod.Horizontal) { if (fromEnd) u0 = 1f - fill; else u1 = fill; }
            else { if (fromEnd) v0 = 1f - fill; else v1 = fill; }
        }
        var part = new Rect(r.x + u0 * r.width, r.y + v0 * r.height, (u1 - u0) * r.width, (v1 - v0) * r.height);
        var dst = UiDraw.ToWindow(part, screenHeight);
        if (sprite == null)
        {
            float radius = image.cornerRadius * image.rectTransform.pixelsPerUnit.Y * drawScale;
            float shorter = MathF.Min(dst.Width, dst.Height);
            if (radius > 0.5f && shorter > 0f) Raylib.DrawRectangleRounded(dst, MathF.Min(1f, 2f * radius / shorter), 0, tint);
            else Raylib.DrawRectangleRec(dst, tint);
            return;
        }
        // A render texture shows nothing until something was drawn into it.
        if (sprite.texture.renderTexture is { drawnCount: 0 }) return;
        var tex = textures.Get(sprite.texture);
        Vector4 s = sprite.rect;
        // Sprite rows run top-down while v runs bottom-up.
        var src = new Rectangle(s.X + u0 * s.Z, s.Y + (1f - v1) * s.W, (u1 - u0) * s.Z, (v1 - v0) * s.W);
        // Render textures come out bottom-up: the same rows, counted from the other end and read backwards.
        if (sprite.texture.renderTexture != null) src = new Rectangle(src.X, tex.Height - src.Y - src.Height, src.Width, -src.Height);
        Raylib.DrawTexturePro(tex, src, dst, Vector2.Zero, 0f, tint);
    }

    /// <summary>A fan from the centre over the swept part of the rectangle; straight between corners, so it is exact.</summary>
    void DrawRadial(UiImage image, Rect r, float fill, RColor tint, int screenHeight)
    {
        float start = image.fillOrigin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
        float sweep = fill * 360f * (image.fillClockwise ? -1f : 1f);
        Span<float> angles = stackalloc float[8];
        int n = 0;
        angles[n++] = start;
        // corners of the square in direction terms: 45, 135, 225, 315 degrees
        float step = image.fillClockwise ? -90f : 90f;
        float corner = image.fillClockwise ? MathF.Floor((start - 45f) / 90f) * 90f + 45f : MathF.Ceiling((start - 45f) / 90f) * 90f + 45f;
        if (corner == start) corner += step;
        while (MathF.Abs(corner - start) < MathF.Abs(sweep)) { angles[n++] = corner; corner += step; }
        angles[n++] = start + sweep;

        uint texId = Rlgl.GetTextureIdDefault();
        Vector4 s = new(0, 0, 1, 1);
        float tw = 1f, th = 1f;
        if (image.sprite != null)
        {
            var tex = textures.Get(image.sprite.texture);
            texId = tex.Id;
            s = image.sprite.rect;
            tw = tex.Width;
            th = tex.Height;
        }
        Rlgl.SetTexture(texId);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Vector2 c = new(0.5f, 0.5f);
        for (int i = 0; i + 1 < n; i++)
        {
            // raylib culls back faces: each triangle goes counter-clockwise on the screen (centre, lower angle, higher angle)
            float lo = MathF.Min(angles[i], angles[i + 1]), hi = MathF.Max(angles[i], angles[i + 1]);
            Vertex(c, r, s, tw, th, screenHeight);
            Vertex(OnSquare(lo), r, s, tw, th, screenHeight);
            Vertex(OnSquare(hi), r, s, tw, th, screenHeight);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Where the ray from the centre at <paramref name="degrees"/> meets the unit square's edge (0..1, v up).</summary>
    static Vector2 OnSquare(float degrees)
    {
        float a = degrees * Mathf.Deg2Rad;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        return new Vector2(0.5f) + d * (0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y)));
    }

    static void Vertex(Vector2 uv, Rect r, Vector4 s, float tw, float th, int screenHeight)
    {
        Rlgl.TexCoord2f((s.X + uv.X * s.Z) / tw, (s.Y + (1f - uv.Y) * s.W) / th);
        Rlgl.Vertex2f(r.x + uv.X * r.width, screenHeight - (r.y + uv.Y * r.height));
    }
}
