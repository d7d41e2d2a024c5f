/*
 * Opens the shop in a hidden real window, picks a skin, and judges the result by counting coloured
 * pixels in a screenshot. The BeforeFrame callback does the opening and records where the preview
 * and one tile's icon lie; once the run has ended, Count scans those rectangles in the saved
 * image. Landscape and portrait sizes are both covered.
 */
using System.Numerics;
using Raylib_cs;
using Xunit.Abstractions;

namespace Minifest.Tests.Desktop;

using Minifest.Shell;
using Minifest.Engine.Desktop;
using Minifest.Engine.UI;
using Minifest.Shell.Shop;
using Minifest.Shell.Ui;
using Minifest.Tests.Shell;

/// <summary>The open shop in a real window: its preview and tiles show the game's own humanoid.</summary>
[Collection(GameDisplayCollection.Name)]
public class ShopPreviewWindowTests(GameDisplay display, ITestOutputHelper output)
{
    /// <summary>Forest's suit: dark green, unlike anything else in the shop's card.</summary>
    const SkinID Picked = SkinID.Skin_11;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void ThePreviewShowsTheHumanoidInThePickedSkinAndTheTilesItsIcons(int width, int height)
    {
        if (!display.Ready(output)) return;
        using var run = new ShellRun();
        string shot = Path.Combine(Path.GetTempPath(), $"minifest-shop-{width}x{height}.png");
        // Clears a screenshot left by an earlier run, so the pixels counted below can only come
        // from this one.
        File.Delete(shot);
        Rect preview = default, icon = default;
        ItemSkin? worn = null;
        bool opened = false;
        int code = DesktopHost.Run(new DesktopOptions
        {
            Scenes = ModeRegistry.Catalog(null),
            Width = width,
            Height = height,
            Seconds = 5,
            ScreenshotPath = shot,
            Hidden = true,
            BeforeFrame = (_, time) =>
            {
                var shop = ShopManager.Instance;
                // Opening waits until second 4 of a 5 second run, which leaves about a second of
                // frames with the shop open before the run ends.
                if (shop == null || time < 4 || !shop.dicSkin.TryGetValue(Picked, out var tile)) return;
                if (!opened)
                {
                    opened = true;
                    shop.Button_Shop_Open();
                    tile.Button_Pick();
                }
                // Read again on each later frame, so the rectangles kept are those of the last
                // layout before the run ended.
                preview = shop.GetComponentInChildren<SkinPreview>()!.GetComponent<UiImage>()!.rectTransform.rect;
                worn = shop.dicSkin[SkinID.Skin_1];
                icon = worn.imgIcon!.rectTransform.rect;
            },
        });
        Assert.Equal(0, code);
        Assert.True(opened, "the shop never came up");
        output.WriteLine($"screenshot {shot}; preview {preview}; icon {icon}");

        var pixels = Raylib.LoadImage(shot);
        try
        {
            // Green must lead red by 0.08 and exceed blue: (0.1, 0.3, 0.2) counts, while a grey
            // with equal channels does not.
            int green = Count(pixels, preview, height, c => c.Y > c.X + 0.08f && c.Y > c.Z);
            int yellow = Count(pixels, icon, height, c => c.X > 0.6f && c.Y > 0.45f && c.Z < c.Y - 0.25f);
            output.WriteLine($"green suit pixels in the preview {green}; yellow suit pixels in the worn skin's icon {yellow}");
            Assert.True(green > 800, "the preview shows a figure in the picked green skin");
            Assert.True(yellow > 60, "the worn skin's tile shows its figure");
        }
        finally
        {
            Raylib.UnloadImage(pixels);
        }
        Assert.NotNull(worn!.imgIcon!.sprite!.texture.renderTexture);
        Assert.Empty(run.errors);
    }

    /// <summary>Pixels inside a UI rectangle (bottom-left origin) that pass <paramref name="test"/>.</summary>
    static int Count(Image image, Rect r, int screenHeight, Func<Vector3, bool> test)
    {
        int n = 0;
        // Image rows run down from the top, so y is flipped: with height 720, a rectangle at y 100
        // and 200 tall covers rows 420 to 619.
        for (int y = (int)(screenHeight - r.y - r.height); y < (int)(screenHeight - r.y); y++)
        {
            for (int x = (int)r.x; x < (int)(r.x + r.width); x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                if (test(new Vector3(c.R, c.G, c.B) / 255f)) n++;
            }
        }
        return n;
    }
}
