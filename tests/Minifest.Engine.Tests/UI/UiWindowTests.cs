/*
 * Draws user interfaces in a real window and checks single pixels of what comes back. Each test
 * opens the window through OpenWindow and returns early when it gets null, then builds a canvas in
 * a headless host and hands that host to the window's Capture. A test may change the interface or
 * the input between captures, and each new capture must show the change. Expected colours are
 * worked out from the sky colour, with Blend for half-transparent white.
 */
using System.Numerics;
using Xunit.Abstractions;
using RColor = Raylib_cs.Color;

namespace Minifest.Engine.Tests.UI;

using Minifest.Engine.Desktop.Ui;
using Minifest.Engine.Hosts;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Tests.Window;
using Minifest.Engine.UI;

[Collection(WindowCollection.Name)]
public class UiWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// Window, host and canvas all take this one size, so a canvas unit is one pixel and the pixel
    /// positions below follow directly from the rectangles.
    /// </summary>
    const int W = 640, H = 360;
    static readonly RColor Sky = new(40, 90, 160, 255);

    /// <summary>A window on the sky colour, or null (said in the output) where no display can be had; CI must have one.</summary>
    TestWindow? OpenWindow()
    {
        var window = TestWindow.TryOpen(W, H, Sky, out string reason);
        if (window != null) return window;
        Assert.False(Environment.GetEnvironmentVariable("CI") == "true", $"window test cannot run in CI: {reason}");
        output.WriteLine($"skipped: {reason}");
        return null;
    }

    [Fact]
    public void CanvasDrawsTextAndPanelsWithGroupOpacity()
    {
        // A captured pixel (x, y) is at index y * W + x, with y counted down from the top.
        using var window = OpenWindow();
        if (window == null) return;
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null, Width = W, Height = H });
        var canvas = UiScene.Canvas(W, H);

        var label = UiScene.Rect(canvas, "Title", new Vector2(0, 1), new Vector2(0, 1), new Vector2(20, -20), new Vector2(300, 60), pivot: new Vector2(0, 1));
        var text = label.gameObject.AddComponent<UiText>();
        text.text = "Tiếng Việt — Đường";
        text.fontSize = 32;
        text.alignment = TextAnchor.MiddleLeft;

        // Held by its bottom-right corner 20 units in from the canvas corner, the panel covers
        // window x 420 to 620 and y 190 to 340, which puts its centre at (520, 265).
        var panel = UiScene.Rect(canvas, "Panel", new Vector2(1, 0), new Vector2(1, 0), new Vector2(-20, 20), new Vector2(200, 150), pivot: new Vector2(1, 0));
        panel.gameObject.AddComponent<UiImage>().cornerRadius = 30;
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0.5f;

        // The clock covers window x 20 to 140 and y 220 to 340, with its centre at (80, 280). The
        // three samples below lie 30 pixels from that centre both ways, each in a different
        // quarter.
        var clock = UiScene.Rect(canvas, "Clock", Vector2.Zero, Vector2.Zero, new Vector2(20, 20), new Vector2(120, 120), pivot: Vector2.Zero);
        var sweep = clock.gameObject.AddComponent<UiImage>();
        sweep.color = Color.yellow;
        sweep.type = ImageType.Filled;
        sweep.fillMethod = FillMethod.Radial360;
        sweep.fillOrigin = 2;
        sweep.fillAmount = 0.25f;

        var px = window.Capture(host);
        output.WriteLine($"font: {UiBackend.fontSource}");

        // The title: light glyph pixels inside its rectangle, untouched sky beside it.
        int lit = 0;
        for (int y = 20; y < 80; y++)
            for (int x = 20; x < 320; x++)
                if (px[y * W + x].R > 180) lit++;
        Assert.True(lit > 300, $"{lit} text pixels");
        // The title ends at x 320, so x 400 at the same height must still be sky.
        Assert.Equal(Sky, px[50 * W + 400]);
        if (File.Exists("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf")) Assert.EndsWith("DejaVuSans.ttf", UiBackend.fontSource);

        // The half-transparent white panel over the sky, with a rounded (empty) corner.
        int cx = W - 120, cy = H - 95;
        AssertNear(Blend(Sky, 0.5f), px[cy * W + cx]);
        // Pixel (421, 339) is just inside the panel's bottom-left corner, where a radius of 30
        // leaves the rectangle uncovered.
        Assert.Equal(Sky, px[(H - 21) * W + (W - 219)]);

        // The quarter sweep from twelve o'clock fills the clock's top-right quarter only.
        Assert.Equal(255, px[(H - 110) * W + 110].R);
        Assert.Equal(Sky, px[(H - 50) * W + 50]);
        Assert.Equal(Sky, px[(H - 110) * W + 50]);

        // Only the group's alpha changes, with nothing rebuilt, so the next capture shows that
        // opacity is taken up anew. At 0.25 the sky's red of 40 becomes 94.
        group.alpha = 0.25f;
        AssertNear(Blend(Sky, 0.25f), window.Capture(host)[cy * W + cx]);
        group.alpha = 0f;
        Assert.Equal(Sky, window.Capture(host)[cy * W + cx]);
    }

    [Fact]
    public void AStickWithoutIdleAlphaDrawsItsDiscOnlyUnderAHeldPointerNotUnderTheKeys()
    {
        using var window = OpenWindow();
        if (window == null) return;
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null, Width = W, Height = H });
        var canvas = UiScene.Canvas(W, H);
        var area = UiScene.Rect(canvas, "Stick", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var stick = area.gameObject.AddComponent<Joystick>();
        stick.idleAlpha = 0f;
        stick.restPosition = new Vector2(0.5f);
        stick.baseRadius = 60f;
        stick.baseColor = new Color(1f, 1f, 1f, 0.5f);
        // Window pixels, y down: the middle of the screen, where the stick rests and where the finger lands.
        int middle = H / 2 * W + W / 2;

        // Four captures follow the stick through rest, key, pointer and release; only the third
        // may differ from the sky.
        Assert.Equal(Sky, window.Capture(host)[middle]);
        host.Input.KeyDown(Input.KeyCode.D);
        Assert.Equal(Sky, window.Capture(host)[middle]);
        host.Input.KeyUp(Input.KeyCode.D);
        host.Input.PointerDown(W / 2, H / 2);
        // Half-transparent white would lift red from 40 to about 148, so a rise of more than 40
        // tells the disc from the sky without fixing its exact shade.
        Assert.True(window.Capture(host)[middle].R > Sky.R + 40, "no disc under the held pointer");
        host.Input.PointerUp(W / 2, H / 2);
        Assert.Equal(Sky, window.Capture(host)[middle]);
    }

    /// <summary>
    /// Mixes each channel towards 255 by the given share: red 40 at 0.5 gives 147.5, which rounds
    /// to 148. AssertNear then allows 3 steps a channel for the renderer's own rounding.
    /// </summary>
    static RColor Blend(RColor under, float whiteAlpha) => new(
        (int)MathF.Round(under.R + (255 - under.R) * whiteAlpha),
        (int)MathF.Round(under.G + (255 - under.G) * whiteAlpha),
        (int)MathF.Round(under.B + (255 - under.B) * whiteAlpha), 255);

    static void AssertNear(RColor expected, RColor actual) =>
        Assert.True(Math.Abs(expected.R - actual.R) <= 3 && Math.Abs(expected.G - actual.G) <= 3 && Math.Abs(expected.B - actual.B) <= 3,
            $"expected {expected}, got {actual}");
}
