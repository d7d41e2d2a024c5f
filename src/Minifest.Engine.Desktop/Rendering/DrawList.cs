using System.Numerics;

namespace Minifest.Engine.Desktop;

/// <summary>One mesh to draw: where, with what, and the key it sorts by.</summary>
internal struct DrawItem
{
    public Matrix4x4 world;
    public GpuMesh mesh;
    public Material material;
    public Color tint;
}

/// <summary>A reusable list of draws sorted by a 64-bit key; it only grows, so steady frames allocate nothing.</summary>
internal sealed class DrawList
{
    DrawItem[] items = new DrawItem[256];
    long[] keys = new long[256];
    int[] order = new int[256];

    public int Count { get; private set; }
    public int Triangles { get; private set; }

    public void Clear()
    {
        // Drop references so gone meshes and materials can be collected.
        Array.Clear(items, 0, Count);
        Count = 0;
        Triangles = 0;
    }

    public void Add(in DrawItem item, long key)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, Count * 2);
            Array.Resize(ref keys, Count * 2);
            Array.Resize(ref order, Count * 2);
        }
        items[Count] = item;
        keys[Count] = key;
        order[Count] = Count;
        Count++;
        Triangles += item.mesh.triangles;
    }

    public void Sort() => Array.Sort(keys, order, 0, Count);

    /// <summary>The i-th item in sorted order.</summary>
    public ref DrawItem this[int i] => ref items[order[i]];

    public long KeyAt(int i) => keys[i];

    /// <summary>Key of opaque draws: same material and mesh next to each other, so they can go in one instanced call.</summary>
    public static long BatchKey(Material material, GpuMesh mesh) => ((long)material.id << 32) | (uint)mesh.id;

    /// <summary>Key of blended draws: farthest first.</summary>
    public static long FarFirstKey(float depth) => -(long)(depth * 10_000f);
}
