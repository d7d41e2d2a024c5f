/*
 * Loads an image file through raylib into a managed pixel array, then answers questions about
 * colours as RGB vectors from 0 to 1. Find searches through At, so both use the same scale.
 */
using System.Numerics;
using Raylib_cs;

namespace Minifest.Engine.Tests.Window;

/// <summary>A saved screenshot read back as pixels (top-left origin) for assertions.</summary>
public sealed class Picture
{
    readonly Raylib_cs.Color[] pixels;

    public int Width { get; }
    public int Height { get; }

    public unsafe Picture(string path)
    {
        Assert.True(File.Exists(path), $"no picture at {path}");
        Image image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0, $"{path} is not a readable PNG");
            Width = image.Width;
            Height = image.Height;
            Raylib_cs.Color* colors = Raylib.LoadImageColors(image);
            pixels = new Raylib_cs.Color[Width * Height];
            // The colours are copied because raylib's own buffer is released right after.
            for (int i = 0; i < pixels.Length; i++) pixels[i] = colors[i];
            Raylib.UnloadImageColors(colors);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Coordinates outside the picture are clamped to the nearest edge pixel.
    /// </summary>
    public Vector3 At(int x, int y)
    {
        var c = pixels[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)];
        return new Vector3(c.R, c.G, c.B) / 255f;
    }

    /// <summary>
    /// Halves round to the even number: 10.5 reads pixel 10, 11.5 reads pixel 12.
    /// </summary>
    public Vector3 At(Vector2 p) => At((int)MathF.Round(p.X), (int)MathF.Round(p.Y));

    /// <summary>Centre and count of the pixels within <paramref name="tolerance"/> of a colour.</summary>
    public (Vector2 centre, int count) Find(Vector3 rgb, float tolerance = 0.12f)
    {
        Vector2 sum = Vector2.Zero;
        int n = 0;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                if (Vector3.Distance(At(x, y), rgb) > tolerance) continue;
                sum += new Vector2(x + 0.5f, y + 0.5f);
                n++;
            }
        }
        // With no match the centre is NaN, which fails every range check, so callers should look
        // at the count too.
        return (n > 0 ? sum / n : new Vector2(float.NaN), n);
    }
}
