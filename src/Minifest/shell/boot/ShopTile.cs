/*
 * Builds the template from which the shop's tiles are made, with its parts already wired to two
 * components. ItemSkin receives the icon, the markers and the purchase buttons; ShopTileStatus
 * receives the item, a badge with a short text and the purchase sound. The template carries no
 * skin, price or purchase action: icon, labels and handlers are left empty for the code that uses
 * it. ShopPanel stores the result as the manager's itemSkin.
 */
using System.Numerics;

namespace Minifest.Shell.Boot;

using Minifest.Content.Ui;
using Minifest.Engine.Audio;
using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.UI;
using Minifest.Shell.Shop;
using Minifest.Shell.Ui;

/// <summary>The template of a shop tile: icon, markers, and the gold or sponsor-clip purchase button.</summary>
public static class ShopTile
{
    /// <summary>
    /// Static, so the clip is made once and shared instead of being created with each template.
    /// </summary>
    static readonly AudioClip BoughtChime = AudioClip.Create("SkinBought", Content.Sounds.SoundBank.Coin());

    public static GameObject Template()
    {
        var tile = GameObject.CreateTemplate("Tile");
        UiRect.Of(tile).sizeDelta = ShopPanel.Cell;
        var bg = tile.AddComponent<UiImage>();
        bg.color = UiKit.Cream;
        bg.cornerRadius = 14f;
        var pick = tile.AddComponent<UiButton>();
        pick.targetGraphic = bg;
        pick.transition = UiTransition.ColorTintAndScale;
        var item = tile.AddComponent<ItemSkin>();

        // The negative inset makes this marker stand out 3 units on each side. The grid leaves 6
        // between tiles, so two marked neighbours meet without overlapping. It is added before the
        // icon so that it lies beneath it.
        var picked = UiKit.Box(tile.transform, "Picked", Place.Fill(-3), UiKit.Sky.WithAlpha(0.55f), 16f, blocks: false);
        item.objPicked = picked.gameObject;
        item.imgIcon = UiKit.Picture(tile.transform, "Icon", Place.Top(5, 72, 72), null);
        var equipped = UiKit.Box(tile.transform, "Equipped", Place.TopRight(2, 2, 30, 30), UiKit.Mint, 15f, blocks: false);
        UiKit.Label(equipped.transform, "✓", Place.Fill(), 22, Color.white);
        item.objEquiped = equipped.gameObject;
        item.objLock = Padlock(tile.transform).gameObject;

        // Both purchase buttons take the same place at the bottom, so whoever shows one must hide
        // the other.
        var buyGold = UiKit.Button(tile.transform, "", Place.Bottom(4, 76, 26), UiKit.Gold, null, fontSize: 18);
        item.btnGold = buyGold.gameObject;
        item.txtGold = buyGold.GetComponentInChildren<UiText>();
        var buyAds = UiKit.Button(tile.transform, "", Place.Bottom(4, 76, 26), UiKit.Plum, null, fontSize: 18);
        item.btnAds = buyAds.gameObject;
        // Read before the marks are added: the play sign is a text too, and here the button still
        // holds only its own label.
        item.txtAds = buyAds.GetComponentInChildren<UiText>();
        Marked(buyGold, item.txtGold!, UiKit.Box(buyGold.transform, "Coin", Place.At(0, 0.5f, 12, 0, 15, 15), Color.Hex("#FFF1B8"), 7.5f, blocks: false).gameObject);
        Marked(buyAds, item.txtAds!, UiKit.Label(buyAds.transform, "▶", Place.At(0, 0.5f, 12, 0, 16, 18), 13, Color.white).gameObject);

        var status = tile.AddComponent<ShopTileStatus>();
        status.item = item;
        // Covers 58 to 77 from the top, the lowest strip of the icon, and ends just above the
        // purchase buttons, which begin at 78.
        var need = UiKit.Box(tile.transform, "Need", Place.Top(58, 80, 19), UiKit.Ink.WithAlpha(0.8f), 9f, blocks: false);
        status.needBadge = need.gameObject;
        status.txtNeed = UiKit.Label(need.transform, "", Place.Fill(1), 13, Color.white, bold: false);
        status.txtNeed.autoShrink = true;
        // Kept on one line: the text shrinks to fit, down to size 8, rather than wrapping in a
        // badge only 19 high.
        status.txtNeed.wrap = false;
        status.txtNeed.minFontSize = 8f;
        status.boughtSound = BoughtChime;
        return tile;
    }

    /// <summary>Puts a mark before a purchase button's figure (a coin for gold, a play sign for clips).</summary>
    static void Marked(UiButton button, UiText figure, GameObject mark)
    {
        // On the 76 wide button the text becomes 50 wide and starts at 22, clear of the marks,
        // which end at about 20. Shrinking keeps long figures inside that width.
        new Place(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(9, 0), new(-26, -2)).ApplyTo(figure.rectTransform);
        figure.autoShrink = true;
        mark.name = button.gameObject.name + " Mark";
    }

    /// <summary>A small padlock drawn from two rounded shapes: a shackle ring over a body.</summary>
    static UiRect Padlock(Transform parent)
    {
        var root = UiKit.Node(parent, "Lock", Place.TopLeft(4, 4, 20, 22));
        var shackle = UiKit.Box(root.transform, "Shackle", Place.Top(0, 14, 14), UiKit.Ink, 7f, blocks: false);
        // The hole is not cut out but painted in the tile's own background colour, so the two have
        // to change together.
        UiKit.Box(shackle.transform, "Hole", Place.Center(0, -1, 7, 8), UiKit.Cream, 3.5f, blocks: false);
        // Added last and 13 of the 22 units high, so it covers the lower 5 units of the ring and
        // leaves only the shackle's arch showing.
        UiKit.Box(root.transform, "Body", Place.Bottom(0, 20, 13), UiKit.Ink, 3f, blocks: false);
        return root;
    }
}
