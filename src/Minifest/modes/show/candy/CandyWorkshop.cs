/*
 * Builds the fixed scenery of the candy tent under the parent it is given. Build makes one "Tent"
 * group and lays the floor, then the helpers hang the wall, the table and two mirrored shelves
 * from it. The table takes its height from CandyScene.BoardCentre and so follows the board, while
 * the wall and shelves stand at heights of their own.
 */
using System.Numerics;

namespace Minifest.Modes.Show.Candy;

using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;
using Minifest.Modes.Kit;

/// <summary>The candy tent: a floor, a striped back wall, the work table with its tray, and jars of sweets on shelves.</summary>
static class CandyWorkshop
{
    static readonly Material Floor = Make("#E9C9B5", "Tent floor");
    static readonly Material StripeA = Make("#FF9EBB", "Stripe pink");
    static readonly Material StripeB = Make("#FFF3F6", "Stripe white");
    static readonly Material Wood = Make("#B9794B", "Table wood");
    static readonly Material WoodDark = Make("#8A5533", "Table legs");
    static readonly Material Tray = Make("#F4C6D4", "Tray");
    static readonly Material Lid = Make("#FFF6E9", "Jar lid");

    static readonly Color[] Sweets = { Color.Hex("#FF7A59"), Color.Hex("#3CCF91"), Color.Hex("#8E6CDB"), Color.Hex("#5BC0EB") };

    public static void Build(Transform parent)
    {
        var tent = CourseKit.Group(parent, "Tent", Vector3.Zero);
        // The slab is 1 thick and centred at -0.5, so its top lies at 0, where the table legs and
        // wall stripes begin.
        CourseKit.Floor(tent, "Floor", new Vector3(0, -0.5f, 4), new Vector3(40, 1, 40), Floor, solid: true);
        BackWall(tent);
        Table(tent);
        Shelf(tent, -4.6f);
        Shelf(tent, 4.6f);
    }

    static void BackWall(Transform tent)
    {
        const int stripes = 14;
        const float width = 2f, z = 6.6f;
        for (int i = 0; i < stripes; i++)
        {
            // Centres the row on x = 0: stripe 0 sits at -6.5 * 2 = -13 and stripe 13 at 13, so
            // the wall runs from -14 to 14 without gaps.
            float x = (i - (stripes - 1) * 0.5f) * width;
            CourseKit.Piece(tent, "Stripe", CourseKit.Cube, new Vector3(x, 4f, z), new Vector3(width, 8f, 0.3f), i % 2 == 0 ? StripeA : StripeB).castShadows = false;
        }
    }

    static void Table(Transform tent)
    {
        var table = CourseKit.Group(tent, "Table", Vector3.Zero);
        float top = CandyScene.BoardCentre.Y;
        CourseKit.Piece(table, "Top", CourseKit.Cube, new Vector3(0, top - 0.12f, 0), new Vector3(5.6f, 0.2f, 5.6f), Wood);
        // The wood ends at top - 0.02 and the tray spans top - 0.03 to top + 0.01, so it sinks
        // into the table and leaves no gap.
        CourseKit.Piece(table, "Tray", CourseKit.Cube, new Vector3(0, top - 0.01f, 0), new Vector3(5.0f, 0.04f, 5.0f), Tray).castShadows = false;
        // Steps of 2 skip 0 and give the four corners. A leg runs from 0 to top - 0.2, ending 0.02
        // inside the wood.
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
                CourseKit.Piece(table, "Leg", CourseKit.Cube, new Vector3(sx * 2.5f, (top - 0.2f) * 0.5f, sz * 2.5f), new Vector3(0.3f, top - 0.2f, 0.3f), WoodDark);
    }

    static void Shelf(Transform tent, float x)
    {
        var shelf = CourseKit.Group(tent, "Shelf", new Vector3(x, 0, 5.4f));
        CourseKit.Piece(shelf, "Board", CourseKit.Cube, new Vector3(0, 1.6f, 0), new Vector3(3.2f, 0.15f, 1f), Wood);
        CourseKit.Piece(shelf, "Board", CourseKit.Cube, new Vector3(0, 3.0f, 0), new Vector3(3.2f, 0.15f, 1f), Wood);
        for (int i = 0; i < 3; i++)
        {
            for (int level = 0; level < 2; level++)
            {
                // The board tops are at 1.675 and 3.075, so jars standing at 1.68 and 3.08 just
                // clear them.
                float y = 1.68f + level * 1.4f;
                // Shifts the colours by one per level and per side: the left shelf takes 0, 1, 2
                // below and 1, 2, 3 above, the right one 1, 2, 3 and then 2, 3, 0 by the wrap.
                var sweet = new Material(Sweets[(i + level + (x > 0 ? 1 : 0)) % Sweets.Length], "Sweets");
                CourseKit.Piece(shelf, "Jar", CourseKit.Drum, new Vector3((i - 1) * 1f, y + 0.35f, 0), new Vector3(0.7f, 0.7f, 0.7f), sweet);
                CourseKit.Piece(shelf, "Lid", CourseKit.Ball, new Vector3((i - 1) * 1f, y + 0.72f, 0), new Vector3(0.5f, 0.2f, 0.5f), Lid);
            }
        }
    }

    static Material Make(string hex, string name) => new(Color.Hex(hex), name);
}
