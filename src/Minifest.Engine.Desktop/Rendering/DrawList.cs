using System.Numerics;

namespace Minifest.Engine.Desktop.Rendering;

using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;

/// <summary>One mesh to draw: where, with what, and the key it sorts by.</summary>
internal struct DrawItem
{
    public Matrix4x4 world;
    public GpuMesh mesh;
    public Material material;
    public Color tint;

    /// <summary>Distance along the view (camera-space z of the bounds centre).</summary>
    public float depth;
}

/// <summary>
/// A reusable list of draws sorted by a 64-bit key and cut into runs of equal keys; it only grows, so steady frames
/// allocate nothing. Runs come nearest first, so the depth test can skip shading what nearer runs already hide.
/// </summary>
internal sealed class DrawList
{
    DrawItem[] items = new DrawItem[256];
    long[] keys = new long[256];
    int[] order = new int[256];
    float[] depths = new float[256];
    int[] runStart = new int[64], runCount = new int[64], runOrder = new int[64];
    float[] runDepth = new float[64];
    int runs;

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
            Array.Resize(ref depths, Count * 2);
        }
        items[Count] = item;
        keys[Count] = key;
        order[Count] = Count;
        Count++;
        Triangles += item.mesh.triangles;
    }

    /// <summary>Sorts by key and groups equal keys into runs, nearest run first; returns the number of runs.</summary>
    public int SortIntoRuns()
    {
        Array.Sort(keys, order, 0, Count);
        runs = 0;
        for (int i = 0; i < Count;)
        {
            int end = i + 1;
            float nearest = items[order[i]].depth;
            while (end < Count && keys[end] == keys[i])
            {
                nearest = MathF.Min(nearest, items[order[end]].depth);
                end++;
            }
            if (runs == runStart.Length)
            {
                Array.Resize(ref runStart, runs * 2);
                Array.Resize(ref runCount, runs * 2);
                Array.Resize(ref runOrder, runs * 2);
                Array.Resize(ref runDepth, runs * 2);
            }
            // Nearest first inside the run too: one instanced call draws its instances in this order.
            if (end - i > 1)
            {
                for (int k = i; k < end; k++) depths[k] = items[order[k]].depth;
                Array.Sort(depths, order, i, end - i);
            }
            runStart[runs] = i;
            runCount[runs] = end - i;
            runDepth[runs] = nearest;
            runOrder[runs] = runs;
            runs++;
            i = end;
        }
        Array.Sort(runDepth, runOrder, 0, runs);
        return runs;
    }

    /// <summary>The r-th run, nearest first: its first sorted index and its length.</summary>
    public void Run(int r, out int start, out int count)
    {
        int k = runOrder[r];
        start = runStart[k];
        count = runCount[k];
    }

    /// <summary>Sorts by key alone (blended draws, whose keys are their distances).</summary>
    public void Sort() => Array.Sort(keys, order, 0, Count);

    /// <summary>The i-th item in sorted order.</summary>
    public ref DrawItem this[int i] => ref items[order[i]];

    /// <summary>Key of opaque draws: same material and mesh next to each other, so they can go in one instanced call.</summary>
    public static long BatchKey(Material material, GpuMesh mesh) => ((long)material.id << 32) | (uint)mesh.id;

    /// <summary>Key of blended draws: farthest first.</summary>
    public static long FarFirstKey(float depth) => -(long)(depth * 10_000f);
}
