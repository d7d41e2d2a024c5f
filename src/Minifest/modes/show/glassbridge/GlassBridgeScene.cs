using System.Numerics;

namespace Minifest.Modes.Show.GlassBridge;

using Minifest.Modes;
using Minifest.Content.Character;
using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Physics;
using Minifest.Engine.Rendering.Effects;
using Minifest.Engine.Rendering;
using Minifest.Modes.Kit;
using Minifest.Shell.Character;
using Minifest.Shell.Save;

/// <summary>
/// Builds the glass-bridge scene: a start platform, rows of two glass panes high over a deep drop, the end
/// platform, the player, the shatter and victory effects, the screen and the camera, and the controller wired to all of it.
/// </summary>
public static class GlassBridgeScene
{
    public const string Name = "GlassBridge";
    public const int RowCount = 8;
    /// <summary>
    /// A row gap of 2.4 less a pane of 1.5 leaves 0.9 open between rows. The lanes at -1.2 and 1.2
    /// leave the same 0.9 between the two panes of a row.
    /// </summary>
    public const float FirstRowZ = 2.6f, RowGap = 2.4f, PaneX = 1.2f, PaneSize = 1.5f;
    /// <summary>Height of the ground of the drop below the bridge's deck (at 0).</summary>
    public const float DepthY = -24f;

    /// <summary>
    /// The start lies on the first deck, which runs from z = -6 to 1.1.
    /// </summary>
    public static readonly Vector3 PlayerStart = new(0f, 0f, -1.4f);

    /// <summary>
    /// Rows count from 0: row 0 is at 2.6 and row 7, the last of eight, at 2.6 + 7 * 2.4 = 19.4.
    /// </summary>
    public static float RowZ(int row) => FirstRowZ + row * RowGap;

    static float LastRowZ => RowZ(RowCount - 1);

    /// <summary>
    /// With eight rows this is 22.0, which is 1.1 past the near edge of the end deck at 20.9.
    /// </summary>
    public static float EndZ => LastRowZ + 2.6f;

    public static void Build(ModeScene mode)
    {
        SceneLight.Set(new Color(0.52f, 0.52f, 0.6f), Color.Hex("#BFD9F0"), 0.012f, new Vector3(55, -30, 0));

        var game = new GameObject("Vorn_GlassBridge").AddComponent<Vorn_GlassBridge>();
        game.gameMode = GameMode.Bridge;

        var world = CourseKit.Group(null, "World", Vector3.Zero);
        Platforms(world);
        Depths(world);
        Rails(world);
        game.listRow = Rows(world);
        game.transEnd = CourseKit.Group(world, "Landing", new Vector3(0f, 0f, EndZ));
        game.fxGlass = ArcadeStage.Burst(world, "Shatter", Vector3.Zero, EffectPresets.Shatter);
        game.fxWin = Fireworks(world);

        var hud = GlassBridgeHud.Build(mode, game);
        game.panelHome = hud.title;
        game.objWatch = hud.watch;
        game.panelControl = hud.controls;
        game.rowCounter = hud.rows;
        game.revealShot = RevealOffset;
        game.revealTurn = new Vector3(58f, 0f, 0f);
        game.fallShot = new Vector3(5f, 3f, -1f);
        game.fallTurn = new Vector3(30f, -79f, 0f);

        game.player = Player();
        ShowCamera(game.player.transform);
    }

    static void Platforms(Transform world)
    {
        // The 1.5 margin is measured from the row centre, so with half a pane taken off, 0.75
        // stays open between deck and pane. Rails uses the same margin to meet both decks; change
        // them together.
        float startEdge = FirstRowZ - 1.5f, endEdge = LastRowZ + 1.5f;
        Platform(world, "Start Platform", -6f, startEdge, GlassBridgeLook.Deck);
        Platform(world, "End Platform", endEdge, endEdge + 7f, GlassBridgeLook.EndDeck);
    }

