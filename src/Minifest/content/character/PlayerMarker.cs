/*
 * Builds a marker for one character and animates it. Attach hangs a root object under the
 * character, adds the ring and arrow through Piece, then adds the behaviour and hands it the
 * arrow's transform. After that Update moves only the arrow, in the root's local space, while the
 * ring stays as placed. Meshes and materials are static, so a change to one shows on every marker.
 */
using System.Numerics;

namespace Minifest.Content.Character;

using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;

/// <summary>
/// Marks the player's own character, since a bot may wear the same skin: a glowing ring under the feet and a
/// bobbing arrow over the head. Bots never get one.
/// </summary>
public class PlayerMarker : Behaviour
{
    public const string ObjectName = "Player Marker";
    /// <summary>
    /// Middle of the bob: with bob at 0.12 the arrow travels between 2.23 and 2.47 above the
    /// character's origin.
    /// </summary>
    public const float ArrowHeight = 2.35f;

    public Transform? arrow;
    public float bob = 0.12f;
    public float speed = 4f;

    /// <summary>
    /// Null until the first Attach builds them; later markers reuse the same two meshes.
    /// </summary>
    static Mesh? ringMesh, arrowMesh;
    static readonly Material RingMaterial = new(new Color(1f, 0.86f, 0.25f, 0.85f), "Player Ring") { unlit = true, transparent = true };
    static readonly Material ArrowMaterial = new(Color.Hex("#FFD23F"), "Player Arrow") { emission = new Color(0.35f, 0.28f, 0.05f) };

    /// <summary>Puts the marker on a character; the marker follows it and is hidden with it.</summary>
    public static PlayerMarker Attach(GameObject character)
    {
        var root = new GameObject(ObjectName, character.transform);
        root.transform.localPosition = Vector3.Zero;
        Piece(root.transform, "Ring", LazyInitializer.EnsureInitialized(ref ringMesh, static () => Ring(0.42f, 0.58f, 20)), RingMaterial, new Vector3(0, 0.03f, 0));
        var arrow = Piece(root.transform, "Arrow", LazyInitializer.EnsureInitialized(ref arrowMesh, Arrow), ArrowMaterial, new Vector3(0, ArrowHeight, 0));
        // The component exists before its arrow is set, which Update's null check allows for.
        var marker = root.AddComponent<PlayerMarker>();
        marker.arrow = arrow;
        return marker;
    }

    protected override void Update()
    {
        if (arrow == null) return;
        // One clock drives both motions: at speed 4 a bob takes about 1.57 seconds and a full
        // turn, slowed by 0.4, about 3.9.
        float t = Time.time * speed;
        arrow.localPosition = new Vector3(0, ArrowHeight + bob * MathF.Sin(t), 0);
        arrow.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t * 0.4f);
    }

    static Transform Piece(Transform parent, string name, Mesh mesh, Material material, Vector3 at)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = material;
        r.castShadows = false;
        return go.transform;
    }

    /// <summary>A flat ring in the ground plane, facing up.</summary>
    static Mesh Ring(float inner, float outer, int segments)
    {
        // Inner vertices take even indices and outer ones odd. Each segment needs six indices per
        // face, so 20 segments make 40 vertices and 240 indices.
        var v = new Vector3[segments * 2];
        var n = new Vector3[segments * 2];
        var tri = new int[segments * 12];
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            v[i * 2] = dir * inner;
            v[i * 2 + 1] = dir * outer;
            n[i * 2] = n[i * 2 + 1] = Vector3.UnitY;
            // The modulo closes the ring: segment 19 of 20 joins back to vertices 0 and 1.
            int j = (i + 1) % segments, k = i * 6;
            tri[k] = i * 2; tri[k + 1] = j * 2; tri[k + 2] = i * 2 + 1;
            tri[k + 3] = i * 2 + 1; tri[k + 4] = j * 2; tri[k + 5] = j * 2 + 1;
        }
        // Both faces, so the ring shows whichever way the renderer culls.
        for (int k = 0; k < segments * 6; k += 3)
        {
            tri[segments * 6 + k] = tri[k];
            tri[segments * 6 + k + 1] = tri[k + 2];
            tri[segments * 6 + k + 2] = tri[k + 1];
        }
        return Mesh.Create("Player Ring", v, tri, n);
    }

    /// <summary>A four-sided arrowhead pointing down at the character.</summary>
    static Mesh Arrow()
    {
        const float w = 0.2f, h = 0.34f;
        var tip = new Vector3(0, -h * 0.5f, 0);
        var top = new[] { new Vector3(-w, h * 0.5f, 0), new Vector3(0, h * 0.5f, w), new Vector3(w, h * 0.5f, 0), new Vector3(0, h * 0.5f, -w) };
        var v = new List<Vector3>();
        var tri = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            var a = top[i];
            var b = top[(i + 1) % 4];
            // Each side gets three vertices of its own instead of sharing corners with its
            // neighbours, 12 in all before the lid.
            int s = v.Count;
            v.Add(a); v.Add(b); v.Add(tip);
            tri.Add(s); tri.Add(s + 1); tri.Add(s + 2);
        }
        int c = v.Count;
        v.AddRange(top);
        // The lid takes its corners in the opposite order to the sides, so both wind the same way
        // seen from outside.
        tri.AddRange(new[] { c, c + 2, c + 1, c, c + 3, c + 2 });
        return Mesh.Create("Player Arrow", v.ToArray(), tri.ToArray());
    }
}
