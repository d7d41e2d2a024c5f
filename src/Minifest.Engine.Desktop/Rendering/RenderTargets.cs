using Raylib_cs;

namespace Minifest.Engine.Desktop.Rendering;

using Minifest.Engine.Diagnostics;

/// <summary>
/// The GPU side of the engine's render textures, made when first drawn into or shown and kept until the renderer
/// goes: there are only a few (a preview, an icon sheet) and what they hold must outlive the frame that drew it.
/// </summary>
internal static class RenderTargets
{
    static readonly Dictionary<Minifest.Engine.Rendering.RenderTexture, RenderTexture2D> targets = new(ReferenceEqualityComparer.Instance);
    static readonly HashSet<Minifest.Engine.Rendering.RenderTexture> refused = new(ReferenceEqualityComparer.Instance);

    public static RenderTexture2D? Get(Minifest.Engine.Rendering.RenderTexture texture)
    {
        if (targets.TryGetValue(texture, out var target)) return target;
        if (refused.Contains(texture)) return null;
        target = Raylib.LoadRenderTexture(texture.width, texture.height);
        if (!Raylib.IsRenderTextureValid(target))
        {
            // Said once: the picture stays blank and the game goes on.
            refused.Add(texture);
            Log.Error($"render texture '{texture.name}' ({texture.width}x{texture.height}) could not be made");
            return null;
        }
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        targets.Add(texture, target);
        return target;
    }

    public static void Release()
    {
        foreach (var target in targets.Values) Raylib.UnloadRenderTexture(target);
        targets.Clear();
        refused.Clear();
    }
}
