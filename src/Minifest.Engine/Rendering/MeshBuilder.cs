using System.Numerics;

namespace Minifest.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles for the primitive shapes. Triangles are wound from their vertex normals, so a
/// generator only says which corners belong together and the front always faces the way the normals point.
/// </summary>
internal sealed class MeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<int> indices = new();

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(Vector3.Normalize(normal));
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>Adds triangle a, b, c turned so that its front faces along the corners' normals.</summary>
    public void Triangle(int a, int b, int c)
    {
        Vector3 face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (face.LengthSquared() < 1e-14f) return;
        Vector3 n = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(face, n) >= 0f) { indices.Add(a); indices.Add(b); indices.Add(c); }
        else { indices.Add(a); indices.Add(c); indices.Add(b); }
    }

    /// <summary>Two triangles over the corners a, b, c, d taken in order around the quad.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A flat rectangle: centre, the half-extent vectors along its width and height, its normal.</summary>
    public void Face(Vector3 center, Vector3 halfWidth, Vector3 halfHeight, Vector3 normal)
    {
        int a = Vertex(center - halfWidth - halfHeight, normal, new Vector2(0, 0));
        int b = Vertex(center - halfWidth + halfHeight, normal, new Vector2(0, 1));
        int c = Vertex(center + halfWidth + halfHeight, normal, new Vector2(1, 1));
        int d = Vertex(center + halfWidth - halfHeight, normal, new Vector2(1, 0));
        Quad(a, b, c, d);
    }

    public Mesh Build(string name) => new(name)
    {
        vertices = positions.ToArray(),
        normals = normals.ToArray(),
        uv = uvs.ToArray(),
        triangles = indices.ToArray(),
    };
}
