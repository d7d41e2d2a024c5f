using System.Numerics;
using Raylib_cs;

namespace Minifest.Engine.Desktop.Rendering;

using Minifest.Engine.Diagnostics;

/// <summary>A mesh as the GPU holds it.</summary>
internal sealed class GpuMesh
{
    public Raylib_cs.Mesh mesh;
    public int version = int.MinValue;
    public bool valid;
    public long lastUsed;
    public int triangles;

    /// <summary>Small sequential number for sort keys.</summary>
    public int id;

    /// <summary>Its texture coordinates already point into the skin atlas (a character batch): drawn with the atlas, untransformed.</summary>
    public bool atlas;
}

/// <summary>
/// Uploads meshes when first drawn or when their version changed, and frees the ones no renderer drew for a while.
/// Triangles are reversed on the way (see <see cref="RaylibSpace"/>), UVs flipped to OpenGL's bottom-up rows.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    const long ForgetAfterFrames = 600;

    readonly Dictionary<Minifest.Engine.Rendering.Mesh, GpuMesh> entries = new();
    readonly List<Minifest.Engine.Rendering.Mesh> sweepScratch = new();
    int nextId = 1;

    /// <summary>The uploaded mesh, or null when it has nothing to draw (or is broken, which is logged once).</summary>
    public GpuMesh? Get(Minifest.Engine.Rendering.Mesh mesh, long frame)
    {
        if (!entries.TryGetValue(mesh, out var e))
        {
            e = new GpuMesh { id = nextId++ };
            entries.Add(mesh, e);
        }
        e.lastUsed = frame;
        if (e.version != mesh.version) Upload(mesh, e);
        return e.valid ? e : null;
    }

    void Upload(Minifest.Engine.Rendering.Mesh src, GpuMesh e)
    {
        Release(e);
        e.version = src.version;
        Vector3[] pos = src.vertices;
        int[] tri = src.triangles;
        int tc = tri.Length / 3;
        if (pos.Length == 0 || tc == 0) return;
        for (int i = 0; i < tc * 3; i++)
        {
            if ((uint)tri[i] >= (uint)pos.Length)
            {
                Log.Error($"mesh '{src.name}' has a triangle corner {tri[i]} beyond its {pos.Length} vertices; it is not drawn");
                return;
            }
        }
        Vector3[] nrm = src.normals.Length == pos.Length ? src.normals : Minifest.Engine.Rendering.Mesh.SmoothNormals(pos, tri);
        Vector2[] uv = src.uv;
        bool hasUv = uv.Length == pos.Length;
        // raylib indexes with 16 bits; bigger meshes are sent as plain triangle lists.
        bool indexed = pos.Length <= ushort.MaxValue;
        int vc = indexed ? pos.Length : tc * 3;

        var m = new Raylib_cs.Mesh { VertexCount = vc, TriangleCount = tc };
        m.Vertices = (float*)Raylib.MemAlloc((uint)(vc * 3 * sizeof(float)));
        m.Normals = (float*)Raylib.MemAlloc((uint)(vc * 3 * sizeof(float)));
        m.TexCoords = (float*)Raylib.MemAlloc((uint)(vc * 2 * sizeof(float)));
        for (int v = 0; v < vc; v++)
        {
            int s = indexed ? v : tri[(v / 3) * 3 + Corner(v % 3)];
            m.Vertices[v * 3] = pos[s].X;
            m.Vertices[v * 3 + 1] = pos[s].Y;
            m.Vertices[v * 3 + 2] = pos[s].Z;
            m.Normals[v * 3] = nrm[s].X;
            m.Normals[v * 3 + 1] = nrm[s].Y;
            m.Normals[v * 3 + 2] = nrm[s].Z;
            m.TexCoords[v * 2] = hasUv ? uv[s].X : 0f;
            m.TexCoords[v * 2 + 1] = hasUv ? 1f - uv[s].Y : 0f;
        }
        if (indexed)
        {
            m.Indices = (ushort*)Raylib.MemAlloc((uint)(tc * 3 * sizeof(ushort)));
            for (int i = 0; i < tc * 3; i++) m.Indices[i] = (ushort)tri[(i / 3) * 3 + Corner(i % 3)];
        }
        Raylib.UploadMesh(ref m, false);
        e.mesh = m;
        e.triangles = tc;
        e.valid = true;
    }

    /// <summary>Corner order of an uploaded triangle: 0, 2, 1 turns the engine's clockwise fronts into OpenGL's.</summary>
    static int Corner(int k) => k == 0 ? 0 : 3 - k;

    static void Release(GpuMesh e)
    {
        if (e.valid) Raylib.UnloadMesh(e.mesh);
        e.mesh = default;
        e.valid = false;
    }

    /// <summary>Frees meshes nothing drew in the last while (their scene is gone); they upload again if seen later.</summary>
    public void Sweep(long frame)
    {
        if (frame % ForgetAfterFrames != 0) return;
        sweepScratch.Clear();
        foreach (var pair in entries)
            if (frame - pair.Value.lastUsed > ForgetAfterFrames) sweepScratch.Add(pair.Key);
        foreach (var mesh in sweepScratch)
        {
            Release(entries[mesh]);
            entries.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Release(e);
        entries.Clear();
    }
}
