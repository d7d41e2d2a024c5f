using System.Buffers;
using System.Text;

namespace Minifest.Engine.Desktop.Ui;

/// <summary>A reusable zero-terminated UTF-8 copy of a piece of text, for raylib's text calls without a string per call.</summary>
internal sealed class Utf8Text
{
    byte[] bytes = new byte[256];

    public byte[] Bytes => bytes;

    /// <summary>Encodes <paramref name="text"/> (folded to what the built-in font has when <paramref name="fold"/>); returns the byte count.</summary>
    public int Write(ReadOnlySpan<char> text, bool fold)
    {
        if (bytes.Length < text.Length * 3 + 1) bytes = new byte[Math.Max(bytes.Length * 2, text.Length * 3 + 1)];
        int n = 0;
        while (!text.IsEmpty)
        {
            if (Rune.DecodeFromUtf16(text, out Rune r, out int used) != OperationStatus.Done) r = new Rune('?');
            if (fold) r = AsciiFold.Fold(r);
            n += r.EncodeToUtf8(bytes.AsSpan(n));
            text = text[used..];
        }
        bytes[n] = 0;
        return n;
    }
}
