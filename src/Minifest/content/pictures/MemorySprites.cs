/*
 * Paints the card sprites pixel by pixel and registers them as factories. Register walks the
 * Subjects table and adds two entries per subject, plus one for the back; nothing is painted until
 * a factory runs. Photo and NameCard both start from Blank and end in Finish, and Photo calls the
 * subject's own drawing method in between. Those methods only paint onto the texture they are
 * given, in fixed pixel offsets from the card's centre, with larger y lower on the card.
 */
using System.Numerics;

namespace Minifest.Content.Pictures;

using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;
using Minifest.Engine.Storage;

/// <summary>
/// The festival's pictures, drawn in code and registered under "Fotos" (a picture per subject; the memory cards and
/// the party-match tiles both show them), "Noms" (the subject's
/// name) and "Backs" (the card back). A picture and its name share the sprite name, which is what pairs them when
/// a deck mixes the two. Ten subjects, so every deck size can be dealt.
/// </summary>
public static class MemorySprites
{
    public const string Fotos = "Fotos", Noms = "Noms", Backs = "Backs";
    public const int Width = 130, Height = 180;

    static readonly Color Paper = Color.Hex("#FFFDF7");
    static readonly Color Edge = Color.Hex("#2B2340");

    /// <summary>
    /// A subject's position here gives the number in its key, so inserting one in the middle
    /// renumbers those after it. The panel colour is repeated inside Moon and Mushroom, which paint
    /// with it to hide parts of a shape; change both places together.
    /// </summary>
    static readonly (string name, Color panel, Action<Texture2D> draw)[] Subjects =
    {
        ("Sun", Color.Hex("#FFE9A8"), Sun),
        ("Moon", Color.Hex("#C9D6FF"), Moon),
        ("Heart", Color.Hex("#FFD0DA"), Heart),
        ("Flower", Color.Hex("#D9F5D0"), Flower),
        ("Fish", Color.Hex("#BFEAF7"), Fish),
        ("Balloon", Color.Hex("#FFE0CC"), Balloon),
        ("Tree", Color.Hex("#E3F2C8"), Tree),
        ("Mushroom", Color.Hex("#F7E1D7"), Mushroom),
        ("Kite", Color.Hex("#E6DCFF"), Kite),
        ("Snowman", Color.Hex("#E0F1FA"), Snowman),
    };

    public static int Count => Subjects.Length;

    /// <summary>Registers every picture as a sprite made on its first load.</summary>
    public static void Register()
    {
        for (int i = 0; i < Subjects.Length; i++)
        {
            // Declared inside the loop so that each factory captures its own subject and not the
            // last one.
            var (name, panel, draw) = Subjects[i];
            // Two digits keep the keys in table order when sorted as text: "01_Sun" up to
            // "10_Snowman".
            string key = (i + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture) + "_" + name;
            Resources.Register(Fotos + "/" + key, () => Photo(name, panel, draw));
            Resources.Register(Noms + "/" + key, () => NameCard(name, panel));
        }
        Resources.Register(Backs + "/Festival", () => Back());
    }

    static Sprite Photo(string name, Color panel, Action<Texture2D> draw)
    {
        var t = Blank(name, panel);
        draw(t);
        return Finish(t, name);
    }

    static Sprite NameCard(string name, Color panel)
    {
        var t = Blank(name, panel);
        // Names over six letters drop to the smaller scale to fit the width: "Flower" is drawn at
        // 4, "Balloon" and "Mushroom" at 3.
        int scale = name.Length > 6 ? 3 : 4;
        t.DrawTextCentered(Width * 0.5f, Height * 0.5f, name.ToUpperInvariant(), Edge, scale);
        return Finish(t, name);
    }

    static Sprite Back()
    {
        var t = ImageDraw.NewTexture(Width, Height, Color.clear, "Back");
        t.FillRoundRect(0, 0, Width, Height, 14, Color.white);
        t.FillRoundRect(6, 6, Width - 12, Height - 12, 10, Color.Hex("#8E6CDB"));
        // Stripes start a full card height to the left, because each one shifts right by as much
        // as it descends; starting at 0 would leave the lower left corner bare.
        for (int k = -Height; k < Width; k += 18)
            t.DrawLine(6 + k, 6, 6 + k + Height, 6 + Height, 5, Color.Hex("#A68BE6"));
        // The stripes overrun the panel, so the white border is painted again on all four sides
        // after them.
        t.FillRoundRect(0, 0, 6, Height, 3, Color.white);
        t.FillRoundRect(Width - 6, 0, 6, Height, 3, Color.white);
        t.FillRoundRect(0, 0, Width, 6, 3, Color.white);
        t.FillRoundRect(0, Height - 6, Width, 6, 3, Color.white);
        t.FillCircle(Width * 0.5f, Height * 0.5f, 30, Color.Hex("#F7C948"));
        t.DrawTextCentered(Width * 0.5f, Height * 0.5f, "?", Edge, 5);
        return Finish(t, "Back");
    }

