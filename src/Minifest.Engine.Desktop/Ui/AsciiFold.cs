using System.Globalization;
using System.Text;

namespace Minifest.Engine.Desktop.Ui;

/// <summary>
/// Plain-letter stand-ins for characters the built-in bitmap font lacks (it covers ASCII and Latin-1):
/// "Đường" becomes "Duong". Used only when no TTF font could be loaded.
/// </summary>
internal static class AsciiFold
{
    const int First = 0x100, Last = 0x1EFF;
    static readonly Lazy<char[]> Table = new(Build);

    public static Rune Fold(Rune r)
    {
        int v = r.Value;
        if (v <= 0xFF) return r;
        if (v <= Last) return new Rune(Table.Value[v - First]);
        return new Rune(v switch
        {
            0x2013 or 0x2014 or 0x2212 => '-',
            0x2018 or 0x2019 or 0x201A => '\'',
            0x201C or 0x201D or 0x201E => '"',
            0x2026 => '.',
            0x2022 => '\u00B7',
            0x20AC => 'E',
            _ => '?',
        });
    }

    static char[] Build()
    {
        var table = new char[Last - First + 1];
        for (int v = First; v <= Last; v++) table[v - First] = Base((char)v);
        return table;
    }

    static char Base(char c)
    {
        switch (c)
        {
            case 'đ': return 'd';
            case 'Đ': return 'D';
            case 'ł': return 'l';
            case 'Ł': return 'L';
            case 'ħ': return 'h';
            case 'Ħ': return 'H';
            case 'ı': return 'i';
            case 'ŧ': return 't';
            case 'Ŧ': return 'T';
            case 'œ': return 'o';
            case 'Œ': return 'O';
        }
        // Needs ICU (InvariantGlobalization off): with invariant mode FormD leaves the text unchanged.
        string d = c.ToString().Normalize(NormalizationForm.FormD);
        foreach (char k in d)
        {
            if (CharUnicodeInfo.GetUnicodeCategory(k) == UnicodeCategory.NonSpacingMark) continue;
            return k <= 0xFF ? k : '?';
        }
        return '?';
    }
}
