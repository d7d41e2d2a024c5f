/*
 * Checks the two places where the shop renders skins: the turning figure in the preview and the
 * sheet of icons for the tiles. No real drawing happens headless, so the tests look at the scene
 * objects, materials, layers and cameras instead. For the icon sheet a small IFrameDrawer marks
 * camera targets as drawn, which lets the switch from painted icons to sheet cells be tested both
 * ways.
 */
namespace Minifest.Tests.Shell;

using Minifest.Shell.Boot;
using Minifest.Engine.Animation;
using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;
using Minifest.Engine.Systems;
using Minifest.Engine.UI;
using Minifest.Shell.Shop;
using Minifest.Shell.Ui;

/// <summary>The shop's preview humanoid and its icons, headless (nothing is drawn, the model still holds).</summary>
public class ShopPreviewTests
{
    /// <summary>
    /// Includes inactive objects, because the shop is still closed when a test first asks for the
    /// preview.
    /// </summary>
    static SkinPreview Preview() => ShopManager.Instance!.GetComponentInChildren<SkinPreview>(includeInactive: true)!;

    [Fact]
    public void TheOpenShopsHumanoidWearsThePickedSkinAndTurnsAtItsPace()
    {
        using var run = new ShellRun();
        var host = run.Boot();
        var shop = ShopManager.Instance!;
        var preview = Preview();
        Assert.False(preview.stage!.activeInHierarchy);

        shop.Button_Shop_Open();
        var picked = shop.dicSkin[SkinID.Skin_20];
        picked.Button_Pick();
        float before = preview.figure!.eulerAngles.Y;
        Assert.Equal(SkinPreview.OpeningYaw, before, 0.01f);
        host.RunSeconds(1);
        Assert.True(preview.stage.activeInHierarchy);
        Assert.Same(shop.matSkin, preview.look!.material);
        Assert.Same(picked.data!.texture, preview.look.material!.mainTexture);
        // DeltaAngle takes the short way round, so a turn past 360 degrees still gives the true
        // difference.
        float turned = Mathf.DeltaAngle(before, preview.figure.eulerAngles.Y);
        Assert.InRange(turned, SkinPreview.DegreesPerSecond - 1f, SkinPreview.DegreesPerSecond + 1f);

        // A camera that sees only the stage draws it into the preview's picture; the screen's camera is the scene's.
        var cam = preview.stage.GetComponentInChildren<Camera>()!;
        Assert.Same(cam.targetTexture!.texture, preview.GetComponent<UiImage>()!.sprite!.texture);
        // The mask has one bit per layer, so this camera draws the stage's layer and nothing else.
        Assert.Equal(1 << ShopStage.Layer, cam.cullingMask);
        // Every renderer of the figure, its face too, is on the layer the camera draws.
        var faces = preview.figure.GetComponentsInChildren<MeshRenderer>();
        Assert.NotEmpty(faces);
        Assert.All(faces, r => Assert.Equal(ShopStage.Layer, r.gameObject.layer));
        Assert.Equal(ShopStage.Layer, preview.look.gameObject.layer);
        Assert.NotSame(cam, Camera.main);
        Assert.False(preview.look.castShadows);

        shop.Button_Shop_Close();
        Assert.False(preview.stage.activeInHierarchy);
        shop.Button_Shop_Open();
        // Opening again starts from the opening yaw, not from where the figure had turned to.
        Assert.Equal(SkinPreview.OpeningYaw, preview.figure.eulerAngles.Y, 0.01f);
        Assert.Empty(run.errors);
    }

    [Fact]
    public void HeadlessTheTilesKeepThePaintedIconsAndNoIconStageIsBuilt()
    {
        using var run = new ShellRun();
        run.Boot();
        Assert.Null(EngineObject.FindObjectOfType<ShopIcons>());
        foreach (var tile in ShopManager.Instance!.dicSkin.Values)
            Assert.Same(tile.data!.icon, tile.imgIcon!.sprite);
    }

    /// <summary>Stands in for the window's renderer: "draws" every camera that has a target texture, or nothing.</summary>
    sealed class TargetDrawer(bool draws) : IFrameDrawer
    {
        public void Draw(EngineLoop loop)
        {
            // Leaving the targets unmarked plays the case in which the sheet never gets drawn.
            if (!draws) return;
            var cameras = RenderSource.Of(loop).Cameras;
            for (int i = 0; i < cameras.Count; i++) cameras[i].targetTexture?.MarkDrawn();
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheIconSheetIsDrawnOnceThenTheTilesShowItsCellsAndTheStageGoes(bool draws)
    {
        using var run = new ShellRun();
        var host = run.Boot();
        var shop = ShopManager.Instance!;
        host.Loop.Drawer = new TargetDrawer(draws);
        var icons = ShopIcons.Build(shop.transform, shop, BotSkins.Materials(BootScene.Catalogue))!;
        // Kept in a local because the icons object is destroyed before the sheet is checked.
        var sheet = icons.sheet!;
        Assert.Equal(SkinCatalogue.Count, icons.figures!.GetComponentsInChildren<CharacterRenderer>().Length);
        // The figures hold still, since the sheet is a single picture.
        Assert.All(icons.figures.GetComponentsInChildren<Animator>(), a => Assert.False(a.enabled));

        // A drawn sheet is taken over within two frames. An undrawn one is given up only after
        // FramesToWait, and the tiles then keep their painted icons.
        host.RunFrames(draws ? 2 : ShopIcons.FramesToWait + 2);
        Assert.False(EngineObject.IsAlive(icons.gameObject));
        foreach (var (id, tile) in shop.dicSkin)
        {
            var sprite = tile.imgIcon!.sprite!;
            if (!draws) Assert.Same(tile.data!.icon, sprite);
            else Assert.Equal((sheet.texture, ShopIcons.Cell((int)id)), (sprite.texture, sprite.rect));
        }
        // Two frames ran in the drawn case, yet the count is 1: the stage's camera must not draw
        // again once the sheet is done.
        Assert.Equal(draws ? 1 : 0, sheet.drawnCount);
    }

    /// <summary>
    /// Cells are 96 pixels wide, six to a row. Index 33 is column 3 of row 5, so x is 3 * 96 = 288
    /// and y is 5 * 96 = 480.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(5, 480, 0)]
    [InlineData(6, 0, 96)]
    [InlineData(33, 288, 480)]
    public void EachSkinHasItsOwnCellOfTheIconSheet(int index, float x, float y)
    {
        Assert.Equal(new System.Numerics.Vector4(x, y, ShopIcons.CellPixels, ShopIcons.CellPixels), ShopIcons.Cell(index));
    }
}
