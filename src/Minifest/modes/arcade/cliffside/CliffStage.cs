using System.Numerics;

namespace Minifest.Modes.Arcade.Cliffside;

using Minifest.Engine.Animation;
using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Physics;
using Minifest.Engine.Rendering;
using Minifest.Modes.Kit;

/// <summary>
/// The cliff top: a row of stone heads whose crowns are the floor, the rock wall behind them and the sea far below.
/// Nothing here carries a tag: the row decides who falls by height alone.
/// </summary>
static class CliffStage
{
    /// <summary>Height of every crown that is in; the bots aim for points at this height.</summary>
    public const float CrownY = 4.4f;

    /// <summary>The heads stand flush, so crossing from one crown to the next is level ground; their looks are a little narrower.</summary>
    public const float HeadWidth = 3.3f, HeadDepth = 4.4f, Spacing = HeadWidth, LookWidth = 3.18f;
    const float StoneHeight = 30f;
    public const float SeaY = -24f;

    /// <summary>Slots along the row, left to right: the two heads that start out sit at the ends.</summary>
    public static readonly int[] RowOrder = { 5, 0, 1, 2, 3, 4, 6 };

    static readonly Material Moss = new(Color.Hex("#8CCB72"), "Moss");
    static readonly Material[] Stones =
    {
        new(Color.Hex("#D9B99B"), "Sandstone"), new(Color.Hex("#C9A7C7"), "Rose stone"),
        new(Color.Hex("#A9BCD0"), "Slate"), new(Color.Hex("#E3C58E"), "Ochre stone"),
    };
    static readonly Material Rock = new(Color.Hex("#9C8A7A"), "Rock");
    static readonly Material RockDark = new(Color.Hex("#7D6D62"), "Rock shade");
    static readonly Material Sea = new(Color.Hex("#4FA3D9"), "Sea") { emission = Color.Hex("#10314A") };
    static readonly Material Foam = new(Color.Hex("#EAF6FF"), "Foam");

    /// <summary>The x of a row slot's centre.</summary>
    public static float SlotX(int slot) => (slot - (RowOrder.Length - 1) * 0.5f) * Spacing;

    /// <summary>Half the row's length, edge to edge.</summary>
    public static float HalfLength => RowOrder.Length * Spacing * 0.5f;

    /// <summary>The heads in index order (head i stands in the slot that <see cref="RowOrder"/> gives it).</summary>
    public static CliffHead[] Build(Transform parent)
    {
        var heads = new CliffHead[RowOrder.Length];
        for (int slot = 0; slot < RowOrder.Length; slot++)
        {
            int index = RowOrder[slot];
            heads[index] = Head(parent, index, new Vector3(SlotX(slot), CrownY, 0), Stones[slot % Stones.Length]);
        }
        Surroundings(parent);
        return heads;
    }

    /// <summary>A tall stone whose top is the crown; a carved face looks out to sea below it.</summary>
    static CliffHead Head(Transform parent, int index, Vector3 at, Material stoneColour)
    {
        var root = CourseKit.Group(parent, "Head " + index, at);
        var stone = CourseKit.Group(root, CliffHeadMotions.Stone, Vector3.Zero);
        var solid = stone.gameObject.AddComponent<BoxCollider>();
        solid.size = new Vector3(HeadWidth, StoneHeight, HeadDepth);
        solid.center = new Vector3(0, -StoneHeight * 0.5f, 0);
        var look = CourseKit.Group(stone, "Look", Vector3.Zero);
        CourseKit.Piece(look, "Body", CourseKit.Cube, new Vector3(0, -StoneHeight * 0.5f, 0), new Vector3(LookWidth, StoneHeight, HeadDepth), stoneColour);
        CourseKit.Piece(look, "Crown", CourseKit.Cube, new Vector3(0, -0.08f, 0), new Vector3(LookWidth - 0.1f, 0.2f, HeadDepth - 0.1f), Moss).castShadows = false;
        Face(look);
        var anim = root.gameObject.AddComponent<Animator>();
        anim.controller = CliffHeadMotions.States;
        var head = root.gameObject.AddComponent<CliffHead>();
        head.anim = anim;
        return head;
    }

