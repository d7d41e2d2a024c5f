/*
 * Turns the engine's float-colour textures into raylib textures and hands out handles to draw
 * with. Get finds or makes a texture's entry, stamps it with the frame and calls Upload when
 * version or smoothing differs from what was last sent; null and failed textures get White. Sweep
 * expects the same frame counter as Get and releases idle entries. A handle dies when its entry is
 * swept or re-created, so ask for it again instead of keeping it.
 */
using Raylib_cs;

namespace Minifest.Engine.Desktop.Rendering;

using Minifest.Engine.Diagnostics;

/// <summary>
/// Uploads code-made textures when first drawn or after <see cref="Minifest.Engine.Rendering.Texture2D.Apply"/>, and frees the ones
/// nothing drew for a while. Smooth textures get mipmaps, so skins stay calm on small, distant characters.
/// </summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    const long ForgetAfterFrames = 600;

    sealed class Entry
    {
        public Raylib_cs.Texture2D texture;
        public int version = int.MinValue;
        public bool smooth;
        public long lastUsed;
    }

    readonly Dictionary<Minifest.Engine.Rendering.Texture2D, Entry> entries = new();
    readonly List<Minifest.Engine.Rendering.Texture2D> sweepScratch = new();
    /// <summary>
    /// Shared by all uploads and only ever grown, so just the first w * h * 4 bytes belong to the
    /// current texture.
    /// </summary>
    byte[] bytes = Array.Empty<byte>();

    /// <summary>raylib's 1×1 white texture: what untextured surfaces sample.</summary>
    public static Raylib_cs.Texture2D White => new()
    {
        Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public Raylib_cs.Texture2D Get(Minifest.Engine.Rendering.Texture2D? texture, long frame)
    {
        if (texture == null) return White;
        if (!entries.TryGetValue(texture, out var e))
        {
            e = new Entry();
            entries.Add(texture, e);
        }
        e.lastUsed = frame;
        if (e.version != texture.version || e.smooth != texture.smooth) Upload(texture, e);
        return e.texture.Id != 0 ? e.texture : White;
    }

    void Upload(Minifest.Engine.Rendering.Texture2D src, Entry e)
    {
        int w = src.width, h = src.height;
        if (bytes.Length < w * h * 4) bytes = new byte[w * h * 4];
        var px = src.pixels;
        for (int i = 0; i < w * h; i++)
        {
            bytes[i * 4] = Byte(px[i].r);
            bytes[i * 4 + 1] = Byte(px[i].g);
            bytes[i * 4 + 2] = Byte(px[i].b);
            bytes[i * 4 + 3] = Byte(px[i].a);
        }
        // A change of smoothing also re-creates the texture, since a smooth one carries mipmaps
        // and a point-filtered one a single level.
        bool sameSize = e.texture.Id != 0 && e.texture.Width == w && e.texture.Height == h && e.smooth == src.smooth;
        if (sameSize)
        {
            Raylib.UpdateTexture(e.texture, bytes);
        }
        else
        {
            Release(e);
            fixed (byte* data = bytes)
            {
                uint id = Rlgl.LoadTexture(data, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
                e.texture = new Raylib_cs.Texture2D { Id = id, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            }
        }
        if (e.texture.Id == 0)
        {
            Log.Error($"texture '{src.name}' ({w}x{h}) could not be uploaded");
        }
        else if (src.smooth)
        {
            // Needed after in-place updates too: they replace only level 0, and the smaller levels
            // would keep the old picture.
            Raylib.GenTextureMipmaps(ref e.texture);
            Raylib.SetTextureFilter(e.texture, e.texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        }
        else
        {
            Raylib.SetTextureFilter(e.texture, TextureFilter.Point);
        }
        // Recorded even after a failed upload, so the error is logged once per change and not
        // every frame.
        e.version = src.version;
        e.smooth = src.smooth;
    }

    /// <summary>
    /// Rounds to nearest, then clamps: 0.5 gives 128, and 1.2 gives 306, which ends at 255.
    /// </summary>
    internal static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    static void Release(Entry e)
    {
        if (e.texture.Id != 0) Rlgl.UnloadTexture(e.texture.Id);
        e.texture = default;
    }

    /// <summary>
    /// Acts only on frames divisible by 600: a texture last drawn at 599 goes at 1200, one last
    /// drawn at 600 stays until 1800.
    /// </summary>
    public void Sweep(long frame)
    {
        if (frame % ForgetAfterFrames != 0) return;
        sweepScratch.Clear();
        foreach (var pair in entries)
            if (frame - pair.Value.lastUsed > ForgetAfterFrames) sweepScratch.Add(pair.Key);
        foreach (var t in sweepScratch)
        {
            Release(entries[t]);
            entries.Remove(t);
        }
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Release(e);
        entries.Clear();
    }
}