    static Texture2D Blank(string name, Color panel)
    {
        // The clear background leaves the corners outside the rounded card transparent.
        var t = ImageDraw.NewTexture(Width, Height, Color.clear, name);
        t.FillRoundRect(0, 0, Width, Height, 14, Paper);
        t.FillRoundRect(8, 8, Width - 16, Height - 16, 10, panel);
        t.DrawRoundRectOutline(0, 0, Width, Height, 14, 3, Edge);
        return t;
    }

    /// <summary>
    /// Ends the painting: all drawing must be done before this call. The sprite takes the bare
    /// subject name, not the numbered key, so a picture and its name card match.
    /// </summary>
    static Sprite Finish(Texture2D t, string name)
    {
        t.Apply();
        return new Sprite(t, name);
    }

    /// <summary>
    /// The centre is (65, 90). Drawings follow it if the card size changes, but their offsets and
    /// radii do not scale.
    /// </summary>
    const float Cx = Width * 0.5f, Cy = Height * 0.5f;

    static void Sun(Texture2D t)
    {
        var gold = Color.Hex("#F7A72B");
        for (int i = 0; i < 8; i++)
        {
            // Eight rays 45 degrees apart, from 30 to 46 pixels out, so they start clear of the
            // disc of radius 25.
            float a = i * MathF.Tau / 8;
            t.DrawLine(Cx + MathF.Cos(a) * 30, Cy + MathF.Sin(a) * 30, Cx + MathF.Cos(a) * 46, Cy + MathF.Sin(a) * 46, 7, gold);
        }
        t.FillCircle(Cx, Cy, 25, Color.Hex("#FFC83D"));
        t.FillCircle(Cx - 8, Cy - 4, 3, Edge);
        t.FillCircle(Cx + 8, Cy - 4, 3, Edge);
        t.DrawLine(Cx - 7, Cy + 8, Cx + 7, Cy + 8, 3, Edge);
    }

    static void Moon(Texture2D t)
    {
        t.FillCircle(Cx, Cy, 34, Color.Hex("#FFF1A8"));
        // This circle has the panel's colour and bites a crescent out of the disc below it.
        t.FillCircle(Cx + 16, Cy - 10, 30, Color.Hex("#C9D6FF"));
        t.FillCircle(Cx + 30, Cy + 34, 4, Color.white);
        t.FillCircle(Cx + 36, Cy - 44, 3, Color.white);
    }

    static void Heart(Texture2D t)
    {
        var red = Color.Hex("#FF4F6D");
        t.FillCircle(Cx - 15, Cy - 10, 19, red);
        t.FillCircle(Cx + 15, Cy - 10, 19, red);
        // Fills the point row by row. Each row starts 0.87 further right and is 1.74 narrower,
        // which keeps it centred: 66 pixels wide at the top, 1 at row 37. One more row would have
        // no width.
        for (int y = 0; y < 38; y++)
            t.FillRect((int)(Cx - 33 + y * 0.87f), (int)(Cy - 6 + y), (int)(66 - y * 1.74f), 1, red);
    }

