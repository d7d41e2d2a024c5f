using System.Numerics;
using Raylib_cs;

namespace Minifest.Engine.Desktop.Rendering;

using Minifest.Engine.Rendering;

/// <summary>
/// Small character skins copied side by side into one texture, so characters in different skins draw without a
/// texture switch each (under the software renderer each distinct texture in a frame cost about 0.35 ms). Each skin
/// sits in its own cell with its edge pixels repeated around it, so filtering and the first mip levels stay inside
/// the cell. Only skins that the atlas can show exactly go in: small, smooth, untiled; others keep their texture.
/// </summary>
internal sealed unsafe class SkinAtlas : IDisposable
{
    public const int Size = 1024, Gutter = 8, MaxSkin = 64;
    const int Cell = MaxSkin + 2 * Gutter, PerRow = Size / Cell;

    sealed class Slot
    {
        public int cell;
        public int version = int.MinValue;
        public Vector4 rect;
    }

    readonly Dictionary<Minifest.Engine.Rendering.Texture2D, Slot> slots = new();
    readonly byte[] cellPixels = new byte[Cell * Cell * 4];
    Raylib_cs.Texture2D texture;
    int usedCells;
    bool needsMipmaps;

    public Raylib_cs.Texture2D Texture => texture;

    /// <summary>Where the material's texture lies in the atlas (u, v, width, height in texture coordinates), or null when it does not go in.</summary>
    public Vector4? Place(Material m)
    {
        var t = m.mainTexture;
        if (t == null || !t.smooth || t.width > MaxSkin || t.height > MaxSkin) return null;
        if (m.mainTextureScale != Vector2.One || m.mainTextureOffset != Vector2.Zero || m.transparent) return null;
        if (!slots.TryGetValue(t, out var slot))
        {
            if (usedCells == PerRow * PerRow || !EnsureTexture()) return null;
            slot = new Slot { cell = usedCells++ };
            slots.Add(t, slot);
        }
        if (slot.version != t.version) Copy(t, slot);
        return slot.rect;
    }

    /// <summary>After the frame's placements: the mip levels follow what was copied in.</summary>
    public void Finish()
    {
        if (!needsMipmaps) return;
        needsMipmaps = false;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
    }

    bool EnsureTexture()
    {
        if (texture.Id != 0) return true;
        uint id = Rlgl.LoadTexture(null, Size, Size, PixelFormat.UncompressedR8G8B8A8, 1);
        if (id == 0) return false;
        texture = new Raylib_cs.Texture2D { Id = id, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        return true;
    }

    void Copy(Minifest.Engine.Rendering.Texture2D t, Slot slot)
    {
        int x0 = slot.cell % PerRow * Cell, y0 = slot.cell / PerRow * Cell;
        var px = t.pixels;
        for (int y = 0; y < Cell; y++)
        {
            int sy = Math.Clamp(y - Gutter, 0, t.height - 1);
            for (int x = 0; x < Cell; x++)
            {
                var c = px[sy * t.width + Math.Clamp(x - Gutter, 0, t.width - 1)];
                int o = (y * Cell + x) * 4;
                cellPixels[o] = GpuTextureCache.Byte(c.r);
                cellPixels[o + 1] = GpuTextureCache.Byte(c.g);
                cellPixels[o + 2] = GpuTextureCache.Byte(c.b);
                cellPixels[o + 3] = GpuTextureCache.Byte(c.a);
            }
        }
        // Rows go up in texture coordinates as they do for a texture of its own (see GpuTextureCache).
        fixed (byte* data = cellPixels) Rlgl.UpdateTexture(texture.Id, x0, y0, Cell, Cell, PixelFormat.UncompressedR8G8B8A8, data);
        slot.version = t.version;
        slot.rect = new Vector4((x0 + Gutter) / (float)Size, (y0 + Gutter) / (float)Size, t.width / (float)Size, t.height / (float)Size);
        needsMipmaps = true;
    }

    public void Dispose()
    {
        if (texture.Id != 0) Rlgl.UnloadTexture(texture.Id);
        texture = default;
        slots.Clear();
        usedCells = 0;
    }
}