    /// <summary>A deck from <paramref name="near"/> to <paramref name="far"/> on tall pillars, its front edge striped in the show colour.</summary>
    static void Platform(Transform world, string name, float near, float far, Material deck)
    {
        var root = CourseKit.Group(world, name, Vector3.Zero);
        float mid = (near + far) * 0.5f, length = far - near;
        CourseKit.Wall(root, "Deck", new Vector3(0, -0.5f, mid), new Vector3(6f, 1f, length), deck);
        // The edge strips rise 0.01 above the deck and stick out 0.02 at each side, which keeps
        // their faces from coinciding with the deck's.
        CourseKit.Piece(root, "Edge Near", CourseKit.Cube, new Vector3(0, -0.04f, near + 0.15f), new Vector3(6.04f, 0.1f, 0.3f), GlassBridgeLook.DeckEdge);
        CourseKit.Piece(root, "Edge Far", CourseKit.Cube, new Vector3(0, -0.04f, far - 0.15f), new Vector3(6.04f, 0.1f, 0.3f), GlassBridgeLook.DeckEdge);
        foreach (float x in new[] { -2.6f, 2.6f })
            foreach (float z in new[] { near + 0.5f, far - 0.5f })
            {
                // Pillars fill the space from the ground to the underside of the deck: with DepthY
                // at -24 the centre is -12.5 and the height 23, so they span -24 to -1.
                CourseKit.Piece(root, "Pillar", CourseKit.Drum, new Vector3(x, DepthY * 0.5f - 0.5f, z), new Vector3(0.8f, -DepthY - 1f, 0.8f), GlassBridgeLook.Pillar);
                CourseKit.Piece(root, "Post", CourseKit.Drum, new Vector3(x, 0.45f, z), new Vector3(0.3f, 0.9f, 0.3f), GlassBridgeLook.Pillar);
                CourseKit.Piece(root, "Cap", CourseKit.Ball, new Vector3(x, 1f, z), new Vector3(0.42f), GlassBridgeLook.Cap);
            }
    }

    /// <summary>The ground far below, where a faller lands; striped so the depth reads.</summary>
    static void Depths(Transform world)
    {
        var root = CourseKit.Group(world, "Depths", new Vector3(0f, DepthY, 0f));
        float mid = (LastRowZ + FirstRowZ) * 0.5f;
        // A single box collider carries the ground, with its upper face exactly at DepthY. The
        // stripes drawn below cover 54 of its 80 units of width.
        var ground = new GameObject("Ground", root).AddComponent<BoxCollider>();
        ground.size = new Vector3(80f, 1f, 120f);
        ground.center = new Vector3(0f, -0.5f, mid);
        // The remainder of a negative odd number is -1 in C#, so comparing with 0 keeps the
        // colours alternating on both sides of the centre.
        for (int i = -4; i <= 4; i++)
            CourseKit.Floor(root, "Stripe", new Vector3(i * 6f, -0.5f, mid), new Vector3(6f, 1f, 120f),
                i % 2 == 0 ? GlassBridgeLook.Depths : GlassBridgeLook.DepthsStripe);
    }

    /// <summary>Two thin rails under each lane from deck to deck: they carry the panes and hold no one.</summary>
    static void Rails(Transform world)
    {
        float near = FirstRowZ - 1.5f, far = LastRowZ + 1.5f, mid = (near + far) * 0.5f;
        // Each rail sits 0.81 from its lane's centre and is 0.1 wide, so its inner face is 0.01
        // outside the pane's edge at 0.75. That makes four rails, two for each lane.
        foreach (float lane in new[] { -PaneX, PaneX })
            foreach (float side in new[] { -1f, 1f })
                CourseKit.Piece(world, "Rail", CourseKit.Cube, new Vector3(lane + side * (PaneSize * 0.5f + 0.06f), -0.1f, mid),
                    new Vector3(0.1f, 0.14f, far - near), GlassBridgeLook.Rail);
    }

