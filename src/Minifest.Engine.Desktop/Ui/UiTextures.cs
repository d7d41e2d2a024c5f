/*
 * Keeps one GPU copy per engine texture, keyed by object identity. Get is the way in: it uploads,
 * refreshes or refilters the copy as needed and stamps it with the current frame. EndFrame
 * advances that frame and periodically drops copies with old stamps, so it belongs after the
 * frame's last draw. Release empties the cache, and a later Get uploads again from the CPU pixels.
 */
using Raylib_cs;

namespace Minifest.Engine.Desktop.Ui;

using Minifest.Engine.Desktop.Rendering;
using Minifest.Engine.Rendering;

/// <summary>
/// GPU copies of the engine's CPU textures, uploaded on first use and again when their version changes.
/// Copies not drawn for a while are unloaded, so textures the game dropped do not pile up.
/// </summary>
internal sealed class UiTextures
{
    const int UnusedFramesBeforeUnload = 600;

    sealed class Entry
    {
        public Raylib_cs.Texture2D gpu;
        public int version;
        public bool smooth;
        public long lastUsed;
    }

    readonly Dictionary<Texture2D, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<Texture2D> stale = new();
    /// <summary>
    /// Shared by all uploads and only ever grown; its contents last until the next Pixels call.
    /// </summary>
    byte[] scratch = [];
    long frame;

    public Raylib_cs.Texture2D Get(Texture2D texture)
    {
        // Render textures already live on the GPU, so they bypass the cache; one without a target
        // yields an empty texture.
        if (texture.renderTexture is { } target) return RenderTargets.Get(target)?.Texture ?? default;
        if (!entries.TryGetValue(texture, out var e))
        {
            e = new Entry { gpu = Upload(texture), version = texture.version, smooth = texture.smooth };
            entries[texture] = e;
            // The entry already holds the current smooth flag, so the check below would not set
            // the filter for a new copy.
            Filter(e);
        }
        else if (e.version != texture.version)
        {
            Raylib.UpdateTexture(e.gpu, Pixels(texture));
            e.version = texture.version;
        }
        // Smoothness is compared apart from the version, so changing it alone costs no upload.
        if (e.smooth != texture.smooth)
        {
            e.smooth = texture.smooth;
            Filter(e);
        }
        e.lastUsed = frame;
        return e.gpu;
    }

    static void Filter(Entry e) => Raylib.SetTextureFilter(e.gpu, e.smooth ? TextureFilter.Bilinear : TextureFilter.Point);

    unsafe Raylib_cs.Texture2D Upload(Texture2D texture)
    {
        byte[] pixels = Pixels(texture);
        fixed (byte* p = pixels)
        {
            // The image only borrows the pinned buffer during the call, so it must not be unloaded
            // through raylib.
            var image = new Image
            {
                Data = p,
                Width = texture.width,
                Height = texture.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    byte[] Pixels(Texture2D texture)
    {
        int n = texture.width * texture.height * 4;
        // The buffer may be longer than this texture needs; width and height decide how much
        // raylib reads.
        if (scratch.Length < n) scratch = new byte[n];
        var src = texture.pixels;
        for (int i = 0, j = 0; i < src.Length; i++, j += 4)
        {
            var c = src[i];
            scratch[j] = ToByte(c.r);
            scratch[j + 1] = ToByte(c.g);
            scratch[j + 2] = ToByte(c.b);
            scratch[j + 3] = ToByte(c.a);
        }
        return scratch;
    }

    /// <summary>
    /// Adding 0.5 rounds to nearest: 0.5 gives 127.5, then 128.
    /// </summary>
    static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    /// <summary>Counts frames; now and then unloads the copies nobody drew for a while.</summary>
    public void EndFrame()
    {
        frame++;
        // Checked only every 600 frames, so a copy goes after 601 to 1200 idle frames: one last
        // used at frame 10 survives the check at 600 and goes at 1200.
        if (frame % UnusedFramesBeforeUnload != 0) return;
        stale.Clear();
        foreach (var pair in entries)
            if (frame - pair.Value.lastUsed > UnusedFramesBeforeUnload) stale.Add(pair.Key);
        foreach (var t in stale)
        {
            Raylib.UnloadTexture(entries[t].gpu);
            entries.Remove(t);
        }
    }

    public void Release()
    {
        // Needs the GL context, so it has to run before the window closes.
        foreach (var e in entries.Values) Raylib.UnloadTexture(e.gpu);
        entries.Clear();
    }
}
