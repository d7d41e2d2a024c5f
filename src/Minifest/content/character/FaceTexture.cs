using System.Numerics;

namespace Minifest.Content.Character;

using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;

/// <summary>Paints the face picture: round dark eyes with a glint, a small smile and rosy cheeks on warm cream.</summary>
internal static class FaceTexture
{
    static readonly Color Cream = Color.Hex("#FFE6CC");
    static readonly Color Rim = Color.Hex("#F2CFAE");
    static readonly Color Ink = Color.Hex("#3B2F35");
    static readonly Color Glint = Color.Hex("#FFFFFF");
    static readonly Color Blush = Color.Hex("#FFB0A3");

    /// <summary>A square picture whose inscribed circle covers the patch; <paramref name="halfSize"/> is the patch's size in metres.</summary>
    public static Texture2D Paint(int size, Vector2 halfSize)
    {
        var t = new Texture2D(size, size) { name = "Face" };
        float pixel = 2f * halfSize.X / size;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Pixel rows run top-down; the patch's v runs bottom-up.
                float u = (x + 0.5f) / size * 2f - 1f, v = 1f - (y + 0.5f) / size * 2f;
                t.SetPixel(x, y, ColourAt(new Vector2(u, v), new Vector2(u * halfSize.X, v * halfSize.Y), pixel));
            }
        t.Apply();
        return t;
    }

    /// <summary><paramref name="uv"/> on the unit disc of the patch, <paramref name="m"/> the same point in metres.</summary>
    static Color ColourAt(Vector2 uv, Vector2 m, float pixel)
    {
        Color c = Color.Lerp(Cream, Rim, Smooth(0.86f, 0.98f, uv.Length()));
        float side = MathF.Abs(m.X);
        var mirrored = new Vector2(side, m.Y);
        c = Color.Lerp(c, Blush, 0.8f * Cover(Ellipse(mirrored, new(0.155f, -0.035f), new(0.042f, 0.022f)), pixel * 3f));
        c = Color.Lerp(c, Ink, Cover(Ellipse(mirrored, new(0.082f, 0.028f), new(0.03f, 0.042f)), pixel));
        c = Color.Lerp(c, Glint, Cover((mirrored - new Vector2(0.09f, 0.045f)).Length() - 0.011f, pixel));
        c = Color.Lerp(c, Ink, Cover(Smile(m), pixel));
        return c with { a = 1f };
    }

    /// <summary>Signed distance (negative inside) to the lower arc of a small circle.</summary>
    static float Smile(Vector2 m)
    {
        var centre = new Vector2(0f, -0.005f);
        const float radius = 0.05f, thickness = 0.007f;
        Vector2 d = m - centre;
        // Only the part of the ring below the centre, ends rounded off.
        if (d.Y > -0.022f)
        {
            float endX = MathF.Sqrt(radius * radius - 0.022f * 0.022f);
            return (new Vector2(MathF.Abs(d.X), d.Y) - new Vector2(endX, -0.022f)).Length() - thickness;
        }
        return MathF.Abs(d.Length() - radius) - thickness;
    }

    /// <summary>Approximate signed distance to an ellipse; good enough for soft edges a pixel wide.</summary>
    static float Ellipse(Vector2 p, Vector2 centre, Vector2 radii)
    {
        Vector2 q = (p - centre) / radii;
        return (q.Length() - 1f) * MathF.Min(radii.X, radii.Y);
    }

    static float Cover(float distance, float width) => 1f - Smooth(-width * 0.5f, width * 0.5f, distance);

    static float Smooth(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
