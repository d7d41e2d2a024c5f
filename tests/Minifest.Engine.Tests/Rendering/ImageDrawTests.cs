/*
 * Paints shapes, gradients and text into small textures and reads single pixels back, with no host
 * involved. Blank supplies a fully transparent canvas, so the alpha of a pixel tells how much of
 * it the paint has covered. Coordinates name pixel corners, which puts the centre of pixel (x, y)
 * at (x + 0.5, y + 0.5), and the expected coverage follows from the distance of that centre to the
 * edge of the shape.
 */
using System.Numerics;

namespace Minifest.Engine.Tests.Rendering;

using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;

public class ImageDrawTests
{
    static Texture2D Blank(int w = 32, int h = 32) => ImageDraw.NewTexture(w, h, Color.clear);

    [Fact]
    public void DiscCoversItsInsideSoftensItsEdgeAndLeavesTheRest()
    {
        var t = Blank();
        t.FillCircle(16, 16, 8, Color.red);
        Assert.Equal(Color.red, t.GetPixel(16, 16));
        Assert.Equal(Color.clear, t.GetPixel(2, 2));
        // Pixel (21, 21) has its centre 7.78 px out: just inside the rim, so partly covered.
        Assert.InRange(t.GetPixel(21, 21).a, 0.5f, 0.9f);
        // This centre is about 6.5 px out, more than a pixel inside the radius of 8, so the cover
        // is full.
        Assert.Equal(1f, t.GetPixel(22, 16).a);
    }

    [Fact]
    public void RoundedCornersStayClearWhileTheMiddleIsFilled()
    {
        var t = Blank();
        t.FillRoundRect(4, 4, 24, 16, 6, Color.blue);
        // The corner arc has its centre at (10, 10). The corner pixel's centre lies 7.78 px from
        // it, well beyond the radius of 6.
        Assert.Equal(0f, t.GetPixel(4, 4).a);
        Assert.Equal(Color.blue, t.GetPixel(16, 12));
        // Row 12 is on the straight part of the left side, between the two arcs, so the edge pixel
        // gets the full colour.
        Assert.Equal(Color.blue, t.GetPixel(4, 12));
    }

    [Fact]
    public void OutlineRingIsHollow()
    {
        var t = Blank();
        t.DrawCircleOutline(16, 16, 12, 2, Color.white);
        Assert.Equal(0f, t.GetPixel(16, 16).a);
        // The centre of pixel (16, 5) is about 10.5 px out. It is covered because the stroke of 2
        // lies inside the radius, from 10 to 12.
        Assert.True(t.GetPixel(16, 16 - 11).a > 0.9f);
    }

    [Fact]
    public void HalfTransparentPaintBlendsOverWhatIsThere()
    {
        var t = ImageDraw.NewTexture(4, 4, Color.white);
        // Colour becomes 0 · 0.5 + 1 · 0.5 = 0.5, and alpha 0.5 + 1 · 0.5 = 1, so an opaque ground
        // stays opaque.
        t.FillRect(0, 0, 4, 4, Color.black.WithAlpha(0.5f));
        var c = t.GetPixel(1, 1);
        Assert.Equal(1f, c.a, 4);
        Assert.Equal(0.5f, c.r, 4);
    }

    [Fact]
    public void GradientRunsFromOneColourToTheOther()
    {
        // Eleven rows make ten steps, so row 5 is exactly half way and the last row reaches the
        // end colour in full.
        var t = Blank(4, 11);
        t.FillGradientV(0, 0, 4, 11, Color.black, Color.white);
        Assert.Equal(0f, t.GetPixel(0, 0).r, 4);
        Assert.Equal(0.5f, t.GetPixel(0, 5).r, 4);
        Assert.Equal(1f, t.GetPixel(0, 10).r, 4);
    }

    [Fact]
    public void LineReachesBothEnds()
    {
        var t = Blank();
        t.DrawLine(4, 4, 28, 20, 2, Color.green);
        Assert.True(t.GetPixel(4, 4).a > 0.5f);
        Assert.True(t.GetPixel(28, 20).a > 0.5f);
        // (16, 12) is the midpoint of the line, while (28, 4) is a corner of its bounding box far
        // from the stroke.
        Assert.True(t.GetPixel(16, 12).a > 0.5f);
        Assert.Equal(0f, t.GetPixel(28, 4).a);
    }

    [Fact]
    public void TextUsesTheBitmapFontAtItsScale()
    {
        var t = Blank(40, 20);
        int width = t.DrawText(1, 1, "Hi", Color.white, scale: 2);
        Assert.Equal((int)BitmapFont.Measure("Hi", 2).X, width);
        Assert.Equal(new Vector2(22, 16), BitmapFont.Measure("Hi", 2));
        // 'H' has its left stem in column 0 on every row of the cap height, its middle bar on row 3.
        for (int row = 0; row < 7; row++)
            Assert.Equal(1f, t.GetPixel(1, 1 + row * 2).a);
        // At scale 2 with the origin at (1, 1), column 2 of row 3 starts at pixel (5, 7), on the
        // bar. Row 1 starts at y = 3, where the space between the stems is empty.
        Assert.Equal(1f, t.GetPixel(1 + 2 * 2, 1 + 3 * 2).a);
        Assert.Equal(0f, t.GetPixel(1 + 2 * 2, 1 + 1 * 2).a);
    }

    [Fact]
    public void EveryPrintableCharacterHasAGlyphAndOthersShowAQuestionMark()
    {
        // The range starts after the space, because the check asks for at least one set pixel.
        for (char c = '!'; c <= '~'; c++)
        {
            bool any = false;
            for (int y = 0; y < BitmapFont.GlyphHeight; y++)
                for (int x = 0; x < BitmapFont.GlyphWidth; x++)
                    any |= BitmapFont.Pixel(c, x, y);
            Assert.True(any, $"'{c}' is blank");
        }
        for (int y = 0; y < BitmapFont.GlyphHeight; y++)
            for (int x = 0; x < BitmapFont.GlyphWidth; x++)
                Assert.Equal(BitmapFont.Pixel('?', x, y), BitmapFont.Pixel('ỗ', x, y));
    }

    [Fact]
    public void OutlineGoesAroundShapesAndBehindThem()
    {
        var t = Blank(16, 16);
        t.FillRect(6, 6, 4, 4, Color.white);
        // The outline is derived from the pixels already there, so it comes after the shape. The
        // rectangle covers 6 to 9, which puts a 1 px outline at 5 and 10.
        t.OutlineShapes(Color.black, 1);
        Assert.Equal(Color.white, t.GetPixel(7, 7));
        Assert.Equal(Color.black, t.GetPixel(5, 7));
        Assert.Equal(0f, t.GetPixel(2, 2).a);
    }
}
