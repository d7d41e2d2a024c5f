/*
 * Builds the object tree of one shop tile as a template, so that tiles can be copied from it.
 * Template() creates the clickable background, then the icon, the marker overlays and the two
 * purchase buttons under it. It stores references to these in the ItemSkin on the root, so code
 * holding a copy can reach a part without searching by name. No item is chosen here: the icon and
 * both button texts start empty.
 */
using System.Numerics;
using Minifest.Engine;

namespace Minifest;

/// <summary>The template of a shop tile: icon, markers, and the gold or sponsor-clip purchase button.</summary>
public static class ShopTile
{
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

        var picked = UiKit.Box(tile.transform, "Picked", Place.Fill(-3), UiKit.Sky.WithAlpha(0.55f), 16f, blocks: false);
        item.objPicked = picked.gameObject;
        item.imgIcon = UiKit.Picture(tile.transform, "Icon", Place.Top(6, 78, 78), null);
        var equipped = UiKit.Box(tile.transform, "Equipped", Place.TopRight(2, 2, 30, 30), UiKit.Mint, 15f, blocks: false);
        UiKit.Label(equipped.transform, "✓", Place.Fill(), 22, Color.white);
        item.objEquiped = equipped.gameObject;
        var locked = UiKit.Box(tile.transform, "Lock", Place.TopLeft(2, 2, 26, 26), UiKit.Ink.WithAlpha(0.7f), 13f, blocks: false);
        item.objLock = locked.gameObject;

        var buyGold = UiKit.Button(tile.transform, "", Place.Bottom(4, 84, 28), UiKit.Gold, null, fontSize: 18);
        item.btnGold = buyGold.gameObject;
        item.txtGold = buyGold.GetComponentInChildren<UiText>();
        // Takes the same rectangle as the gold button, so the two overlap unless just one of them
        // is active on a tile.
        var buyAds = UiKit.Button(tile.transform, "", Place.Bottom(4, 84, 28), UiKit.Plum, null, fontSize: 18);
        item.btnAds = buyAds.gameObject;
        item.txtAds = buyAds.GetComponentInChildren<UiText>();
        return tile;
    }
}
