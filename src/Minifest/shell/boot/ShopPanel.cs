/*
 * Builds the shop's panel and fills in the fields of the ShopManager it adds to the root: skin
 * material, panel, tile container and tile template. The card holds a header, a preview picture
 * and an empty grid, each with a landscape and a portrait place where the layout has to change.
 * The preview comes from ShopStage and the template from ShopTile; no tiles are made here. The
 * panel is switched off at the end, so the shop starts closed.
 */
using System.Numerics;

namespace Minifest.Shell.Boot;

using Minifest.Content.Ui;
using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;
using Minifest.Engine.UI;
using Minifest.Shell.Shop;
using Minifest.Shell.Ui;

/// <summary>The skin shop's panel: a preview figure beside (or above, in portrait) a grid of 34 tiles.</summary>
public static class ShopPanel
{
    /// <summary>
    /// Used both by the grid and by ShopTile.Template for the tile itself. The parts inside a tile
    /// have fixed positions meant for 84 by 108, so a new size needs them changed as well.
    /// </summary>
    public static readonly Vector2 Cell = new(84, 108);

    public static ShopManager Build(GameObject root)
    {
        var shop = root.AddComponent<ShopManager>();
        // The same material instance goes to the manager and to the preview figure, so a change
        // made to it shows on the figure; replacing the instance would break that link.
        shop.matSkin = new Material(Color.white, "Player Skin");
        var canvas = UiKit.Canvas("Shop Canvas", root.transform, 20).transform;

        // The card leaves the bottom strip free for the sponsor banner.
        var card = UiKit.Modal(canvas, "Shop", new Vector2(1220, 610), out var panel);
        Responsive(card.gameObject, Place.Center(0, 27, 1220, 610), Place.Center(0, 27, 700, 1180));
        // The whole modal is what gets switched, not just the card.
        shop.panelShop = panel;

        UiKit.Label(card.transform, "Skins", Place.TopLeft(30, 18, 200, 64), 52, UiKit.Ink, align: TextAnchor.MiddleLeft);
        GoldChip(card.transform);
        UiKit.Button(card.transform, "Close", Place.TopRight(24, 20, 150, 60), UiKit.Coral, () => ShopManager.Instance?.Button_Shop_Close(), back: true);

        var preview = UiKit.Box(card.transform, "Preview", Place.TopLeft(30, 100, 260, 480), UiKit.Cream, 24f, blocks: false);
        // In portrait the preview spans the card's top, from 96 to 396 below the edge, and the
        // grid begins under it at 410.
        Responsive(preview.gameObject, Place.TopLeft(30, 100, 260, 480), new Place(new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(0, -96), new(640, 300)));
        BuildFigure(preview.transform, root.transform, shop.matSkin);

        // On the 1220 by 610 card the grid is 880 by 486 and starts at 316, right of the preview's
        // end at 290.
        var grid = UiKit.Node(card.transform, "Tiles", new Place(new(0, 0), new(1, 1), new(1, 1), new(-24, -100), new(-340, -124)));
        Responsive(grid.gameObject, new Place(new(0, 0), new(1, 1), new(1, 1), new(-24, -100), new(-340, -124)),
            new Place(new(0, 0), new(1, 1), new(0.5f, 1), new(0, -410), new(-40, -430)));
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = Cell;
        layout.spacing = new Vector2(6, 6);
        // Columns follow from the width. Landscape fits 9 (9 × 84 + 8 × 6 = 804 of 880), so 34
        // tiles take 4 rows, 450 high. Portrait, 660 wide, fits 7, so 5 rows, 564 high, within
        // 750.
        layout.constraint = GridConstraint.Flexible;
        layout.childAlignment = TextAnchor.UpperCenter;
        shop.skinContainer = grid.transform;
        shop.itemSkin = ShopTile.Template();
        panel.SetActive(false);
        return shop;
    }

    /// <summary>The player's gold on the header, between the title and Close.</summary>
    static void GoldChip(Transform card)
    {
        var chip = UiKit.Box(card, "Gold", Place.Top(22, 190, 56), UiKit.Ink.WithAlpha(0.9f), 28f, blocks: false);
        UiKit.Box(chip.transform, "Coin", Place.At(0, 0.5f, 30, 0, 36, 36), UiKit.Gold, 18f, blocks: false);
        var text = UiKit.Label(chip.transform, "0", new Place(new(0, 0), new(1, 1), new(0.5f, 0.5f), new(24, 0), new(-60, -6)), 30, Color.white);
        chip.gameObject.AddComponent<ShopGoldText>().text = text;
    }

    static void Responsive(GameObject go, Place landscape, Place portrait)
    {
        var a = go.AddComponent<AspectLayout>();
        a.landscape = landscape;
        a.portrait = portrait;
    }

    /// <summary>The picture of the preview stage's humanoid, which wears the shop's skin material.</summary>
    static void BuildFigure(Transform parent, Transform stageParent, Material skin)
    {
        // The picture starts without a sprite; ShopStage.Preview gives it the stage's texture.
        // Both sizes keep the 4 to 7 shape of the 256 by 448 texture, so the figure is not
        // stretched. The stage itself goes under the shop's root, outside the canvas.
        var picture = UiKit.Picture(parent, "Figure", Place.Center(0, 0, 240, 420), null);
        Responsive(picture.gameObject, Place.Center(0, 0, 240, 420), Place.Center(0, 0, 160, 280));
        ShopStage.Preview(stageParent, picture, skin);
    }
}
