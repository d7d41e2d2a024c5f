using System.Numerics;

namespace Minifest.Engine.Rendering;

using Minifest.Engine.Physics;

/// <summary>
/// Triangles built in code, in the object's local space of the left-handed world. A triangle's front is the side
/// from which its three corners run clockwise. UV (0, 0) is the bottom-left of a texture.
/// Setting any array bumps <see cref="version"/>, which tells the backend to upload the mesh again.
/// Build a mesh once and share it: every renderer that draws the same mesh with the same material is drawn in one call.
/// </summary>
public sealed partial class Mesh
{
    static int nextId;

    Vector3[] positions = Array.Empty<Vector3>();
    Vector3[] normalArray = Array.Empty<Vector3>();
    Vector2[] uvArray = Array.Empty<Vector2>();
    int[] indexArray = Array.Empty<int>();
    Bounds localBounds;

    /// <summary>Unique per mesh for this run: a drawing backend keeps its GPU copy under it.</summary>
    public readonly int id = Interlocked.Increment(ref nextId);

    public string name = "";

    /// <summary>Bumped on every change; the backend re-uploads when it differs from what it holds.</summary>
    public int version { get; private set; }

    public Mesh(string name = "") => this.name = name;

    public Vector3[] vertices
    {
        get => positions;
        set { positions = value ?? Array.Empty<Vector3>(); RecalculateBounds(); }
    }

    /// <summary>One normal per vertex; empty means "compute them" (<see cref="RecalculateNormals"/>).</summary>
    public Vector3[] normals
    {
        get => normalArray;
        set { normalArray = value ?? Array.Empty<Vector3>(); version++; }
    }

    public Vector2[] uv
    {
        get => uvArray;
        set { uvArray = value ?? Array.Empty<Vector2>(); version++; }
    }

    /// <summary>Three vertex indices per triangle, clockwise seen from the front.</summary>
    public int[] triangles
    {
        get => indexArray;
        set { indexArray = value ?? Array.Empty<int>(); version++; }
    }

    public int vertexCount => positions.Length;
    public int triangleCount => indexArray.Length / 3;

    /// <summary>Local-space box around the vertices.</summary>
    public Bounds bounds => localBounds;

    /// <summary>Marks the arrays as changed after editing them in place.</summary>
    public void MarkChanged() => RecalculateBounds();

    public void RecalculateBounds()
    {
        if (positions.Length == 0)
        {
            localBounds = default;
        }
        else
        {
            Vector3 lo = positions[0], hi = positions[0];
            for (int i = 1; i < positions.Length; i++)
            {
                lo = Vector3.Min(lo, positions[i]);
                hi = Vector3.Max(hi, positions[i]);
            }
            localBounds = Bounds.FromMinMax(lo, hi);
        }
        version++;
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of its triangles' normals.</summary>
    public void RecalculateNormals() => normals = SmoothNormals(positions, indexArray);

    public static Vector3[] SmoothNormals(Vector3[] positions, int[] triangles)
    {
        var n = new Vector3[positions.Length];
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            if ((uint)a >= (uint)n.Length || (uint)b >= (uint)n.Length || (uint)c >= (uint)n.Length) continue;
            // Clockwise front in a left-handed world: (b - a) x (c - a) points out of the front.
            Vector3 face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (int i = 0; i < n.Length; i++)
        {
            float len = n[i].Length();
            n[i] = len > 1e-12f ? n[i] / len : Vector3.UnitY;
        }
        return n;
    }

    /// <summary>A mesh from parallel arrays; normals are computed when none are given.</summary>
    public static Mesh Create(string name, Vector3[] vertices, int[] triangles, Vector3[]? normals = null, Vector2[]? uv = null)
    {
        var m = new Mesh(name) { vertices = vertices, triangles = triangles, uv = uv ?? Array.Empty<Vector2>() };
        if (normals == null || normals.Length != vertices.Length) m.RecalculateNormals();
        else m.normals = normals;
        return m;
    }
}
