using System.Numerics;

namespace Minifest.Modes.Arcade.Memory;

using Minifest.Content.Character;
using Minifest.Content.Pictures;
using Minifest.Content.Ui;
using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;
using Minifest.Modes.Kit;
using Minifest.Modes;
using Minifest.Shell.Camera;
using Minifest.Shell.Character;
using Minifest.Shell.Save;

/// <summary>
/// Builds the memory scene: a game-show stage with the card wall, the player beside it, the card grid the deck is
/// dealt into, the camera that turns orthographic over the cards, the fireworks, the start overlay and the
/// keyboard frame, and the controller on the object named "screen".
/// </summary>
public static class MemoryScene
{
    public const string Name = "Memory";

    const float FloorY = -2.4f;
    /// <summary>Beside the wall, inside the card camera's view of a wide window (half of it is 5.5 wide).</summary>
    static readonly Vector3 PlayerSpot = new(4.5f, FloorY + 0.02f, -0.6f);

    static readonly Material Stage = new(Color.Hex("#F3DDB8"), "Stage");
    static readonly Material Wall = new(Color.Hex("#5E4B8B"), "Card wall");
    static readonly Material Rim = new(Color.Hex("#F7C948"), "Card wall rim");
    static readonly Material Curtain = new(Color.Hex("#E5484D"), "Curtain");
    static readonly Material Bulb = new(Color.Hex("#FFF3C4"), "Bulb") { emission = Color.Hex("#FFD46B") };

    public static void Build(ModeScene mode)
    {
        MemorySprites.Register();
        RenderSettings.ambientLight = new Color(0.56f, 0.54f, 0.60f);
        RenderSettings.fog = false;

        var game = new GameObject(MemoryController.ScreenName).AddComponent<MemoryController>();
        game.gameMode = GameMode.Memory;
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.rotation = Quat.Euler(40, -25, 0);

        var world = CourseKit.Group(null, "World", Vector3.Zero);
        var table = StageSet(world, game.gameObject);
        game.cardholder_glg = new GameObject("Card Holder", world).AddComponent<CardGrid>();
        game.cardholder_glg.transform.position = new Vector3(0, 0.05f, 0);
        game.table = table;
        table.grid = game.cardholder_glg;
        table.playerSpot = PlayerSpot;
        game.fxFirework = FireworkShow.Build(world, new Vector3(0, 3.6f, 1.5f), [new(-3f, 0, 0), new(0, 0.75f, 0), new(3f, 0, 0)]);
        game.player = Player();

        var canvas = UiKit.Canvas("Memory Canvas", null, 0).transform;
        game.panelStart = TapToStartPanel.Build(canvas, mode, game.Button_TapToStart);
        game.pairsCounter = CountPill.Build(canvas, "PAIRS", MemoryController.SmallDeck, UiKit.Mint);

        var highlight = game.gameObject.AddComponent<MemoryHighlight>();
        highlight.game = game;
        // Stood up on the card plane: the frame's x/z becomes the wall's x/y.
        var frame = GlowFrame.Build(world, Vector3.Zero, 1.42f, 1.92f, 0.06f);
        frame.transform.rotation = Quat.Euler(-90, 0, 0);
        highlight.marker = frame;

        game.camGame = ShowCamera(game.player.transform);
        table.cam = game.camGame;
        table.fit = game.camGame.GetComponent<CameraFit>();
        table.rig = game.camGame.GetComponent<Vorn_Camera>();
    }

    /// <summary>The stage and its curtains; returns the card wall's pieces, which the table fits to the window.</summary>
    static CardTable StageSet(Transform world, GameObject host)
    {
        var stage = CourseKit.Group(world, "Stage", Vector3.Zero);
        CourseKit.Floor(stage, "Floor", new Vector3(0, FloorY - 0.5f, 2), new Vector3(30, 1, 16), Stage, solid: true);
        var table = host.AddComponent<CardTable>();
        table.wall = CourseKit.Piece(stage, "Card Wall", CourseKit.Cube, new Vector3(0, 0.05f, 0.4f), new Vector3(7.2f, 4.6f, 0.5f), Wall).transform;
        table.rimTop = CourseKit.Piece(stage, "Rim Top", CourseKit.Cube, new Vector3(0, 2.45f, 0.3f), new Vector3(7.6f, 0.2f, 0.6f), Rim).transform;
        table.rimBottom = CourseKit.Piece(stage, "Rim Bottom", CourseKit.Cube, new Vector3(0, -2.35f, 0.3f), new Vector3(7.6f, 0.2f, 0.6f), Rim).transform;
        CourseKit.Piece(stage, "Leg", CourseKit.Cube, new Vector3(0, FloorY + 0.03f, 0.4f), new Vector3(7.6f, 0.06f, 0.8f), Rim);
        table.bulbs = CourseKit.Group(stage, "Bulbs", new Vector3(0, 2.45f, 0f));
        for (int i = 0; i < 9; i++)
            CourseKit.Piece(table.bulbs, "Bulb", CourseKit.Ball, new Vector3(-3.6f + i * 0.9f, 0f, 0f), new Vector3(0.18f), Bulb).castShadows = false;
        for (int side = -1; side <= 1; side += 2)
        {
            CourseKit.Piece(stage, "Curtain", CourseKit.Cube, new Vector3(side * 7.5f, 1.5f, 2.5f), new Vector3(3.2f, 8f, 0.3f), Curtain);
            CourseKit.Piece(stage, "Pillar", CourseKit.Drum, new Vector3(side * 5.6f, FloorY + 2.2f, 1.4f), new Vector3(0.6f, 4.4f, 0.6f), Rim);
        }
        CourseKit.Piece(stage, "Backdrop", CourseKit.Cube, new Vector3(0, 1.5f, 4.5f), new Vector3(30, 10, 0.3f), Curtain).castShadows = false;
        return table;
    }

    static Vorn_Player Player()
    {
        var body = Humanoid.Build(null, HumanoidSkins.Player);
        body.name = "Player";
        PlayerMarker.Attach(body);
        body.transform.position = PlayerSpot;
        // Looking at the card wall until the win turns it to the camera.
        body.transform.rotation = Quat.Euler(0, -90, 0);
        return ShowCharacter.AddPlayer(body);
    }

    /// <summary>
    /// The one camera: the start shot takes in the stage and the player; the play shot is the card camera straight
    /// in front of the wall (the start control makes it orthographic there); the end shot stands back in perspective.
    /// </summary>
    static Camera ShowCamera(Transform player)
    {
        var rig = ShowCameraRig.Build(player, new CameraShots(
                startRotation: new Vector3(6, 0, 0),
                start: new Vector3(0.4f, 0.6f, -10.6f) - PlayerSpot,
                run: MemoryController.CardCameraSpot - PlayerSpot, runRotation: Vector3.Zero,
                // A world position: the fixed end shot ignores the player.
                end: new Vector3(1.4f, -0.2f, -9.4f), endRotation: new Vector3(5, 0, 0)),
            50f, 120f, Color.Hex("#3B2C5E"), null);
        rig.gameObject.GetComponent<Camera>()!.orthographicSize = CardTable.WideHalfHeight;
        return ShowCameraRig.Fit(rig, minHalfAngle: 28f, minHalfWidth: CardTable.WideHalfWidth);
    }
}
