/*
 * Turns one table of looks into the shop's skin rows and paints each row's pictures pixel by
 * pixel. Build walks Looks in order and has SkinTexture and SkinIcon draw every entry; both ask
 * PatternAt whether a pixel takes the accent or the main colour, so tile and character carry the
 * same pattern. Nothing is cached: each Build call paints two new textures per look.
 */
namespace Minifest.Shell.Shop;

using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;

/// <summary>
/// The 34 skins: cheap first looks, a few sponsor-only ones, a costly top tier. Each row gets a generated
/// texture (worn by the character) and an icon (shown on its shop tile).
/// </summary>
public static class SkinCatalogue
{
    enum Pattern { Plain, Stripes, Dots, Checks, Zigzag, Star, Split, Sash }

    /// <summary>
    /// An ads count above 0 makes the skin one earned by rewarded ads instead of gold: Sponsor
    /// Peach (0, 2) takes two ads, Mint (100) costs 100 gold.
    /// </summary>
    readonly record struct Look(string title, string main, string accent, Pattern pattern, int gold, int ads = 0);

    /// <summary>
    /// A look's position becomes its SkinID, which is stored as a number, so a new look goes at the
    /// end together with a new SkinID member. Inserting or reordering would give saved skins
    /// another look.
    /// </summary>
    static readonly Look[] Looks =
    {
        new("Sunny", "#F2C14E", "#F78154", Pattern.Plain, 0),
        new("Mint", "#7FD1B9", "#3E8E7E", Pattern.Plain, 100),
        new("Berry", "#C05299", "#6A2C70", Pattern.Plain, 150),
        new("Sky", "#6CB4EE", "#2F5D8A", Pattern.Stripes, 200),
        new("Sponsor Peach", "#FFB38A", "#FF7B54", Pattern.Dots, 0, 2),
        new("Lime", "#B5E655", "#4C7A34", Pattern.Stripes, 250),
        new("Coral", "#FF6F61", "#FFE5D9", Pattern.Dots, 300),
        new("Denim", "#4A6FA5", "#DCE6F2", Pattern.Checks, 350),
        new("Sponsor Lilac", "#B8A1E3", "#5D4A8C", Pattern.Zigzag, 0, 3),
        new("Tangerine", "#FF9F1C", "#2EC4B6", Pattern.Split, 400),
        new("Forest", "#2D6A4F", "#95D5B2", Pattern.Stripes, 500),
        new("Bubblegum", "#FF8FAB", "#FFFFFF", Pattern.Dots, 600),
        new("Slate", "#5C677D", "#F4D35E", Pattern.Sash, 700),
        new("Sponsor Aqua", "#48CAE4", "#023E8A", Pattern.Checks, 0, 3),
        new("Cocoa", "#7F5539", "#EDE0D4", Pattern.Checks, 800),
        new("Lemon", "#FFE66D", "#FF6B6B", Pattern.Zigzag, 900),
        new("Plum", "#7B2CBF", "#E0AAFF", Pattern.Star, 1000),
        new("Ocean", "#0077B6", "#90E0EF", Pattern.Zigzag, 1200),
        new("Candy", "#FF70A6", "#70D6FF", Pattern.Split, 1400),
        new("Sponsor Flame", "#E85D04", "#FFBA08", Pattern.Star, 0, 4),
        new("Moss", "#6B705C", "#FFE8D6", Pattern.Sash, 1600),
        new("Ruby", "#9B2226", "#E9D8A6", Pattern.Stripes, 1800),
        new("Glacier", "#CAF0F8", "#0096C7", Pattern.Star, 2000),
        new("Marigold", "#F48C06", "#370617", Pattern.Checks, 2300),
        new("Orchid", "#DA70D6", "#2B2D42", Pattern.Sash, 2600),
        new("Teal Stripe", "#028090", "#F0F3BD", Pattern.Stripes, 3000),
        new("Sponsor Neon", "#39FF14", "#111111", Pattern.Zigzag, 0, 5),
        new("Midnight", "#22223B", "#C9ADA7", Pattern.Star, 3500),
        new("Rose Gold", "#E8A598", "#B76E79", Pattern.Split, 4000),
        new("Emerald", "#1B9A59", "#F9F871", Pattern.Star, 5000),
        new("Sapphire", "#0F4C81", "#F5F5F5", Pattern.Sash, 6000),
        new("Golden", "#FFD700", "#B8860B", Pattern.Star, 7500),
        new("Aurora", "#7400B8", "#80FFDB", Pattern.Zigzag, 9000),
        new("Champion", "#FFFFFF", "#FFC300", Pattern.Star, 12000),
    };

    public static int Count => Looks.Length;

