/*
 * Checks the pixel rectangles that anchors, pivots, scale, grids, text and sliders produce.
 * Rectangles are measured from the bottom left of the window, with y going up. Layout units are
 * multiplied by the canvas scale, which is 1 at 1280x720, so most expected numbers there follow
 * directly from the sizes passed in. A resized or rescaled rectangle can be read again without
 * running a frame, while the grid tests run one after changing its settings.
 */
using System.Numerics;

namespace Minifest.Engine.Tests.UI;

using Minifest.Engine.Hosts;
using Minifest.Engine.UI;

public class UiLayoutTests
{
    static HeadlessHost Host(int w, int h) => new(new HeadlessOptions { FirstScene = null, Width = w, Height = h });

    static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(MathF.Abs(expected.x - actual.x) < 0.01f && MathF.Abs(expected.y - actual.y) < 0.01f
            && MathF.Abs(expected.width - actual.width) < 0.01f && MathF.Abs(expected.height - actual.height) < 0.01f,
            $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// The factor k is the shorter side divided by 720, so 1920x1080 and 1080x1920 both give 1080 /
    /// 720 = 1.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(720, 1280, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(1080, 1920, 1.5f)]
    public void AnchoredPanelsFollowTheWindowScaledByItsShorterSide(int w, int h, float k)
    {
        using var host = Host(w, h);
        var canvas = UiScene.Canvas();
        // Anchor and pivot are both the top right corner, so the right edge sits 20 in from the
        // window and x is w - 20 - 200 = w - 220 at scale 1.
        var corner = UiScene.Rect(canvas, "TopRight", Vector2.One, Vector2.One, new Vector2(-20, -20), new Vector2(200, 100), pivot: Vector2.One);
        // Stretched between the left and right anchors, where the size is added to the parent's
        // width: -40 leaves a margin of 20 on each side.
        var bar = UiScene.Rect(canvas, "BottomBar", Vector2.Zero, new Vector2(1, 0), new Vector2(0, 10), new Vector2(-40, 120), pivot: new Vector2(0.5f, 0));
        var middle = UiScene.Centered(canvas, "Middle", Vector2.Zero, new Vector2(400, 300));
        // Stretched both ways, so -20 turns 400x300 into 380x280, 10 in from each edge.
        var inset = UiScene.Rect(middle, "Inset", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-20, -20));
        host.Frame();

        Assert.Equal(k, canvas.scaleFactor, 3);
        AssertRect(new Rect(w - 220 * k, h - 120 * k, 200 * k, 100 * k), corner.rect);
        AssertRect(new Rect(20 * k, 10 * k, w - 40 * k, 120 * k), bar.rect);
        AssertRect(new Rect(w / 2f - 200 * k, h / 2f - 150 * k, 400 * k, 300 * k), middle.rect);
        AssertRect(new Rect(w / 2f - 190 * k, h / 2f - 140 * k, 380 * k, 280 * k), inset.rect);
    }

    [Fact]
    public void LocalScaleShrinksARectangleAboutItsPivotAndPressFeedbackOnlyTheDrawing()
    {
        using var host = Host(1280, 720);
        var canvas = UiScene.Canvas();
        var panel = UiScene.Centered(canvas, "P", Vector2.Zero, new Vector2(200, 100));
        var child = UiScene.Rect(panel, "C", Vector2.Zero, Vector2.Zero, new Vector2(10, 10), new Vector2(20, 20), pivot: Vector2.Zero);
        // Shrinks about the centre at (640, 360): 200x100 becomes 100x50 and starts at (590, 335).
        // The child's offset of 10 is halved too, which puts it at (595, 340).
        panel.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        AssertRect(new Rect(590, 335, 100, 50), panel.rect);
        AssertRect(new Rect(595, 340, 10, 10), child.rect);

        panel.transform.localScale = Vector3.One;
        // Feedback scale changes drawRect for the panel and its child but leaves the panel's rect
        // at full size.
        panel.feedbackScale = 0.5f;
        AssertRect(new Rect(540, 310, 200, 100), panel.rect);
        AssertRect(new Rect(590, 335, 100, 50), panel.drawRect);
        AssertRect(new Rect(595, 340, 10, 10), child.drawRect);
    }

