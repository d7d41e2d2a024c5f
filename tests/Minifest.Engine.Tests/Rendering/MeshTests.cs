/*
 * Builds the primitive meshes and checks their winding, normals, size and triangle count, then
 * checks that a hand-made mesh keeps its derived data up to date. Shapes feeds the names to the
 * first theory, and Make turns a name into a mesh for both theories.
 */
using System.Numerics;

namespace Minifest.Engine.Tests.Rendering;

using Minifest.Engine.Rendering;

public class MeshTests
{
    public static TheoryData<string> Shapes => new() { "box", "sphere", "capsule", "cylinder", "plane", "quad" };

    /// <summary>
    /// Names without an arm of their own end in the quad, so a misspelt one would be tested as a
    /// quad instead of failing.
    /// </summary>
    static Mesh Make(string shape) => shape switch
    {
        "box" => Mesh.Box(new Vector3(1, 2, 3)),
        "sphere" => Mesh.Sphere(),
        "capsule" => Mesh.Capsule(),
        "cylinder" => Mesh.Cylinder(),
        "plane" => Mesh.Plane(4, 4, 3),
        _ => Mesh.Quad(),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void PrimitiveFrontsFaceTheirNormalsAndStayLowPoly(string shape)
    {
        var m = Make(shape);
        // The lower bound of 1 makes sure that the loop below has something to check.
        Assert.InRange(m.triangleCount, 1, 200);
        Assert.Equal(m.vertexCount, m.normals.Length);
        Assert.Equal(m.vertexCount, m.uv.Length);
        var v = m.vertices;
        var t = m.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            // The engine's front is the clockwise side: (b - a) x (c - a) points out of it.
            Vector3 face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // Corner normals differ on round shapes, so their sum stands for the triangle. Just
            // the sign of the product counts, hence no normalising, and a triangle without area
            // fails because its product is 0.
            Vector3 normals = m.normals[t[i]] + m.normals[t[i + 1]] + m.normals[t[i + 2]];
            Assert.True(Vector3.Dot(face, normals) > 0f, $"{shape} triangle {i / 3} faces away from its normals");
        }
    }

    [Fact]
    public void QuadFacesACameraLookingAlongPlusZ()
    {
        var q = Mesh.Quad();
        Assert.All(q.normals, n => Assert.Equal(-Vector3.UnitZ, n));
        var t = q.triangles;
        Vector3 face = Vector3.Cross(q.vertices[t[1]] - q.vertices[t[0]], q.vertices[t[2]] - q.vertices[t[0]]);
        Assert.True(face.Z < 0f);
    }

    /// <summary>
    /// The box and plane rows repeat the sizes that Make passes in; the other rows state the
    /// default sizes.
    /// </summary>
    [Theory]
    [InlineData("box", 1f, 2f, 3f)]
    [InlineData("sphere", 1f, 1f, 1f)]
    [InlineData("capsule", 1f, 2f, 1f)]
    [InlineData("cylinder", 1f, 2f, 1f)]
    [InlineData("plane", 4f, 0f, 4f)]
    public void PrimitivesHaveTheirNominalSize(string shape, float x, float y, float z)
    {
        // Round shapes reach their full width only where a segment lands on the axis.
        Vector3 size = Make(shape).bounds.size;
        Assert.True(Vector3.Distance(new Vector3(x, y, z), size) < 0.06f, $"{shape} is {size}");
    }

    [Fact]
    public void ChangingTheArraysBumpsTheVersionAndBounds()
    {
        var m = Mesh.Create("tri", [Vector3.Zero, Vector3.UnitY, Vector3.UnitX], [0, 1, 2]);
        int before = m.version;
        // Assigning the vertices alone has to renew the version, the bounds and the normals. The
        // bounds become 2 wide and 3 high, and (0, 3, 0) x (2, 0, 0) = (0, 0, -6) gives a normal
        // along -Z.
        m.vertices = [Vector3.Zero, new Vector3(0, 3, 0), new Vector3(2, 0, 0)];
        Assert.NotEqual(before, m.version);
        Assert.Equal(new Vector3(2, 3, 0), m.bounds.size);
        // Clockwise seen from -z: the computed normal points at a camera looking along +z.
        Assert.All(m.normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }
}
