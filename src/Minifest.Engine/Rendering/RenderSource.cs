namespace Minifest.Engine.Rendering;

using Minifest.Engine.Core;
using Minifest.Engine.Rendering.Effects;
using Minifest.Engine.Systems;

/// <summary>
/// What one engine loop has to draw, for a drawing backend: the live mesh renderers, characters, sprites and
/// bursts, the lights and the cameras. Read-only: components join and leave it as they are enabled and disabled.
/// Each loop has its own, so a finished loop leaves nothing behind for the next.
/// </summary>
public sealed class RenderSource
{
    // Per thread: loops on other threads (runs side by side) would otherwise swap the pair under each other.
    [ThreadStatic] static EngineLoop? cachedLoop;
    [ThreadStatic] static RenderSource? cachedSource;

    readonly List<Camera> cameras = new();
    readonly List<Light> lights = new();
    readonly List<Texture2D> preloads = new();

    internal RenderSource(EngineLoop loop) => Loop = loop;

    public EngineLoop Loop { get; }

    public RenderList<MeshRenderer> Meshes { get; } = new();
    public RenderList<CharacterRenderer> Characters { get; } = new();
    public RenderList<SpriteRenderer> Sprites { get; } = new();
    public RenderList<BurstEffect> Bursts { get; } = new();

    /// <summary>Live cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>Live lights in the order they were enabled.</summary>
    public IReadOnlyList<Light> Lights => lights;

    /// <summary>
    /// The camera tagged "MainCamera" with the lowest depth, else the first live camera; cameras that draw into a
    /// texture are never it.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null, first = null;
            for (int i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (c.targetTexture != null) continue;
                first ??= c;
                if (c.CompareTag("MainCamera") && (best == null || c.depth < best.depth)) best = c;
            }
            return best ?? first;
        }
    }

    /// <summary>
    /// Textures the scene will draw later (pictures shown on cue): a backend puts them on the device ahead and keeps
    /// them there while the scene lives, so their first draw, and every later one, costs no upload.
    /// </summary>
    public IReadOnlyList<Texture2D> Preloads => preloads;

    /// <summary>Asks for <paramref name="texture"/> to be on the device before it is first drawn, until the scene unloads.</summary>
    public void Preload(Texture2D texture)
    {
        if (!preloads.Contains(texture)) preloads.Add(texture);
    }

    internal void ForgetPreloads() => preloads.Clear();

    /// <summary>The light the renderer uses (the first live one), or null for the default light.</summary>
    public Light? MainLight => lights.Count > 0 ? lights[0] : null;

    /// <summary>The render source of the running loop, or null outside one.</summary>
    public static RenderSource? Current => EngineLoop.Current is { } loop ? Of(loop) : null;

    public static RenderSource Of(EngineLoop loop)
    {
        if (cachedLoop == loop && cachedSource != null) return cachedSource;
        var source = loop.GetSystem<RenderSourceSystem>()?.Source
            ?? throw new InvalidOperationException("this engine loop has no render source");
        cachedLoop = loop;
        cachedSource = source;
        return source;
    }

    internal void Add(Camera camera) => cameras.Add(camera);
    internal void Remove(Camera camera) => cameras.Remove(camera);
    internal void Add(Light light) => lights.Add(light);
    internal void Remove(Light light) => lights.Remove(light);
}

/// <summary>Keeps the loop's render source: the bookkeeping of cameras, lights and renderers lives here, not in the loop's core.</summary>
internal sealed class RenderSourceSystem : EngineSystem
{
    public RenderSource Source { get; private set; } = null!;

    protected internal override void OnAdded() => Source = new RenderSource(Loop);

    protected internal override void OnSceneUnloading() => Source.ForgetPreloads();
}