    [Fact]
    public void GridPlacesActiveChildrenInCellsFromItsStartCorner()
    {
        using var host = Host(1280, 720);
        var canvas = UiScene.Canvas();
        var area = UiScene.Centered(canvas, "Grid", Vector2.Zero, new Vector2(340, 400));
        var grid = area.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 50);
        grid.spacing = new Vector2(10, 20);
        grid.padding = new UiPadding(10);
        var cells = new List<UiRect>();
        for (int i = 0; i < 5; i++) cells.Add(UiScene.Centered(area, "c" + i, Vector2.Zero, Vector2.One));
        // An inactive child takes no cell, so the third child moves up into the second column.
        cells[1].gameObject.SetActive(false);
        host.Frame();

        // Flexible: (340 - 20 - 100) / 110 + 1 = 3 columns; 4 active cells fill row 0 and start row 1.
        float left = area.rect.x + 10, top = area.rect.yMax - 10;
        AssertRect(new Rect(left, top - 50, 100, 50), cells[0].rect);
        AssertRect(new Rect(left + 110, top - 50, 100, 50), cells[2].rect);
        AssertRect(new Rect(left + 220, top - 50, 100, 50), cells[3].rect);
        // One row lower is the cell height plus spacing, 50 + 20 = 70, so top - 50 becomes top -
        // 120.
        AssertRect(new Rect(left, top - 120, 100, 50), cells[4].rect);

        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 2;
        // Filling now runs leftwards and upwards from the lower right. With two columns, the third
        // active cell starts the next row, 70 higher.
        grid.startCorner = GridCorner.LowerRight;
        grid.childAlignment = TextAnchor.LowerRight;
        host.Frame();
        float right = area.rect.xMax - 10, bottom = area.rect.y + 10;
        AssertRect(new Rect(right - 100, bottom, 100, 50), cells[0].rect);
        AssertRect(new Rect(right - 210, bottom, 100, 50), cells[2].rect);
        AssertRect(new Rect(right - 100, bottom + 70, 100, 50), cells[3].rect);
    }

    [Fact]
    public void TextWrapsInsideItsRectangleAndShrinksToFit()
    {
        using var host = Host(1920, 1080);
        var canvas = UiScene.Canvas();
        var r = UiScene.Centered(canvas, "T", Vector2.Zero, new Vector2(200, 200));
        var label = r.gameObject.AddComponent<UiText>();
        label.text = "a longer sentence that cannot fit on one line\nand a second paragraph";
        label.fontSize = 20;
        host.Frame();

        // Font size 20 times the canvas scale of 1.5.
        Assert.Equal(30f, label.pixelFontSize);
        Assert.True(label.lines.Count >= 4, $"{label.lines.Count} lines");
        foreach (var line in label.lines) Assert.True(line.width <= r.rect.width, $"line {line} wider than {r.rect.width}");
        // The second-to-last line starts the second paragraph, so the newline forces a break and
        // that paragraph wraps once itself.
        Assert.StartsWith("and", label.text.AsSpan(label.lines[^2].start).ToString());

        label.autoShrink = true;
        label.minFontSize = 4;
        // 40 units are 60 pixels here, too low for four or more lines at 30 pixels, so the font
        // has to shrink. The new size is read without another frame.
        r.sizeDelta = new Vector2(200, 40);
        Assert.True(label.pixelFontSize < 30f);
        Assert.True(label.pixelHeight <= r.rect.height);
    }

    [Fact]
    public void SliderFollowsThePointerAndMovesItsFill()
    {
        using var host = Host(1280, 720);
        var canvas = UiScene.Canvas();
        var r = UiScene.Centered(canvas, "Slider", Vector2.Zero, new Vector2(200, 40));
        r.gameObject.AddComponent<UiImage>();
        var fill = UiScene.Rect(r, "Fill", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var slider = r.gameObject.AddComponent<UiSlider>();
        slider.fillRect = fill;
        slider.maxValue = 10;
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);
        host.Frame();

        // The slider spans x 540 to 740, so this press is 50 / 200 = 0.25 along it, or 2.5 of 10.
        host.Input.PointerDown(590, 360);
        host.Frame();
        // Past the right end, so the value stops at the maximum of 10. The release that follows
        // adds no third event.
        host.Input.PointerMove(900, 360);
        host.Frame();
        host.Input.PointerUp(900, 360);
        host.Frame();
        Assert.Equal([2.5f, 10f], seen);
        // At the maximum the fill covers the slider's whole rectangle.
        AssertRect(r.rect, fill.rect);
    }
}
