/*
 * Queues the sprites one view can see and draws them as quads in world space. A pass calls Clear,
 * then Collect, then Draw. Collect culls the sprites and gives each a sort key; Draw sorts the
 * keys together with an index array, so the renderers stay in the slots where Add put them, and
 * Quad sends four corners for each.
 */
using System.Numerics;
using Raylib_cs;

namespace Minifest.Engine.Desktop.Rendering;

using Minifest.Engine.Physics;
using Minifest.Engine.Rendering;

/// <summary>
/// Sprite renderers in view, drawn as textured quads through raylib's batch after the opaque world:
/// by sorting order, then farthest first, both sides visible, without writing depth.
/// </summary>
internal sealed class SpriteQueue
{
    SpriteRenderer[] items = new SpriteRenderer[64];
    long[] keys = new long[64];
    int[] order = new int[64];

    public int Count { get; private set; }

    public void Clear()
    {
        // Drops the references so the queue does not keep renderers alive; Add overwrites the old
        // keys and indices.
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    public void Collect(RenderSource source, in ViewVolume view, int cullingMask)
    {
        var live = source.Sprites;
        for (int i = 0; i < live.Count; i++)
        {
            var s = live[i];
            if (s.sprite == null || s.color.a <= 0f || (cullingMask & (1 << s.gameObject.layer)) == 0) continue;
            Matrix4x4 world = s.transform.localToWorldMatrix;
            Vector2 size = s.size;
            Vector4 sphere = WorldBounds.Sphere(new Bounds(Vector3.Zero, new Vector3(size.X, size.Y, 0f)), world);
            if (!view.Sees(sphere)) continue;
            float depth = view.Depth(world.Translation);
            // The sorting order is shifted above the low 32 bits: order 1 adds 4,294,967,296 and
            // order -1 subtracts as much, while the depth key ranks sprites of equal order.
            Add(s, ((long)s.sortingOrder << 32) + DrawList.FarFirstKey(depth));
        }
    }

    void Add(SpriteRenderer s, long key)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, Count * 2);
            Array.Resize(ref keys, Count * 2);
            Array.Resize(ref order, Count * 2);
        }
        items[Count] = s;
        keys[Count] = key;
        order[Count] = Count;
        Count++;
    }

    public void Draw(GpuTextureCache textures, long frame)
    {
        if (Count == 0) return;
        Array.Sort(keys, order, 0, Count);
        // Quads wait in raylib's batch, so it is flushed before the state changes and again before
        // the state is restored; otherwise geometry would be drawn with the wrong depth and
        // culling settings.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < Count; i++) Quad(items[order[i]], textures, frame);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    static void Quad(SpriteRenderer s, GpuTextureCache textures, long frame)
    {
        var sprite = s.sprite!;
        var tex = sprite.texture;
        Raylib_cs.Texture2D gpu = textures.Get(tex, frame);
        Vector4 r = sprite.rect;
        // A rectangle at X 32 and 16 wide in a texture 128 wide gives u from 0.25 to 0.375.
        float u0 = r.X / tex.width, u1 = (r.X + r.Z) / tex.width;
        // Texture rows are uploaded top row first, so v grows downwards like the sprite's rectangle.
        float v0 = r.Y / tex.height, v1 = (r.Y + r.W) / tex.height;
        // Flipping swaps only texture coordinates, so the quad keeps its place and corner order.
        if (s.flipX) (u0, u1) = (u1, u0);
        if (s.flipY) (v0, v1) = (v1, v0);
        Vector2 half = s.size * 0.5f;
        Matrix4x4 m = s.transform.localToWorldMatrix;
        Raylib_cs.Color c = RaylibSpace.Color(s.color);

        Rlgl.SetTexture(gpu.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Corner(m, -half.X, half.Y, u0, v0);
        Corner(m, -half.X, -half.Y, u0, v1);
        Corner(m, half.X, -half.Y, u1, v1);
        Corner(m, half.X, half.Y, u1, v0);
        Rlgl.End();
    }

    static void Corner(in Matrix4x4 m, float x, float y, float u, float v)
    {
        Vector3 p = RaylibSpace.Point(Vector3.Transform(new Vector3(x, y, 0f), m));
        // rlgl gives a vertex the current texture coordinate, so that is set first.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
