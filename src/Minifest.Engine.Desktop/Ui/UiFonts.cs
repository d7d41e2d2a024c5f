using Raylib_cs;

namespace Minifest.Engine.Desktop.Ui;

using Minifest.Engine.Diagnostics;
using Minifest.Engine.UI;

/// <summary>
/// The UI's fonts: a TTF found on the system (DejaVu Sans, else Noto Sans, else Liberation Sans) with Latin, Latin
/// Extended and Vietnamese glyphs, rasterised at 64 px for text of 24 px and up and at 20 px for smaller text, both
/// bilinear; bold from the family's bold file. Without any TTF it falls back to raylib's built-in font with text
/// folded to plain letters. Loaded on first use once a window exists (an atlas needs the GL context).
/// </summary>
internal sealed class UiFonts
{
    const int LargeAtlas = 64;
    const int SmallAtlas = 20;
    const float SmallBelow = 24f;

    static readonly string[][] Families =
    [
        ["/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf"],
        ["/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf", "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf"],
        ["/usr/share/fonts/truetype/liberation2/LiberationSans-Regular.ttf", "/usr/share/fonts/truetype/liberation2/LiberationSans-Bold.ttf"],
        ["/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf", "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf"],
    ];

    // The regular and bold faces, each at the large and the small atlas size.
    readonly Font[] faces = new Font[4];
    readonly bool[] owned = new bool[4];

    public bool isLoaded { get; private set; }

    /// <summary>True when no TTF was found and the built-in font is in use.</summary>
    public bool isFallback { get; private set; }

    public string source { get; private set; } = "";

    /// <summary>Loads the fonts if a window exists; false while there is none.</summary>
    public bool EnsureLoaded()
    {
        if (isLoaded) return true;
        if (!Raylib.IsWindowReady()) return false;
        Load();
        isLoaded = true;
        TextMeasure.MetricsChanged();
        return true;
    }

    /// <summary>The face to draw (and measure) text of <paramref name="pixelSize"/> with, and the size to use.</summary>
    public Font For(float pixelSize, bool bold, out float size, out float spacing)
    {
        if (isFallback)
        {
            // The built-in bitmap font is crisp only at whole multiples of its 10 px design size.
            size = MathF.Max(10f, MathF.Round(pixelSize / 10f) * 10f);
            spacing = size / 10f;
            return faces[0];
        }
        size = pixelSize;
        spacing = 0f;
        return faces[(bold ? 2 : 0) + (pixelSize < SmallBelow ? 1 : 0)];
    }

    void Load()
    {
        int[] codepoints = Codepoints();
        foreach (var family in Families)
        {
            if (!File.Exists(family[0])) continue;
            if (!TryLoad(family[0], LargeAtlas, codepoints, out faces[0])) continue;
            owned[0] = true;
            owned[1] = TryLoad(family[0], SmallAtlas, codepoints, out faces[1]);
            if (!owned[1]) faces[1] = faces[0];
            bool hasBold = File.Exists(family[1]);
            owned[2] = hasBold && TryLoad(family[1], LargeAtlas, codepoints, out faces[2]);
            if (!owned[2]) faces[2] = faces[0];
            owned[3] = hasBold && TryLoad(family[1], SmallAtlas, codepoints, out faces[3]);
            if (!owned[3]) faces[3] = faces[1];
            source = family[0];
            isFallback = false;
            Log.Info($"UI font: {Path.GetFileName(family[0])}{(owned[2] ? " with bold" : "")}");
            return;
        }
        Log.Warning("UI font: no TTF font found, using the built-in font with plain letters");
        var builtIn = Raylib.GetFontDefault();
        for (int i = 0; i < faces.Length; i++) faces[i] = builtIn;
        isFallback = true;
        source = "built-in";
    }

    static bool TryLoad(string path, int size, int[] codepoints, out Font font)
    {
        font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font))
        {
            Log.Warning($"UI font: could not load {path} at {size} px");
            return false;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return true;
    }

    /// <summary>Unloads the atlases (before the window closes); the next use loads them again.</summary>
    public void Release()
    {
        if (!isLoaded) return;
        for (int i = 0; i < faces.Length; i++)
        {
            if (owned[i]) Raylib.UnloadFont(faces[i]);
            owned[i] = false;
            faces[i] = default;
        }
        isLoaded = false;
        isFallback = false;
        TextMeasure.MetricsChanged();
    }

    /// <summary>Basic Latin, Latin-1, Latin Extended-A, the Vietnamese horn letters and tone marks, and common symbols.</summary>
    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (int c = 0xA0; c <= 0x17F; c++) list.Add(c);
        list.AddRange([0x1A0, 0x1A1, 0x1AF, 0x1B0]);
        for (int c = 0x1EA0; c <= 0x1EF9; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2212,
            0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2665, 0x266A, 0x25B6, 0x2713]);
        return list.ToArray();
    }
}