    static void Face(Transform look)
    {
        float front = -HeadDepth * 0.5f - 0.06f;
        for (int side = -1; side <= 1; side += 2)
        {
            CourseKit.Piece(look, "Eye", CourseKit.Ball, new Vector3(side * 0.7f, -1.3f, front), new Vector3(0.62f, 0.7f, 0.2f), CoursePalette.Ink);
            CourseKit.Piece(look, "Brow", CourseKit.Cube, new Vector3(side * 0.7f, -0.78f, front), new Vector3(0.8f, 0.16f, 0.14f), RockDark, new Vector3(0, 0, side * -10f));
        }
        CourseKit.Piece(look, "Nose", CourseKit.Cube, new Vector3(0, -2.0f, front - 0.2f), new Vector3(0.5f, 0.9f, 0.45f), RockDark);
        CourseKit.Piece(look, "Mouth", CourseKit.Cube, new Vector3(0, -2.85f, front), new Vector3(1.3f, 0.18f, 0.14f), CoursePalette.Ink);
    }

    /// <summary>The rock wall at the back (too high to climb), the cliff shoulders at the ends, the sea below.</summary>
    static void Surroundings(Transform parent)
    {
        float back = HeadDepth * 0.5f;
        CourseKit.Wall(parent, "Cliff Wall", new Vector3(0, -4f, back + 6f), new Vector3(HalfLength * 2f + 40f, 24f, 12f), Rock);
        CourseKit.Piece(parent, "Cliff Ledge", CourseKit.Cube, new Vector3(0, 8.1f, back + 3f), new Vector3(HalfLength * 2f + 40f, 0.4f, 6.2f), Moss).castShadows = false;
        // Darker bands of rock across the wall's face and a few bushes on its ledge, so the wall reads as a cliff.
        for (int band = 0; band < 3; band++)
            CourseKit.Piece(parent, "Rock Band", CourseKit.Cube, new Vector3(band * 3f - 3f, 5.2f + band * 1.1f, back - 0.02f),
                new Vector3(HalfLength * 2f + 30f - band * 8f, 0.35f, 0.1f), RockDark).castShadows = false;
        for (int i = 0; i < 7; i++)
        {
            float x = (i - 3) * 5.5f + (i % 2) * 1.7f;
            CourseKit.Piece(parent, "Bush", CourseKit.Ball, new Vector3(x, 8.6f, back + 1.2f + (i % 3) * 1.4f), new Vector3(2.2f, 1.3f, 1.6f), Moss);
        }
        for (int side = -1; side <= 1; side += 2)
        {
            // Far enough out that nobody walks onto them: the gap is a fall.
            float x = side * (HalfLength + 13f);
            CourseKit.Piece(parent, "Shoulder", CourseKit.Cube, new Vector3(x, -8f, -1f), new Vector3(14f, 24f, 10f), RockDark);
            CourseKit.Piece(parent, "Shoulder Moss", CourseKit.Cube, new Vector3(x, 4.1f, -1f), new Vector3(14.1f, 0.2f, 10.1f), Moss).castShadows = false;
        }
        CourseKit.Floor(parent, "Sea", new Vector3(0, SeaY - 0.5f, -40f), new Vector3(260f, 1f, 140f), Sea, solid: true);
        for (int i = 0; i < 9; i++)
        {
            float x = (i - 4) * 7f + (i % 2) * 2.5f;
            CourseKit.Piece(parent, "Sea Rock", CourseKit.Ball, new Vector3(x, SeaY, -8f - (i % 3) * 6f), new Vector3(3.5f, 2.2f, 3f), RockDark);
            CourseKit.Floor(parent, "Foam", new Vector3(x, SeaY + 0.02f, -8f - (i % 3) * 6f), new Vector3(4.6f, 0.04f, 4f), Foam);
        }
    }
}
