using System.Numerics;

namespace Minifest.Modes.Show.Candy;

using Minifest.Engine.Core;
using Minifest.Shell.Pool;

/// <summary>
/// The four candy layouts, authored as block trees and recorded with the controller's own <c>Set_Candy</c>, one per
/// candy win so far: a square, a triangle, a cross and a ring, each with more crust to carve and a thinner margin
/// round the shape than the last. In the drawings '#' is candy and '.' is crust; the top row is the far side.
/// </summary>
public static class CandyLayouts
{
    static readonly (EnumPrefab shape, string[] rows)[] Drawings =
    {
        (EnumPrefab.Candy_Vuong, new[]
        {
            "......",
            "......",
            "..##..",
            "..##..",
            "......",
            "......",
        }),
        (EnumPrefab.Candy_TamGiac, new[]
        {
            "........",
            "...##...",
            "...##...",
            "..####..",
            "..####..",
            ".######.",
            "........",
        }),
        (EnumPrefab.Candy_ChuThap, new[]
        {
            "........",
            "...##...",
            "...##...",
            ".######.",
            ".######.",
            "...##...",
            "...##...",
            "........",
        }),
        (EnumPrefab.Candy_O, new[]
        {
            "........",
            "..####..",
            ".#....#.",
            ".#....#.",
            ".#....#.",
            ".#....#.",
            "..####..",
            "........",
        }),
    };

    public static int Count => Drawings.Length;

    /// <summary>
    /// Authors each drawing as a tree of blocks centred on <paramref name="centre"/> and records it into the
    /// controller's layouts, in order.
    /// </summary>
    public static void Record(Vorn_CandyManager manager, Vector3 centre)
    {
        foreach (var (shape, rows) in Drawings)
        {
            manager.type = shape;
            manager.transCandy = Author(shape, rows, centre);
            manager.Set_Candy();
        }
    }

    /// <summary>
    /// One drawing as authored blocks (outside the scene, like an editor's prefab). The pool puts a kind half a unit
    /// towards −z of where it is asked, so the tree stands half a unit further on to land on <paramref name="centre"/>.
    /// </summary>
    public static Transform Author(EnumPrefab shape, string[] rows, Vector3 centre)
    {
        var root = GameObject.CreateTemplate("Layout " + shape).transform;
        root.position = centre + new Vector3(0, 0, 0.5f);
        int height = rows.Length, width = rows[0].Length;
        for (int r = 0; r < height; r++)
        {
            for (int c = 0; c < width; c++)
            {
                var kind = KindAt(rows, r, c, shape);
                var block = new GameObject(kind.ToString(), root).AddComponent<Vorn_BlockCandy>();
                block.type = kind;
                block.isCandy = CandyPieces.IsCandy(kind);
                block.transform.localPosition = new Vector3((c - (width - 1) * 0.5f) * CandyPieces.Cell, 0, ((height - 1) * 0.5f - r) * CandyPieces.Cell);
            }
        }
        return root;
    }

    /// <summary>Crust off the shape; the shape's own pieces on its edge, caramel where it is candy all round.</summary>
    static EnumPrefab KindAt(string[] rows, int r, int c, EnumPrefab shape)
    {
        if (!IsShape(rows, r, c)) return EnumPrefab.BlockIron;
        bool inside = IsShape(rows, r - 1, c) && IsShape(rows, r + 1, c) && IsShape(rows, r, c - 1) && IsShape(rows, r, c + 1);
        return inside ? EnumPrefab.BlockGold : shape;
    }

    static bool IsShape(string[] rows, int r, int c) => r >= 0 && r < rows.Length && c >= 0 && c < rows[r].Length && rows[r][c] == '#';
}
