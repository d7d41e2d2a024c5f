namespace Minifest.Engine.Rendering;

using Minifest.Engine.Mathematics;

/// <summary>
/// A picture made in code: RGBA pixels on the CPU. The desktop backend uploads it when <see cref="version"/> changes.
/// Pixel (0, 0) is the top-left corner.
/// </summary>
public sealed class Texture2D
{
    public readonly int width;
    public readonly int height;
    public readonly Color[] pixels;

    /// <summary>Bumped by <see cref="Apply"/>; the backend re-uploads when it differs from what it has.</summary>
    public int version { get; private set; }

    public string name = "";

    /// <summary>Smooth (bilinear) or crisp (point) sampling when drawn larger or smaller.</summary>
    public bool smooth = true;

    public Texture2D(int width, int height)
    {
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        pixels = new Color[this.width * this.height];
    }

    internal Texture2D(RenderTexture target) : this(target.width, target.height)
    {
        renderTexture = target;
        name = target.name;
    }

    /// <summary>The render texture this stands for: its pixels are drawn by the backend, not kept here.</summary>
    public RenderTexture? renderTexture { get; }

    public Color GetPixel(int x, int y) => pixels[Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)];

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x < (uint)width && (uint)y < (uint)height) pixels[y * width + x] = c;
    }

    /// <summary>Marks the pixels as changed so the next draw uploads them.</summary>
    public void Apply() => version++;
}

/// <summary>A rectangle of a texture drawn as a picture (UI images, sprite renderers, icons).</summary>
public sealed class Sprite
{
    public readonly Texture2D texture;

    /// <summary>Rectangle in texture pixels: x, y from the top-left, width, height.</summary>
    public readonly System.Numerics.Vector4 rect;

    public string name;

    /// <summary>World units per sprite pixel when drawn by a sprite renderer.</summary>
    public float pixelsPerUnit = 100f;

    public Sprite(Texture2D texture, string? name = null)
        : this(texture, new System.Numerics.Vector4(0, 0, texture.width, texture.height), name) { }

    public Sprite(Texture2D texture, System.Numerics.Vector4 rect, string? name = null)
    {
        this.texture = texture;
        this.rect = rect;
        this.name = name ?? texture.name;
    }
}
