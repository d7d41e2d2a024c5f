/*
 * Checks how text is reduced to simpler letters when folding is on: "ỗ" becomes "o", "é" stays,
 * and "ẞ" becomes "?".
 */
using System.Text;

namespace Minifest.Engine.Tests.UI;

using Minifest.Engine.Desktop.Ui;

public class AsciiFoldTests
{
    [Theory]
    [InlineData("Tiếng Việt: Đường phố ỗ", "Tieng Viet: Duong pho o")]
    [InlineData("Łódź — ẞ ő ơ ư", "Lódz - ? o o u")]
    [InlineData("café über", "café über")]
    public void WithoutATtfFontTextKeepsItsPlainLetters(string text, string expected)
    {
        var buffer = new Utf8Text();
        int n = buffer.Write(text, fold: true);
        Assert.Equal(expected, Encoding.UTF8.GetString(buffer.Bytes, 0, n));
        // A zero byte must follow the n bytes of text, ending it as a C string.
        Assert.Equal(0, buffer.Bytes[n]);
    }
}
