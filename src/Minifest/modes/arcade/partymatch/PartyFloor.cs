using System.Numerics;

namespace Minifest.Modes.Arcade.PartyMatch;

using Minifest.Engine.Animation;
using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Physics;
using Minifest.Engine.Rendering;
using Minifest.Modes.Kit;

/// <summary>
/// The party floor: a square of tiles standing over a deep pit, the stands around it beyond a gap nobody can cross,
/// and the light display at the back. Nothing carries a tag: who falls is decided by height alone.
/// </summary>
static class PartyFloor
{
    public const int Columns = 6;
    public const float TileSize = 2f, TileHeight = 1.6f;
    public const float PitY = -30f;

    /// <summary>Half the floor's width, edge to edge.</summary>
    public const float Half = Columns * TileSize * 0.5f;

    static readonly Material[] TileColours =
    {
        new(Color.Hex("#F6C66B"), "Tile honey"), new(Color.Hex("#F59E8B"), "Tile peach"),
        new(Color.Hex("#7CC4EE"), "Tile sky"), new(Color.Hex("#B59CF0"), "Tile lilac"),
    };
    static readonly Material PitFloor = new(Color.Hex("#1E1830"), "Pit");
    static readonly Material Stand = new(Color.Hex("#8E6CDB"), "Stand");
    static readonly Material StandRow = new(Color.Hex("#B69CF0"), "Stand row");
    static readonly Material LampGreen = new(Color.Hex("#9BFFA8"), "Display green") { emission = Color.Hex("#4BE36A") };
    static readonly Material LampRed = new(Color.Hex("#FF6B6B"), "Display red") { emission = Color.Hex("#D62839") };

    /// <summary>The tile centre of column <paramref name="c"/> (or row): tiles stand flush, so walking across is level.</summary>
    public static float Centre(int c) => (c - (Columns - 1) * 0.5f) * TileSize;

    /// <summary>The tiles row by row, each with its own identifier.</summary>
    public static GroundParty[] Tiles(Transform parent)
    {
        var tiles = new GroundParty[Columns * Columns];
        for (int row = 0; row < Columns; row++)
            for (int col = 0; col < Columns; col++)
            {
                int i = row * Columns + col;
                tiles[i] = Tile(parent, i, new Vector3(Centre(col), GroundParty.RestHeight, Centre(row)), TileColours[(row + col) % 2 + (row / 2 + col / 2) % 2 * 2]);
            }
        return tiles;
    }

    static GroundParty Tile(Transform parent, int id, Vector3 at, Material colour)
    {
        var root = CourseKit.Group(parent, "Tile " + id, at);
        var box = root.gameObject.AddComponent<BoxCollider>();
        box.size = new Vector3(TileSize, TileHeight, TileSize);
        box.center = new Vector3(0, TileHeight * 0.5f, 0);
        var rig = root.gameObject.AddComponent<Rigidbody>();
        rig.isKinematic = true;
        CourseKit.Piece(root, "Block", CourseKit.Cube, new Vector3(0, TileHeight * 0.5f, 0), new Vector3(TileSize - 0.08f, TileHeight, TileSize - 0.08f), colour);
        var icon = new GameObject("Icon", root);
        icon.transform.localPosition = new Vector3(0, TileHeight + 0.01f, 0);
        icon.transform.localEulerAngles = new Vector3(90, 0, 0);
        var sprite = icon.AddComponent<SpriteRenderer>();
        sprite.enabled = false;
        var tile = root.gameObject.AddComponent<GroundParty>();
        tile.id = id;
        tile.rig = rig;
        tile.sprIcon = sprite;
        return tile;
    }

    /// <summary>The pit's floor far below (where dropped tiles come to rest) and the stands around the gap.</summary>
    public static void Surroundings(Transform parent)
    {
        CourseKit.Floor(parent, "Pit Floor", new Vector3(0, PitY - 0.5f, 0), new Vector3(80f, 1f, 80f), PitFloor, solid: true);
        const float gap = 7f;
        for (int side = 0; side < 4; side++)
        {
            float angle = side * 90f;
            var stand = CourseKit.Group(parent, "Stand " + side, Vector3.Zero);
            stand.localEulerAngles = new Vector3(0, angle, 0);
            for (int step = 0; step < 3; step++)
            {
                float z = Half + gap + step * 1.6f;
                CourseKit.Piece(stand, "Step", CourseKit.Cube, new Vector3(0, 1.5f + step * 1.2f, z), new Vector3(Half * 2f + 2 * gap + 6f, 3f + step * 2.4f, 1.6f), step % 2 == 0 ? Stand : StandRow);
            }
        }
    }

    /// <summary>The light display on its mast behind the floor: a lamp that is green or red and the called picture.</summary>
    public static (Animator anim, SpriteRenderer picture) Display(Transform parent)
    {
        // At the back right corner, clear of the title, and of the clock and the call card at the top left.
        var root = CourseKit.Group(parent, "Light Display", new Vector3(Half + 1.5f, -3f, Half + 4f));
        root.localEulerAngles = new Vector3(0, 20, 0);
        CourseKit.Piece(root, "Mast", CourseKit.Drum, new Vector3(0, 4.5f, 0.4f), new Vector3(0.5f, 9f, 0.5f), CoursePalette.Steel);
        CourseKit.Piece(root, "Board", CourseKit.Cube, new Vector3(0, 10.5f, 0.3f), new Vector3(7.4f, 3.8f, 0.4f), CoursePalette.Ink);
        CourseKit.Piece(root, "Frame", CourseKit.Cube, new Vector3(0, 10.5f, 0.45f), new Vector3(7.9f, 4.3f, 0.3f), CoursePalette.Gold);
        var green = CourseKit.Piece(root, "Lamp Green", CourseKit.Ball, new Vector3(-1.9f, 10.5f, 0f), new Vector3(2.6f, 2.6f, 0.6f), LampGreen);
        var red = CourseKit.Piece(root, "Lamp Red", CourseKit.Ball, new Vector3(-1.9f, 10.5f, -0.05f), new Vector3(2.6f, 2.6f, 0.6f), LampRed);
        red.transform.localScale = Vector3.Zero;
        var picture = new GameObject("Picture", root);
        picture.transform.localPosition = new Vector3(1.8f, 10.5f, -0.1f);
        picture.transform.localScale = new Vector3(1.8f, 1.8f, 1f);
        var sprite = picture.AddComponent<SpriteRenderer>();
        sprite.enabled = false;
        var anim = root.gameObject.AddComponent<Animator>();
        anim.controller = DisplayStates.Build(green.name, red.name);
        return (anim, sprite);
    }
}
