/*
 * Builds the skin shop's interface in code and wires it to a ShopManager on the given root. Build
 * lays out the card, header, preview and tile grid, hands the manager its panel, grid container,
 * tile template and skin material, and leaves the panel hidden. Parts that move between
 * orientations go through Responsive, which stores both placements on an AspectLayout.
 */
using System.Numerics;
using Minifest.Engine;

namespace Minifest;

/// <summary>The skin shop's panel: a preview figure beside (or above, in portrait) a grid of 34 tiles.</summary>
public static class ShopPanel
{
    public static readonly Vector2 Cell = new(84, 108);

    /// <summary>
    /// The manager sits on the root and not on the panel, so hiding the panel leaves it active. No
    /// tiles are made here: the manager only receives the container and the template.
    /// </summary>
    public static ShopManager Build(GameObject root)
    {
        var shop = root.AddComponent<ShopManager>();
        shop.matSkin = new Material(Color.white, "Player Skin");
        var canvas = UiKit.Canvas("Shop Canvas", root.transform, 20).transform;

        // The card leaves the bottom strip free for the sponsor banner.
        var card = UiKit.Modal(canvas, "Shop", new Vector2(1220, 610), out var panel);
        Responsive(card.gameObject, Place.Center(0, 27, 1220, 610), Place.Center(0, 27, 700, 1180));
        shop.panelShop = panel;

        UiKit.Label(card.transform, "Skins", Place.TopLeft(30, 18, 200, 64), 52, UiKit.Ink, align: TextAnchor.MiddleLeft);
        GoldChip(card.transform);
        // The manager is looked up at press time, and a press without one does nothing.
        // ShopAutoplay finds this button by its caption, so the two must change together.
        UiKit.Button(card.transform, "Close", Place.TopRight(24, 20, 150, 60), UiKit.Coral, () => ShopManager.Instance?.Button_Shop_Close(), back: true);

        var preview = UiKit.Box(card.transform, "Preview", Place.TopLeft(30, 100, 260, 480), UiKit.Cream, 24f, blocks: false);
        Responsive(preview.gameObject, Place.TopLeft(30, 100, 260, 480), new Place(new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(0, -96), new(640, 300)));
        BuildFigure(preview.transform);

        var grid = UiKit.Node(card.transform, "Tiles", new Place(new(0, 0), new(1, 1), new(1, 1), new(-24, -100), new(-340, -124)));
        // The landscape place repeats the one given at creation; keep them equal. Landscape leaves
        // 1220 - 340 = 880 by 486 beside the preview, portrait 700 - 40 = 660 by 750 below it.
        Responsive(grid.gameObject, new Place(new(0, 0), new(1, 1), new(1, 1), new(-24, -100), new(-340, -124)),
            new Place(new(0, 0), new(1, 1), new(0.5f, 1), new(0, -410), new(-40, -430)));
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = Cell;
        layout.spacing = new Vector2(6, 6);
        // The column count follows the width: 880 fits 9 columns of 84 with gaps of 6, so 34 tiles
        // take 4 rows (450 high); 660 fits 7, so 5 rows (564 high). Check both heights when
        // changing Cell, the spacing or the number of tiles.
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
        // Stretched to the chip less 60 and moved 24 right, the label runs from 54 to 184 of 190,
        // clear of the coin, which ends at 48.
        var text = UiKit.Label(chip.transform, "0", new Place(new(0, 0), new(1, 1), new(0.5f, 0.5f), new(24, 0), new(-60, -6)), 30, Color.white);
        chip.gameObject.AddComponent<ShopGoldText>().text = text;
    }

    static void Responsive(GameObject go, Place landscape, Place portrait)
    {
        var a = go.AddComponent<AspectLayout>();
        a.landscape = landscape;
        a.portrait = portrait;
    }

    /// <summary>A flat figure whose body parts wear the skin texture.</summary>
    static void BuildFigure(Transform parent)
    {
        var figure = UiKit.Node(parent, "Figure", Place.Center(0, 10, 200, 400));
        Responsive(figure.gameObject, Place.Center(0, 10, 200, 400), Place.Center(0, 0, 140, 280));
        var skin = new Color(1f, 0.88f, 0.74f);
        var preview = figure.gameObject.AddComponent<SkinPreview>();
        var legL = UiKit.Box(figure.transform, "LegL", Place.At(0.5f, 0, -28, 70, 40, 140), Color.white, 16f, blocks: false);
        var legR = UiKit.Box(figure.transform, "LegR", Place.At(0.5f, 0, 28, 70, 40, 140), Color.white, 16f, blocks: false);
        var armL = UiKit.Box(figure.transform, "ArmL", Place.At(0.5f, 0.5f, -84, 20, 34, 150), Color.white, 16f, blocks: false);
        var armR = UiKit.Box(figure.transform, "ArmR", Place.At(0.5f, 0.5f, 84, 20, 34, 150), Color.white, 16f, blocks: false);
        // Added after the limbs so that it draws over their inner ends: in landscape the legs
        // reach up to 140 and the body starts at 130.
        var body = UiKit.Box(figure.transform, "Body", Place.At(0.5f, 0.5f, 0, 15, 130, 170), Color.white, 30f, blocks: false);
        UiKit.Box(figure.transform, "Head", Place.At(0.5f, 1, 0, -48, 100, 100), skin, 50f, blocks: false);
        UiKit.Box(figure.transform, "EyeL", Place.At(0.5f, 1, -18, -44, 11, 15), UiKit.Ink, 6f, blocks: false);
        UiKit.Box(figure.transform, "EyeR", Place.At(0.5f, 1, 18, -44, 11, 15), UiKit.Ink, 6f, blocks: false);
        // Only these five wear the skin; they are white so that the texture shows untinted. Head
        // and eyes stay out and keep their own colours.
        preview.parts = new[] { legL, legR, armL, armR, body };
    }
}
