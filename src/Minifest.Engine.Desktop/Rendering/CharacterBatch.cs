using System.Numerics;
using Raylib_cs;

namespace Minifest.Engine.Desktop.Rendering;

using Minifest.Engine.Rendering;

/// <summary>
/// One character drawn as one mesh: its rigid parts are moved into place on the CPU each frame (in engine world
/// space; the renderer's model matrix flips it into raylib's like any mesh) with each part's tint as its vertices'
/// colour. A crowd of characters in different skins then costs one draw per character instead of one per part,
/// which is what a software renderer pays for most (measured: about 55 µs a draw under load).
/// The mesh is rebuilt when the drawn parts change (one hidden, a mesh swapped) and refilled every frame otherwise.
/// </summary>
internal sealed unsafe class CharacterBatch : IDisposable
{
    readonly List<CharacterPart> parts = new();
    readonly List<int> versions = new();
    readonly List<Vector3[]> partNormals = new();
    readonly List<CharacterPart> scratch = new();
    Raylib_cs.Mesh mesh;
    bool uploaded;
    Vector4? bakedRect;

    public readonly GpuMesh Gpu;
    public long lastUsed;

    public CharacterBatch(int id) => Gpu = new GpuMesh { id = id };

    /// <summary>
    /// Refills the mesh for this frame, its texture coordinates pointing into <paramref name="atlasRect"/> of the skin
    /// atlas when given; null when the character shows nothing (or too much for one mesh).
    /// </summary>
    public GpuMesh? Update(CharacterRenderer c, Vector4? atlasRect, out Vector4 sphere)
    {
        sphere = default;
        Gather(c);
        if (!SameParts()) Rebuild(atlasRect);
        if (!uploaded) return null;
        if (atlasRect != bakedRect)
        {
            WriteUvs(atlasRect);
            Raylib.UpdateMeshBuffer(mesh, 1, mesh.TexCoords, mesh.VertexCount * 2 * sizeof(float), 0);
        }
        Fill(out sphere);
        return Gpu;
    }

    void Gather(CharacterRenderer c)
    {
        scratch.Clear();
        var all = c.Parts;
        for (int i = 0; i < all.Count; i++)
        {
            var p = all[i];
            if (p.mesh is { vertexCount: > 0, triangleCount: > 0 } && !p.isDestroyed && p.gameObject.activeInHierarchy) scratch.Add(p);
        }
    }

    bool SameParts()
    {
        if (scratch.Count != parts.Count) return false;
        for (int i = 0; i < parts.Count; i++)
            if (scratch[i] != parts[i] || scratch[i].mesh!.version != versions[i]) return false;
        return true;
    }

