using System.Numerics;

namespace Minifest.Modes.Show.Candy;

using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Physics;
using Minifest.Engine.Rendering;
using Minifest.Shell.Pool;

/// <summary>
/// The pooled block templates of the candy game, one per kind. Each stands on its own origin (the table top), fills
/// one cell of the layout grid with its collider, and says in its <see cref="Vorn_BlockCandy"/> whether it is candy.
/// The brittle crust is grey and stands higher than the honey-coloured candy, so the two read apart without colour.
/// </summary>
public static class CandyPieces
{
    /// <summary>Distance between the centres of two neighbouring cells.</summary>
    public const float Cell = 0.55f;

    const float Fill = 0.5f, CrustHeight = 0.34f, CandyHeight = 0.2f;

    /// <summary>A warm grey: the tent's pink and lilac light turned the old blue-grey lavender, and the screen says grey.</summary>
    static readonly Color Crust = Color.Hex("#A8A49E");
    static readonly Color Honey = Color.Hex("#F5B841");
    static readonly Color Caramel = Color.Hex("#E0892B");

    /// <summary>Only the crust breaks safely; every other kind is part of the candy.</summary>
    public static bool IsCandy(EnumPrefab kind) => kind != EnumPrefab.BlockIron;

    /// <summary>Height of a kind's top above the table, where a tap aims.</summary>
    public static float Height(EnumPrefab kind) => IsCandy(kind) ? CandyHeight : CrustHeight;

    public static GameObject Template(EnumPrefab kind)
    {
        var t = GameObject.CreateTemplate(kind.ToString());
        float h = Height(kind);
        var block = t.AddComponent<Vorn_BlockCandy>();
        block.type = kind;
        block.isCandy = IsCandy(kind);
        var hit = t.AddComponent<BoxCollider>();
        hit.size = new Vector3(Cell, h, Cell);
        hit.center = new Vector3(0, h * 0.5f, 0);
        switch (kind)
        {
            case EnumPrefab.BlockIron:
                Part(t, Mesh.Box(new Vector3(Fill, h, Fill)), h * 0.5f, Crust, kind);
                break;
            case EnumPrefab.BlockGold:
                Part(t, Mesh.Box(new Vector3(Fill, h, Fill)), h * 0.5f, Caramel, kind);
                break;
            case EnumPrefab.Candy_Vuong:
                Part(t, Mesh.Box(new Vector3(Fill, h, Fill)), h * 0.5f, Honey, kind);
                break;
            case EnumPrefab.Candy_TamGiac:
                Part(t, Mesh.Cylinder(Fill * 0.6f, h, 3), h * 0.5f, Honey, kind);
                break;
            case EnumPrefab.Candy_ChuThap:
                Part(t, Mesh.Box(new Vector3(Fill, h, Fill * 0.34f)), h * 0.5f, Honey, kind);
                Part(t, Mesh.Box(new Vector3(Fill * 0.34f, h, Fill)), h * 0.5f, Honey, kind);
                break;
            default:
                Part(t, Mesh.Cylinder(Fill * 0.5f, h, 14), h * 0.5f, Honey, kind);
                break;
        }
        return t;
    }

    static void Part(GameObject root, Mesh mesh, float y, Color color, EnumPrefab kind)
    {
        var go = new GameObject("Piece", root.transform);
        go.transform.localPosition = new Vector3(0, y, 0);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = new Material(color, kind.ToString());
    }
}
