using System.Numerics;

namespace Minifest.Modes.Arcade.Memory;

using Minifest.Engine.Core;
using Minifest.Engine.Rendering;
using Minifest.Modes.Kit;
using Minifest.Shell.Camera;

/// <summary>
/// Fits the card table to the window: in a wide one the deck lies in rows of one card per pair on the wall as
/// built; in a tall one it lies two cards to a row, the wall grows up from the stage to hold it and the card camera
/// frames it, so the cards fill the screen instead of a band across its middle. Re-laid whenever the window's shape
/// or the deck changes.
/// </summary>
public class CardTable : Behaviour
{
    public const int TallColumns = 2;
    /// <summary>Half the card camera's height in a wide window: the whole grid with the pill above it.</summary>
    public const float WideHalfHeight = 3.1f, WideHalfWidth = 3.3f;
    /// <summary>In a tall window the grid starts this high, clear of the stage's front edge.</summary>
    const float TallBottom = -2.1f, WallMargin = 0.5f;

    public CardGrid? grid;
    public Camera? cam;
    public CameraFit? fit;
    public Vorn_Camera? rig;
    public Transform? wall, rimTop, rimBottom, bulbs;
    /// <summary>Where the player stands: the rig's shots are offsets from it.</summary>
    public Vector3 playerSpot;

    /// <summary>Where the card camera stands for the table as laid now.</summary>
    public Vector3 CameraSpot { get; private set; } = MemoryController.CardCameraSpot;

    [NonSerialized] bool? laidTall;
    [NonSerialized] int laidCards = -1;
    [NonSerialized] Vector3 wideGrid, wideWall, wideWallSize, wideRimTop, wideRimBottom, wideRimSize, wideBulbs;

    protected override void Start()
    {
        if (grid == null || wall == null || rimTop == null || rimBottom == null || bulbs == null) return;
        wideGrid = grid.transform.position;
        wideWall = wall.position;
        wideWallSize = wall.localScale;
        wideRimTop = rimTop.position;
        wideRimBottom = rimBottom.position;
        wideRimSize = rimTop.localScale;
        wideBulbs = bulbs.position;
    }

    protected override void Update()
    {
        if (grid == null || cam == null || wall == null || rimTop == null || rimBottom == null || bulbs == null) return;
        bool tall = cam.aspect < 1f;
        int cards = 0;
        for (int i = 0; i < grid.transform.childCount; i++)
            if (grid.transform.GetChild(i).gameObject.activeSelf) cards++;
        if (tall == laidTall && cards == laidCards) return;
        laidTall = tall;
        laidCards = cards;
        grid.columns = tall ? TallColumns : Settings.Cards;
        int rows = Math.Max(1, (cards + grid.columns - 1) / grid.columns);
        Vector2 pitch = grid.cellSize + grid.spacing;
        float height = rows * pitch.Y - grid.spacing.Y, width = grid.columns * pitch.X - grid.spacing.X;
        Vector3 centre = tall ? new Vector3(wideGrid.X, TallBottom + height * 0.5f, wideGrid.Z) : wideGrid;
        grid.transform.position = centre;
        grid.Layout();
        if (tall)
        {
            float wallHeight = height + 2f * WallMargin, wallWidth = width + 2f * WallMargin;
            wall.localScale = new Vector3(wallWidth, wallHeight, wideWallSize.Z);
            // The rims and the row of bulbs shrink with the narrower wall, so nothing overhangs it.
            float narrow = wallWidth / wideWallSize.X;
            rimTop.localScale = rimBottom.localScale = wideRimSize with { X = wideRimSize.X * narrow };
            bulbs.localScale = new Vector3(narrow);
            wall.position = wideWall with { Y = centre.Y };
            rimTop.position = wideRimTop with { Y = centre.Y + wallHeight * 0.5f + 0.1f };
            rimBottom.position = wideRimBottom with { Y = centre.Y - wallHeight * 0.5f - 0.1f };
            bulbs.position = wideBulbs with { Y = rimTop.position.Y - wideRimTop.Y + wideBulbs.Y };
        }
        else
        {
            wall.localScale = wideWallSize;
            wall.position = wideWall;
            rimTop.localScale = rimBottom.localScale = wideRimSize;
            bulbs.localScale = Vector3.One;
            rimTop.position = wideRimTop;
            rimBottom.position = wideRimBottom;
            bulbs.position = wideBulbs;
        }
        Frame(tall, centre, width, height);
    }

    /// <summary>The card camera over the grid: centred on it, tall enough for every row and the pill above them.</summary>
    void Frame(bool tall, Vector3 centre, float width, float height)
    {
        var spot = MemoryController.CardCameraSpot with { Y = centre.Y - wideGrid.Y };
        if (fit != null)
        {
            fit.orthographicSize = tall ? height * 0.5f / 0.8f + 0.1f : WideHalfHeight;
            fit.minHalfWidth = tall ? width * 0.5f + 0.3f : WideHalfWidth;
        }
        if (rig == null)
        {
            CameraSpot = spot;
            return;
        }
        bool onTable = rig.distance == rig.distanceRun;
        rig.distanceRun = spot - playerSpot;
        if (onTable && CameraSpot != spot)
        {
            rig.distance = rig.distanceRun;
            rig.SetCameraDefault();
        }
        CameraSpot = spot;
    }
}