    /// <summary>Builds the catalogue rows with their pictures.</summary>
    public static SkinData Build()
    {
        var data = new SkinData();
        for (int i = 0; i < Looks.Length; i++)
        {
            var look = Looks[i];
            var texture = SkinTexture(look);
            data.soldiers.Add(new SkinInfo
            {
                id = (SkinID)i,
                gold = look.gold,
                isAds = look.ads > 0,
                ads = look.ads,
                texture = texture,
                icon = new Sprite(SkinIcon(look), ((SkinID)i).ToString()),
                title = look.title,
            });
        }
        return data;
    }

    static Texture2D SkinTexture(Look look)
    {
        const int n = 64;
        var t = new Texture2D(n, n) { name = look.title };
        Color a = Color.Hex(look.main), b = Color.Hex(look.accent);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                t.SetPixel(x, y, PatternAt(look.pattern, x, y, n) ? b : Shade(a, y, n));
            }
        t.Apply();
        return t;
    }

    // A soft vertical shade keeps flat colours from looking like plastic.
    static Color Shade(Color c, int y, int n) => Color.Lerp(c, c * 0.82f, y / (float)n) with { a = 1f };

    /// <summary>
    /// True where the accent goes. x and y must not be negative, because % keeps the sign and would
    /// break the repeating cells. Only Split uses n. Stripes are 8 pixels high: y 8 to 15 is
    /// accent, y 16 to 23 main. Zigzag follows a V in each 16-pixel cell: at x 8 the accent covers
    /// y 6 to 10.
    /// </summary>
    static bool PatternAt(Pattern p, int x, int y, int n) => p switch
    {
        Pattern.Stripes => y / 8 % 2 == 1,
        Pattern.Dots => Dist(x % 16, y % 16, 8, 8) < 3.5f,
        Pattern.Checks => (x / 16 + y / 16) % 2 == 1,
        Pattern.Zigzag => MathF.Abs(y % 16 - 8 - MathF.Abs(x % 16 - 8)) < 2.2f,
        Pattern.Star => StarAt(x % 32 - 16, y % 32 - 16, 9f),
        Pattern.Split => x >= n / 2,
        Pattern.Sash => MathF.Abs(x - y) < 6,
        _ => false,
    };

    static float Dist(float x, float y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));

    static bool StarAt(float x, float y, float r)
    {
        float angle = MathF.Atan2(y, x);
        float d = MathF.Sqrt(x * x + y * y);
        // The star's radius in this pixel's direction, swinging five times per turn between 0.55r
        // and r: with r 9, a tip reaches 9 at angle 0 and a notch falls to 4.95 at 36 degrees.
        float edge = r * (0.55f + 0.45f * MathF.Cos(5f * angle) * 0.5f + 0.225f);
        return d < edge;
    }

    static Texture2D SkinIcon(Look look)
    {
        const int n = 96;
        var t = new Texture2D(n, n) { name = look.title + " icon" };
        Color bg = Color.Hex("#FFF6E9"), a = Color.Hex(look.main), b = Color.Hex(look.accent), outline = Color.Hex("#3B2F2F");
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // Later tests paint over earlier ones, so their order is the layering: body
                // outline, body, head ring, face, eyes, then the cap of main colour.
                Color c = bg;
                // Figure: a round head over a rounded body, in the skin's colours.
                float head = Dist(x, y, 48, 28);
                bool body = RoundedBox(x, y, 26, 44, 70, 86, 12);
                bool bodyOutline = RoundedBox(x, y, 23, 41, 73, 89, 14);
                if (bodyOutline) c = outline;
                // Coordinates are taken from the body's corner, and only inside the body, so
                // PatternAt gets none below 0.
                if (body) c = PatternAt(look.pattern, x - 26, y - 44, 44) ? b : a;
                if (head < 17f) c = outline;
                if (head < 14f) c = Color.Hex("#FFE0BD");
                if (head < 14f && (Dist(x, y, 42, 27) < 2.2f || Dist(x, y, 54, 27) < 2.2f)) c = outline;
                if (head < 14f && y < 22) c = a;
                t.SetPixel(x, y, c);
            }
        t.Apply();
        return t;
    }

    static bool RoundedBox(float x, float y, float x0, float y0, float x1, float y1, float r)
    {
        if (x < x0 || x > x1 || y < y0 || y > y1) return false;
        // Moves the point to the nearest spot of the box shrunk by r, so only corners are cut. For
        // the body, (26, 44) goes to (38, 56), about 17 away and outside radius 12; (48, 44) goes
        // to (48, 56), exactly 12 away and inside. Each side must be at least 2r long, or
        // Math.Clamp throws.
        float cx = Math.Clamp(x, x0 + r, x1 - r), cy = Math.Clamp(y, y0 + r, y1 - r);
        return Dist(x, y, cx, cy) <= r;
    }
}
