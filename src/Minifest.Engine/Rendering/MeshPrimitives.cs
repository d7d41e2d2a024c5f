using System.Numerics;

namespace Minifest.Engine.Rendering;

/// <summary>
/// Low-poly primitive shapes (the software renderer pays per triangle). Sizes follow the usual engine defaults:
/// a 1 m box, a 1 m sphere, capsules and cylinders 2 m tall and 1 m wide, a 10 m plane, a 1 m quad.
/// Each call builds a new mesh; build a shape once and share it.
/// </summary>
public sealed partial class Mesh
{
    public static Mesh Box() => Box(Vector3.One);

    /// <summary>A box centred on the origin; each face has its own corners, so edges stay sharp.</summary>
    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        Vector3 h = size * 0.5f;
        BoxFace(b, Vector3.UnitX, Vector3.UnitY, h);
        BoxFace(b, -Vector3.UnitX, Vector3.UnitY, h);
        BoxFace(b, Vector3.UnitZ, Vector3.UnitY, h);
        BoxFace(b, -Vector3.UnitZ, Vector3.UnitY, h);
        BoxFace(b, Vector3.UnitY, Vector3.UnitZ, h);
        BoxFace(b, -Vector3.UnitY, -Vector3.UnitZ, h);
        return b.Build("Box");
    }

    static void BoxFace(MeshBuilder b, Vector3 normal, Vector3 up, Vector3 half)
    {
        // Seen from the front of a face in the left-handed world, "right" is normal x up.
        Vector3 right = Vector3.Cross(normal, up);
        b.Face(normal * half, right * half, up * half, normal);
    }

    /// <summary>A UV sphere: <paramref name="segments"/> around, <paramref name="rings"/> from pole to pole.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 10, int rings = 6)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var b = new MeshBuilder();
        var grid = new int[rings + 1, segments + 1];
        for (int r = 0; r <= rings; r++)
        {
            float theta = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                Vector3 n = Around(s, segments, MathF.Sin(theta), MathF.Cos(theta));
                grid[r, s] = b.Vertex(n * radius, n, new Vector2((float)s / segments, 1f - (float)r / rings));
            }
        }
        Stitch(b, grid, rings, segments);
        return b.Build("Sphere");
    }

    /// <summary>An upright capsule: a cylinder of <paramref name="height"/> overall with half-spheres at both ends.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 8, int capRings = 3)
    {
        segments = Math.Max(3, segments);
        capRings = Math.Max(1, capRings);
        radius = MathF.Max(1e-4f, radius);
        float half = MathF.Max(0f, height * 0.5f - radius);
        float total = 2f * (half + radius);
        int rows = 2 * capRings + 1;
        var b = new MeshBuilder();
        var grid = new int[rows + 1, segments + 1];
        for (int r = 0; r <= rows; r++)
        {
            // Rows 0..capRings walk the top half-sphere, the rest the bottom one, both ends meeting at the equator.
            bool top = r <= capRings;
            float theta = top ? MathF.PI * 0.5f * r / capRings : MathF.PI * 0.5f * (1f + (float)(r - capRings - 1) / capRings);
            float offset = top ? half : -half;
            for (int s = 0; s <= segments; s++)
            {
                Vector3 n = Around(s, segments, MathF.Sin(theta), MathF.Cos(theta));
                Vector3 p = n * radius + new Vector3(0, offset, 0);
                grid[r, s] = b.Vertex(p, n, new Vector2((float)s / segments, (p.Y + total * 0.5f) / total));
            }
        }
        Stitch(b, grid, rows, segments);
        return b.Build("Capsule");
    }

    /// <summary>An upright cylinder with flat caps.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 10)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        float h = height * 0.5f;
        var side = new int[2, segments + 1];
        for (int s = 0; s <= segments; s++)
        {
            Vector3 n = Around(s, segments, 1f, 0f);
            side[0, s] = b.Vertex(n * radius + new Vector3(0, h, 0), n, new Vector2((float)s / segments, 1));
            side[1, s] = b.Vertex(n * radius - new Vector3(0, h, 0), n, new Vector2((float)s / segments, 0));
        }
        Stitch(b, side, 1, segments);
        Cap(b, radius, h, segments, Vector3.UnitY);
        Cap(b, radius, -h, segments, -Vector3.UnitY);
        return b.Build("Cylinder");
    }

    static void Cap(MeshBuilder b, float radius, float y, int segments, Vector3 normal)
    {
        int center = b.Vertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        int first = -1, previous = -1;
        for (int s = 0; s < segments; s++)
        {
            Vector3 d = Around(s, segments, 1f, 0f);
            int v = b.Vertex(d * radius + new Vector3(0, y, 0), normal, new Vector2(0.5f + d.X * 0.5f, 0.5f + d.Z * 0.5f));
            if (previous >= 0) b.Triangle(center, previous, v);
            else first = v;
            previous = v;
        }
        b.Triangle(center, previous, first);
    }

    /// <summary>A flat ground square on the XZ plane facing up, split into <paramref name="subdivisions"/>² cells.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int subdivisions = 1)
    {
        int n = Math.Max(1, subdivisions);
        var b = new MeshBuilder();
        var grid = new int[n + 1, n + 1];
        for (int z = 0; z <= n; z++)
        {
            for (int x = 0; x <= n; x++)
            {
                float u = (float)x / n, v = (float)z / n;
                grid[z, x] = b.Vertex(new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        }
        Stitch(b, grid, n, n);
        return b.Build("Plane");
    }

    /// <summary>A rectangle on the XY plane whose front faces -z (towards a camera looking along +z).</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        var b = new MeshBuilder();
        b.Face(Vector3.Zero, new Vector3(width * 0.5f, 0, 0), new Vector3(0, height * 0.5f, 0), -Vector3.UnitZ);
        return b.Build("Quad");
    }

    /// <summary>A unit direction around the y axis at step <paramref name="s"/> of <paramref name="count"/>, lifted to the given ring.</summary>
    static Vector3 Around(int s, int count, float ringRadius, float y)
    {
        float phi = MathF.PI * 2f * s / count;
        return new Vector3(MathF.Cos(phi) * ringRadius, y, MathF.Sin(phi) * ringRadius);
    }

    /// <summary>Joins a grid of vertex rows into quads (degenerate pole triangles are dropped by the builder).</summary>
    static void Stitch(MeshBuilder b, int[,] grid, int rows, int columns)
    {
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
                b.Quad(grid[r, c], grid[r, c + 1], grid[r + 1, c + 1], grid[r + 1, c]);
    }
}

/// <summary>Shared primitive meshes in the default sizes, built on first use; treat them as read-only.</summary>
public static class PrimitiveMeshes
{
    static Mesh? cubeMesh, sphereMesh, capsuleMesh, cylinderMesh, planeMesh, quadMesh;

    // Runs on several threads share them: the first one built is the one every run draws.
    public static Mesh cube => LazyInitializer.EnsureInitialized(ref cubeMesh, static () => Mesh.Box());
    public static Mesh sphere => LazyInitializer.EnsureInitialized(ref sphereMesh, static () => Mesh.Sphere());
    public static Mesh capsule => LazyInitializer.EnsureInitialized(ref capsuleMesh, static () => Mesh.Capsule());
    public static Mesh cylinder => LazyInitializer.EnsureInitialized(ref cylinderMesh, static () => Mesh.Cylinder());
    public static Mesh plane => LazyInitializer.EnsureInitialized(ref planeMesh, static () => Mesh.Plane());
    public static Mesh quad => LazyInitializer.EnsureInitialized(ref quadMesh, static () => Mesh.Quad());
}