    static void Flower(Texture2D t)
    {
        t.DrawLine(Cx, Cy + 10, Cx, Cy + 60, 6, Color.Hex("#3C9A4E"));
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6;
            // Petal centres lie 18 pixels apart with radius 13, so neighbours overlap and leave no
            // gaps; the yellow centre goes on last to cover the middle.
            t.FillCircle(Cx + MathF.Cos(a) * 18, Cy - 10 + MathF.Sin(a) * 18, 13, Color.Hex("#FF8FB1"));
        }
        t.FillCircle(Cx, Cy - 10, 11, Color.Hex("#FFC83D"));
    }

    static void Fish(Texture2D t)
    {
        var body = Color.Hex("#FF8A3D");
        t.FillCircle(Cx - 4, Cy, 28, body);
        // The tail is a wedge of one-pixel columns, growing from 1 pixel high at the body to 41 at
        // the far end. It starts inside the body circle, so the two join.
        for (int x = 0; x < 26; x++)
            t.FillRect((int)(Cx + 18 + x), (int)(Cy - x * 0.8f), 1, (int)(x * 1.6f) + 1, body);
        t.FillCircle(Cx - 16, Cy - 6, 5, Color.white);
        t.FillCircle(Cx - 16, Cy - 6, 2.5f, Edge);
        t.DrawLine(Cx - 2, Cy - 16, Cx - 2, Cy + 16, 3, Color.Hex("#E0662A"));
    }

    static void Balloon(Texture2D t)
    {
        t.DrawLine(Cx, Cy + 20, Cx - 6, Cy + 70, 2, Edge);
        t.FillCircle(Cx, Cy - 10, 32, Color.Hex("#E5484D"));
        t.FillCircle(Cx - 11, Cy - 22, 7, Color.Hex("#FF9A9D"));
        t.FillCircle(Cx, Cy + 24, 5, Color.Hex("#C23A3F"));
    }

    static void Tree(Texture2D t)
    {
        t.FillRect((int)Cx - 7, (int)Cy + 20, 14, 40, Color.Hex("#8A5533"));
        t.FillCircle(Cx, Cy - 14, 26, Color.Hex("#4FB35A"));
        t.FillCircle(Cx - 20, Cy + 6, 20, Color.Hex("#45A350"));
        t.FillCircle(Cx + 20, Cy + 6, 20, Color.Hex("#45A350"));
        t.FillCircle(Cx + 8, Cy - 20, 5, Color.Hex("#E5484D"));
    }

    static void Mushroom(Texture2D t)
    {
        t.FillRoundRect(Cx - 13, Cy, 26, 42, 8, Color.Hex("#FFF1DC"));
        t.FillCircle(Cx, Cy + 2, 36, Color.Hex("#E5484D"));
        // Paints the panel's colour over the lower half of the cap circle to leave a dome. It also
        // hides any stem below, so the stem is drawn after it.
        t.FillRect(8, (int)Cy + 2, Width - 16, 40, Color.Hex("#F7E1D7"));
        t.FillRoundRect(Cx - 13, Cy, 26, 42, 8, Color.Hex("#FFF1DC"));
        t.FillCircle(Cx - 14, Cy - 14, 6, Color.white);
        t.FillCircle(Cx + 12, Cy - 20, 7, Color.white);
        t.FillCircle(Cx + 22, Cy - 4, 4, Color.white);
    }

    static void Kite(Texture2D t)
    {
        var a = new Vector2(Cx, Cy - 48);
        var b = new Vector2(Cx + 32, Cy - 8);
        var c = new Vector2(Cx, Cy + 34);
        var d = new Vector2(Cx - 32, Cy - 8);
        // Sweeps horizontal lines down both halves at once, the upper from tip to side corners and
        // the lower from there to the bottom. A step moves less than one pixel, and lines two
        // pixels thick leave no gaps.
        for (float k = 0; k <= 1f; k += 0.02f)
        {
            var left = Vector2.Lerp(a, d, k);
            var right = Vector2.Lerp(a, b, k);
            t.DrawLine(left.X, left.Y, right.X, right.Y, 2, Color.Hex("#8E6CDB"));
            var lower = Vector2.Lerp(d, c, k);
            var upper = Vector2.Lerp(b, c, k);
            t.DrawLine(lower.X, lower.Y, upper.X, upper.Y, 2, Color.Hex("#5BC0EB"));
        }
        t.DrawLine(Cx, Cy + 34, Cx + 10, Cy + 70, 2, Edge);
        t.FillCircle(Cx + 4, Cy + 50, 4, Color.Hex("#FF7A59"));
        t.FillCircle(Cx + 8, Cy + 62, 4, Color.Hex("#3CCF91"));
    }

    static void Snowman(Texture2D t)
    {
        t.FillCircle(Cx, Cy + 26, 26, Color.white);
        t.FillCircle(Cx, Cy - 14, 18, Color.white);
        // White on a pale panel needs these outlines to stand out; they follow both fills so that
        // neither ball covers them.
        t.DrawCircleOutline(Cx, Cy + 26, 26, 2, Color.Hex("#9DB4C8"));
        t.DrawCircleOutline(Cx, Cy - 14, 18, 2, Color.Hex("#9DB4C8"));
        t.FillCircle(Cx - 6, Cy - 18, 2.5f, Edge);
        t.FillCircle(Cx + 6, Cy - 18, 2.5f, Edge);
        t.DrawLine(Cx, Cy - 12, Cx + 12, Cy - 10, 4, Color.Hex("#FF8A3D"));
        // The brim fills rows 50 to 57 and rests on the head, whose top is at 58; the crown
        // overlaps it by two rows.
        t.FillRect((int)Cx - 16, (int)Cy - 40, 32, 8, Edge);
        t.FillRect((int)Cx - 10, (int)Cy - 58, 20, 20, Edge);
    }
}
