/*
 * Paints six 128-pixel picture cards in code and offers them as sprites by resource name. Register
 * hands Resources one painting callback per table row, so nothing is drawn until a picture is
 * loaded. Paint then draws the card and asks the row's shape function, pixel by pixel, whether to
 * lay ink there.
 */
using System.Numerics;
using Minifest.Engine;

namespace Minifest;

/// <summary>
/// The party pictures under "Fotos": six round cards, each a shape of its own on a colour of its own, so they tell
/// apart by outline as well as by colour.
/// </summary>
public static class PartyFotos
{
    public const string Folder = "Fotos";
    const int Size = 128;

    static readonly (string name, Color card, Color ink, Func<Vector2, bool> shape)[] Pictures =
    {
        ("Fotos/1 Sun", Color.Hex("#FFE7A3"), Color.Hex("#F29F05"), Sun),
        ("Fotos/2 Heart", Color.Hex("#FFD1DC"), Color.Hex("#E5484D"), Heart),
        ("Fotos/3 Star", Color.Hex("#D9D2FF"), Color.Hex("#6E56CF"), Star),
        ("Fotos/4 Moon", Color.Hex("#CDE8FF"), Color.Hex("#1F6FB2"), Moon),
        ("Fotos/5 Clover", Color.Hex("#D3F5D6"), Color.Hex("#2F9E44"), Clover),
        ("Fotos/6 Cross", Color.Hex("#FFE0CC"), Color.Hex("#2B2340"), Cross),
    };

    public static int Count => Pictures.Length;

    /// <summary>Registers the pictures (once per process; each is painted on its first load).</summary>
    public static void Register()
    {
        foreach (var (name, card, ink, shape) in Pictures)
            Resources.Register(name, () => Paint(name, card, ink, shape));
    }

    static Sprite Paint(string name, Color card, Color ink, Func<Vector2, bool> shape)
    {
        var t = ImageDraw.NewTexture(Size, Size, Color.clear, name);
        t.FillRoundRect(4, 4, Size - 8, Size - 8, 26, card);
        t.DrawRoundRectOutline(4, 4, Size - 8, Size - 8, 26, 5, Color.white);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // -1..1 across the card, y up.
                var p = new Vector2((x + 0.5f) / Size * 2f - 1f, 1f - (y + 0.5f) / Size * 2f) * 1.45f;
                // The 1.45 factor makes p run to about ±1.44 at the edges, so a shape reaching
                // 0.95 ends some 42 pixels from the centre, clear of the white border.
                if (shape(p)) t.SetPixel(x, y, ink);
            }
        t.Apply();
        // 128 / 1.6 gives 80 pixels per unit, so the card stays 1.6 units wide if Size changes.
        return new Sprite(t, name) { pixelsPerUnit = Size / 1.6f };
    }

    static bool Sun(Vector2 p)
    {
        float r = p.Length();
        if (r < 0.5f) return true;
        // The absolute sine of four times the angle peaks eight times a turn, first at 22.5
        // degrees; above 0.8 leaves eight rays about 18 degrees wide.
        float ray = MathF.Abs(MathF.Sin(MathF.Atan2(p.Y, p.X) * 4f));
        return r > 0.62f && r < 0.95f && ray > 0.8f;
    }

    static bool Heart(Vector2 p)
    {
        var q = new Vector2(p.X, p.Y + 0.15f) * 1.3f;
        float a = q.X * q.X + q.Y * q.Y - 1f;
        // The implicit heart curve is zero or less inside; the lines above shrink it by 1.3 and
        // lower it by 0.15.
        return a * a * a - q.X * q.X * q.Y * q.Y * q.Y <= 0f;
    }

    static readonly Vector2[] StarCorners = BuildStar();

    static Vector2[] BuildStar()
    {
        var corners = new Vector2[10];
        for (int i = 0; i < corners.Length; i++)
        {
            // Starts at 90 degrees so a tip points up, then steps 36 degrees, alternating tip and
            // notch.
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? 0.95f : 0.4f;
            corners[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return corners;
    }

    /// <summary>Inside the star's outline (even-odd crossings).</summary>
    static bool Star(Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = StarCorners.Length - 1; i < StarCorners.Length; j = i++)
        {
            Vector2 a = StarCorners[i], b = StarCorners[j];
            // The first test passes only edges whose ends lie on different sides of p's height, so
            // the division never meets a horizontal edge.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    static bool Moon(Vector2 p) => p.Length() < 0.85f && (p - new Vector2(0.38f, 0.25f)).Length() > 0.7f;

    static bool Clover(Vector2 p)
    {
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2f + MathF.PI / 4f;
            // Neighbouring leaf centres are about 0.59 apart, under two radii (0.72), so the
            // leaves merge.
            if ((p - new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.42f).Length() < 0.36f) return true;
        }
        return MathF.Abs(p.X) < 0.07f && p.Y < 0f && p.Y > -0.95f;
    }

    static bool Cross(Vector2 p) => (MathF.Abs(p.X) < 0.22f && MathF.Abs(p.Y) < 0.8f) || (MathF.Abs(p.Y) < 0.22f && MathF.Abs(p.X) < 0.8f);
}