    void Rebuild(Vector4? atlasRect)
    {
        Release();
        parts.Clear();
        versions.Clear();
        partNormals.Clear();
        int vc = 0, tc = 0;
        foreach (var p in scratch)
        {
            vc += p.mesh!.vertexCount;
            tc += p.mesh.triangleCount;
        }
        // Kept (an empty part list stays empty) so the same parts are not rebuilt every frame.
        foreach (var p in scratch)
        {
            parts.Add(p);
            versions.Add(p.mesh!.version);
            var m = p.mesh;
            partNormals.Add(m.normals.Length == m.vertexCount ? m.normals : Minifest.Engine.Rendering.Mesh.SmoothNormals(m.vertices, m.triangles));
        }
        if (vc == 0 || vc > ushort.MaxValue) return;

        mesh = new Raylib_cs.Mesh { VertexCount = vc, TriangleCount = tc };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(vc * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(vc * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(vc * 2 * sizeof(float)));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(vc * 4));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(tc * 3 * sizeof(ushort)));
        int v0 = 0, t = 0;
        foreach (var p in parts)
        {
            int[] tri = p.mesh!.triangles;
            // 0, 2, 1: the same corner order as every uploaded mesh (see GpuMeshCache).
            for (int i = 0; i + 2 < tri.Length; i += 3)
            {
                mesh.Indices[t++] = (ushort)(v0 + tri[i]);
                mesh.Indices[t++] = (ushort)(v0 + tri[i + 2]);
                mesh.Indices[t++] = (ushort)(v0 + tri[i + 1]);
            }
            v0 += p.mesh.vertexCount;
        }
        WriteUvs(atlasRect);
        Fill(out _);
        Raylib.UploadMesh(ref mesh, true);
        uploaded = true;
        Gpu.mesh = mesh;
        Gpu.triangles = tc;
        Gpu.valid = true;
    }

    /// <summary>The parts' texture coordinates, flipped to OpenGL's rows, and moved into the atlas cell when there is one.</summary>
    void WriteUvs(Vector4? atlasRect)
    {
        Vector4 r = atlasRect ?? new Vector4(0f, 0f, 1f, 1f);
        int v0 = 0;
        foreach (var p in parts)
        {
            var m = p.mesh!;
            Vector2[] uv = m.uv;
            bool hasUv = uv.Length == m.vertexCount;
            for (int v = 0; v < m.vertexCount; v++)
            {
                float u = hasUv ? uv[v].X : 0f, w = hasUv ? 1f - uv[v].Y : 0f;
                mesh.TexCoords[(v0 + v) * 2] = r.X + u * r.Z;
                mesh.TexCoords[(v0 + v) * 2 + 1] = r.Y + w * r.W;
            }
            v0 += m.vertexCount;
        }
        bakedRect = atlasRect;
        Gpu.atlas = atlasRect.HasValue;
    }

    void Fill(out Vector4 sphere)
    {
        Vector3 lo = new(float.PositiveInfinity), hi = new(float.NegativeInfinity);
        int v0 = 0;
        for (int k = 0; k < parts.Count; k++)
        {
            var p = parts[k];
            var m = p.mesh!;
            Matrix4x4 world = p.transform.localToWorldMatrix;
            Matrix4x4.Invert(world, out Matrix4x4 inverse);
            Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
            Vector3[] pos = m.vertices;
            Vector3[] nrm = partNormals[k];
            var c = RaylibSpace.Color(p.tint);
            for (int v = 0; v < pos.Length; v++)
            {
                int o = (v0 + v) * 3;
                Vector3 wp = Vector3.Transform(pos[v], world);
                Vector3 wn = Vector3.TransformNormal(nrm[v], normalMatrix);
                float len = wn.Length();
                if (len > 1e-12f) wn /= len;
                mesh.Vertices[o] = wp.X;
                mesh.Vertices[o + 1] = wp.Y;
                mesh.Vertices[o + 2] = wp.Z;
                mesh.Normals[o] = wn.X;
                mesh.Normals[o + 1] = wn.Y;
                mesh.Normals[o + 2] = wn.Z;
                int co = (v0 + v) * 4;
                mesh.Colors[co] = c.R;
                mesh.Colors[co + 1] = c.G;
                mesh.Colors[co + 2] = c.B;
                mesh.Colors[co + 3] = c.A;
            }
            Vector4 s = WorldBounds.Sphere(m.bounds, world);
            var centre = new Vector3(s.X, s.Y, s.Z);
            lo = Vector3.Min(lo, centre - new Vector3(s.W));
            hi = Vector3.Max(hi, centre + new Vector3(s.W));
            v0 += pos.Length;
        }
        sphere = new Vector4((lo + hi) * 0.5f, (hi - lo).Length() * 0.5f);
        if (!uploaded) return;
        Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, mesh.VertexCount * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, 2, mesh.Normals, mesh.VertexCount * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, 3, mesh.Colors, mesh.VertexCount * 4, 0);
    }

    void Release()
    {
        if (uploaded) Raylib.UnloadMesh(mesh);
        mesh = default;
        uploaded = false;
        bakedRect = null;
        Gpu.atlas = false;
        Gpu.mesh = default;
        Gpu.valid = false;
    }

    public void Dispose() => Release();
}
