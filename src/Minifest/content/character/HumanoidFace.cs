using System.Numerics;

namespace Minifest.Content.Character;

using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;

/// <summary>
/// The friendly face on the front of the head: an oval patch just outside the head with eyes, a smile and
/// cheeks painted on. It keeps its own material, so every skin keeps the same face. Being a mesh renderer
/// of its own, it hides with the object, not with the character renderer.
/// </summary>
internal static class HumanoidFace
{
    // The patch spans these angles of the head, centred a little below its middle.
    const float HalfYaw = 48f, HalfPitch = 30f, CentrePitch = -6f;
    const int Rings = 3, Segments = 12;

    /// <summary>Size of the patch on the head in metres, so the features are drawn round, not stretched.</summary>
    static readonly Vector2 PatchHalfSize = new(
        RigMeshes.HeadRadii.X * HalfYaw * Mathf.Deg2Rad, RigMeshes.HeadRadii.Y * HalfPitch * Mathf.Deg2Rad);

    // Just outside the head, so the face never sinks into it.
    static readonly Vector3 HeadRadii = RigMeshes.HeadRadii * 1.015f;

    public static readonly Mesh Mesh = BuildMesh();
    public static readonly Material Material = new(Color.white, "Face") { mainTexture = FaceTexture.Paint(128, PatchHalfSize) };

    public static void Add(Transform head)
    {
        var face = new GameObject("Face", head);
        var r = face.AddComponent<MeshRenderer>();
        r.mesh = Mesh;
        r.sharedMaterial = Material;
        // Too small to matter in the shadow map.
        r.castShadows = false;
    }

    static Mesh BuildMesh()
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();
        AddVertex(0f, 0f, positions, normals, uvs);
        for (int r = 1; r <= Rings; r++)
            for (int s = 0; s < Segments; s++)
                AddVertex((float)r / Rings, MathF.Tau * s / Segments, positions, normals, uvs);

        for (int s = 0; s < Segments; s++)
            Triangle(0, Ring(1, s), Ring(1, s + 1), positions, normals, triangles);
        for (int r = 1; r < Rings; r++)
            for (int s = 0; s < Segments; s++)
            {
                Triangle(Ring(r, s), Ring(r + 1, s), Ring(r + 1, s + 1), positions, normals, triangles);
                Triangle(Ring(r, s), Ring(r + 1, s + 1), Ring(r, s + 1), positions, normals, triangles);
            }
        return Mesh.Create("Face", positions.ToArray(), triangles.ToArray(), normals.ToArray(), uvs.ToArray());
    }

    static int Ring(int r, int s) => 1 + (r - 1) * Segments + s % Segments;

    static void AddVertex(float rho, float theta, List<Vector3> positions, List<Vector3> normals, List<Vector2> uvs)
    {
        float c = MathF.Cos(theta), s = MathF.Sin(theta);
        float yaw = rho * c * HalfYaw * Mathf.Deg2Rad;
        float pitch = (rho * s * HalfPitch + CentrePitch) * Mathf.Deg2Rad;
        var d = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
        positions.Add(RigMeshes.HeadCentre + d * HeadRadii);
        normals.Add(Vector3.Normalize(d / HeadRadii));
        uvs.Add(new Vector2(0.5f + 0.5f * rho * c, 0.5f + 0.5f * rho * s));
    }

    /// <summary>Adds a triangle with its front outwards (corners clockwise seen from outside).</summary>
    static void Triangle(int a, int b, int c, List<Vector3> p, List<Vector3> n, List<int> triangles)
    {
        Vector3 face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
        bool outward = Vector3.Dot(face, n[a] + n[b] + n[c]) >= 0f;
        triangles.Add(a);
        triangles.Add(outward ? b : c);
        triangles.Add(outward ? c : b);
    }
}
