using System.Numerics;

namespace Minifest.Shell.Boot;

using Minifest.Engine.Animation;
using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;
using Minifest.Shell.Shop;

/// <summary>
/// The tiles' icons drawn from the game's own humanoid: at boot, in a window, every skin stands in one grid before
/// an orthographic camera that draws the sheet once; the tiles then show their cells and the stage is removed.
/// Headless nothing is drawn, so the tiles keep the catalogue's painted icons.
/// </summary>
public class ShopIcons : Behaviour
{
    public const int Columns = 6, CellPixels = 96;

    /// <summary>World units between figures: a humanoid with its ears and arms fits in one cell.</summary>
    const float Spacing = 2.05f;

    /// <summary>A window draws the sheet in its first frame; if it never does, the stage goes anyway and the painted icons stay.</summary>
    public const int FramesToWait = 60;

    public ShopManager? shop;
    public RenderTexture? sheet;
    public GameObject? figures;
    public Camera? view;
    [NonSerialized] int waited;

    /// <summary>Builds the icon stage when the loop has something that draws; otherwise nothing.</summary>
    public static ShopIcons? Build(Transform parent, ShopManager shop, Material[] skins)
    {
        if (EngineLoop.Current?.Drawer == null || skins.Length == 0) return null;
        int rows = (skins.Length + Columns - 1) / Columns;
        var stage = new GameObject("Icon Stage", parent);
        stage.transform.position = ShopStage.Offstage + new Vector3(100f, 0f, 0f);
        var figures = new GameObject("Figures", stage.transform);
        for (int i = 0; i < skins.Length; i++)
        {
            var at = new Vector3((i % Columns - (Columns - 1) * 0.5f) * Spacing, ((rows - 1) * 0.5f - i / Columns) * Spacing - 0.98f, 0f);
            var figure = ShopStage.Figure(figures.transform, skins[i], at);
            // Turned to the camera at -z, which is where the default sun shines from.
            figure.transform.localRotation = Quat.Euler(0f, 200f, 0f);
            // A still pose: nothing of the stage runs per frame while it waits for its one draw.
            var animator = figure.GetComponent<Animator>();
            if (animator != null) animator.enabled = false;
        }
        var sheet = new RenderTexture(Columns * CellPixels, rows * CellPixels, "Skin icons");
        var cam = ShopStage.StageCamera(stage.transform, "Icon Camera", sheet);
        cam.orthographic = true;
        cam.orthographicSize = rows * Spacing * 0.5f;
        cam.transform.localPosition = new Vector3(0f, 0f, -10f);
        var icons = stage.AddComponent<ShopIcons>();
        icons.shop = shop;
        icons.sheet = sheet;
        icons.figures = figures;
        icons.view = cam;
        return icons;
    }

    /// <summary>The sheet's cell for skin number <paramref name="index"/>, top-down in picture pixels.</summary>
    public static Vector4 Cell(int index) =>
        new(index % Columns * CellPixels, index / Columns * CellPixels, CellPixels, CellPixels);

    protected override void Update()
    {
        if (sheet == null || shop == null)
        {
            Destroy(gameObject);
            return;
        }
        if (sheet.drawnCount == 0)
        {
            if (++waited <= FramesToWait) return;
            Log.Warning("skin icons were not drawn; the shop keeps its painted icons");
            Destroy(gameObject);
            return;
        }
        // Drawn once is enough; the tiles may come a little later, with the shop's start.
        if (view != null) view.enabled = false;
        figures?.SetActive(false);
        if (shop.dicSkin.Count == 0) return;
        foreach (var tile in shop.dicSkin.Values)
            if (tile.data != null && tile.imgIcon != null)
                tile.imgIcon.sprite = new Sprite(sheet.texture, Cell((int)tile.data.id), tile.data.id.ToString());
        Destroy(gameObject);
    }
}