    static Glass_Row[] Rows(Transform world)
    {
        var bridge = CourseKit.Group(world, "Bridge", Vector3.Zero);
        var rows = new Glass_Row[RowCount];
        for (int i = 0; i < RowCount; i++)
        {
            // The row object carries the z position, so its panes need only an x offset. Names
            // count from 1 while the array counts from 0.
            var row = CourseKit.Group(bridge, "Row " + (i + 1), new Vector3(0f, 0f, RowZ(i))).gameObject.AddComponent<Glass_Row>();
            row.left = Pane(row.transform, "Glass L", -PaneX);
            row.right = Pane(row.transform, "Glass R", PaneX);
            rows[i] = row;
        }
        return rows;
    }

    /// <summary>A pane whose origin is its top face, where a jump lands; its trigger (tag "Glass") reaches a little above it.</summary>
    static Glass Pane(Transform row, string name, float x)
    {
        var root = CourseKit.Group(row, name, new Vector3(x, 0f, 0f));
        // This slab is the renderer whose material the reveal swaps; the four rims keep theirs.
        var slab = CourseKit.Piece(root, "Pane", CourseKit.Cube, new Vector3(0, -0.04f, 0), new Vector3(PaneSize, 0.08f, PaneSize), GlassBridgeLook.Glass);
        slab.castShadows = false;
        float h = PaneSize * 0.5f;
        CourseKit.Piece(root, "Rim", CourseKit.Cube, new Vector3(0, -0.02f, -h), new Vector3(PaneSize, 0.1f, 0.08f), GlassBridgeLook.Rim);
        CourseKit.Piece(root, "Rim", CourseKit.Cube, new Vector3(0, -0.02f, h), new Vector3(PaneSize, 0.1f, 0.08f), GlassBridgeLook.Rim);
        CourseKit.Piece(root, "Rim", CourseKit.Cube, new Vector3(-h, -0.02f, 0), new Vector3(0.08f, 0.1f, PaneSize), GlassBridgeLook.Rim);
        CourseKit.Piece(root, "Rim", CourseKit.Cube, new Vector3(h, -0.02f, 0), new Vector3(0.08f, 0.1f, PaneSize), GlassBridgeLook.Rim);
        // The trigger is 0.1 smaller than the pane on each side, so its volume stops short of the
        // rim. It spans y = -0.05 to 0.25, which includes the landing height of 0.
        CourseKit.Trigger(root.gameObject, "Glass", new Vector3(PaneSize - 0.2f, 0.3f, PaneSize - 0.2f), new Vector3(0f, 0.1f, 0f));
        var glass = root.gameObject.AddComponent<Glass>();
        // Glass swaps between these two materials and tells that it is lit by comparing the
        // renderer's material with matShow. matGlass must be the one the slab was built with, or
        // the pane would change its look after a reveal.
        glass.mRen = slab;
        glass.matGlass = GlassBridgeLook.Glass;
        glass.matShow = GlassBridgeLook.Show;
        return glass;
    }

    static GameObject Fireworks(Transform world) =>
        FireworkShow.Build(world, new Vector3(0f, 5.5f, EndZ + 2f), [new(-3f, -0.9f, 0f), Vector3.Zero, new(3f, -0.9f, 0f)]);

    static Vorn_Player Player()
    {
        var body = Humanoid.Build(null, HumanoidSkins.Player);
        body.name = "Player";
        body.transform.position = PlayerStart;
        PlayerMarker.Attach(body);
        return ShowCharacter.AddPlayer(body);
    }

    /// <summary>From the player at the start: 18 up over the first row, looking down 58 degrees onto the middle of the bridge.</summary>
    static readonly Vector3 RevealOffset = new(0f, 18f, 0.4f);

    /// <summary>Start shot: behind the player with the bridge ahead; play shot: higher, looking down the rows; end shot: in front of the winner.</summary>
    static void ShowCamera(Transform player) => ShowCameraRig.Build(player, new CameraShots(
            startRotation: new Vector3(22, 0, 0),
            start: new Vector3(0f, 4.2f, -6.2f),
            run: new Vector3(0f, 6.5f, -7.5f), runRotation: new Vector3(30f, 0f, 0f),
            end: new Vector3(0f, 2.3f, 5.2f), endRotation: new Vector3(12f, 180f, 0f),
            speed: 0.35f),
        55f, 200f, Color.Hex("#BFD9F0"), Color.Hex("#6FB7E8"));
}
