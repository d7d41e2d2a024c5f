using System.Numerics;

namespace Minifest.Modes.Arcade.Smashing;

using Minifest.Content.Character;
using Minifest.Content.Ui;
using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Physics;
using Minifest.Engine.Rendering;
using Minifest.Modes;
using Minifest.Modes.Kit;
using Minifest.Shell.Character;
using Minifest.Shell.Save;

/// <summary>
/// Builds the smashing scene: a lawn with nine holes in the layout of a numeric keypad, the player watching
/// from behind them, the doll and barrel templates, the hammer, the highlight ring, the fireworks, the screen
/// and the show camera, and the controller wired to all of it.
/// </summary>
public static class SmashingScene
{
    public const string Name = "Smashing";

    /// <summary>The layer of the risen objects' hit boxes, the only thing a tap's ray looks at.</summary>
    public const int ItemLayer = 8;

    public const int Rows = 3;
    public const float Spacing = 3f;

    /// <summary>Holes sit half a unit into the lawn, so a lifted object stands on the grass.</summary>
    public const float HoleDepth = 0.5f;

    public static readonly Material Ink = new(UiKit.Ink, "Smash ink");
    public static readonly Material Coral = new(Color.Hex("#FF7A59"), "Smash coral");
    static readonly Material Lawn = new(Color.Hex("#86C96B"), "Smash lawn");
    static readonly Material Mound = new(Color.Hex("#6DB356"), "Smash mound");
    static readonly Material Pit = new(Color.Hex("#3B2A22"), "Smash pit");
    static readonly Material Fence = new(Color.Hex("#FFF6E9"), "Smash fence");
    static readonly Material Glow = new(Color.Hex("#FFE066"), "Smash highlight") { emission = Color.Hex("#C9A200") };

    public static void Build(ModeScene mode)
    {
        LayerMask.SetLayerName(ItemLayer, "Smash Item");
        ArcadeStage.Daylight(new Vector3(55, -30, 0), 0.006f);
        var game = new GameObject("SmashingManager").AddComponent<SmashingManager>();
        game.gameMode = GameMode.Smashing;
        game.ITEM_LAYER = 1 << ItemLayer;

        var world = new GameObject("World").transform;
        Garden(world);
        game.transGrass = Holes(world);
        game.objHighlight = Highlight();
        game.objDoll = [SmashingProps.Doll(ItemLayer), SmashingProps.Tnt(ItemLayer)];
        game.animHammer = SmashingProps.Hammer();
        // Behind the player: over the holes in the play shot, over the winner in the end shot.
        game.fxWin = FireworkShow.Build(world, new Vector3(0, 5f, 15f), [Vector3.Zero, new(-5f, -1.2f, -2f), new(5f, -1.2f, 2f)]);

        var hud = SmashingHud.Build(mode);
        game.objUiHome = hud.home;
        game.objUiGame = hud.play;
        game.txtValue = hud.score;
        game.animIcon = hud.icon;

        game.player = Player();
        ShowCamera(game.player.transform);
    }

    static void Garden(Transform world)
    {
        CourseKit.Floor(world, "Lawn", new Vector3(0, -0.5f, 4f), new Vector3(60f, 1f, 60f), Lawn, solid: true);
        CourseKit.Floor(world, "Bed", new Vector3(0, -0.48f, Spacing), new Vector3(Spacing * 3.4f, 1f, Spacing * 3.4f), Mound);
        for (int i = -5; i <= 5; i++)
        {
            CourseKit.Piece(world, "Picket", CourseKit.Cube, new Vector3(i * 1.6f, 0.5f, 12f), new Vector3(0.3f, 1f, 0.12f), Fence);
            if (i < 5) CourseKit.Piece(world, "Rail", CourseKit.Cube, new Vector3(i * 1.6f + 0.8f, 0.65f, 12f), new Vector3(1.6f, 0.12f, 0.08f), Fence);
        }
        for (int side = -1; side <= 1; side += 2)
        {
            CourseKit.Piece(world, "Tree", CourseKit.Drum, new Vector3(side * 9f, 1f, 9f), new Vector3(0.5f, 2f, 0.5f), new Material(Color.Hex("#A0703F"), "Trunk"));
            CourseKit.Piece(world, "Crown", CourseKit.Ball, new Vector3(side * 9f, 3f, 9f), new Vector3(3.2f), Mound);
        }
    }

    /// <summary>Nine holes row by row from the near left, as the keys 1 to 9 lie on a keypad.</summary>
    static Transform[] Holes(Transform world)
    {
        var holes = new Transform[Rows * Rows];
        for (int row = 0; row < Rows; row++)
            for (int column = 0; column < Rows; column++)
            {
                int i = row * Rows + column;
                var hole = new GameObject("Hole " + (i + 1), world).transform;
                hole.position = new Vector3((column - 1) * Spacing, -HoleDepth, row * Spacing);
                CourseKit.Piece(hole, "Rim", CourseKit.Drum, new Vector3(0, HoleDepth, 0), new Vector3(1.9f, 0.2f, 1.9f), Mound).castShadows = false;
                CourseKit.Piece(hole, "Pit", CourseKit.Drum, new Vector3(0, HoleDepth + 0.09f, 0), new Vector3(1.5f, 0.05f, 1.5f), Pit).castShadows = false;
                holes[i] = hole;
            }
        return holes;
    }

    static Transform Highlight()
    {
        var ring = new GameObject("Highlight").transform;
        for (int i = 0; i < 8; i++)
        {
            float a = i / 8f * MathF.Tau;
            CourseKit.Piece(ring, "Bead", CourseKit.Ball, new Vector3(MathF.Cos(a) * 1.05f, 0.12f, MathF.Sin(a) * 1.05f), new Vector3(0.28f), Glow).castShadows = false;
        }
        ring.gameObject.SetActive(false);
        return ring;
    }

    /// <summary>The player behind the far row, facing the holes and the camera.</summary>
    static Vorn_Player Player()
    {
        var body = Humanoid.Build(null, HumanoidSkins.Player);
        body.name = "Player";
        PlayerMarker.Attach(body);
        body.transform.position = new Vector3(0, 0.02f, Spacing * Rows + 0.6f);
        body.transform.rotation = Quat.Euler(0, 180, 0);
        return ShowCharacter.AddPlayer(body);
    }

    /// <summary>
    /// Start shot: low in front of the player; play shot: high over the near edge, looking down into the holes; end
    /// shot: back over the bed onto the cheering winner, the holes and the garden round them (a close shot left only
    /// the fence beside the victory card).
    /// </summary>
    static void ShowCamera(Transform player) => ArcadeStage.ShowCamera(player, new ArcadeStage.Shots(
        start: new Vector3(0, 4.5f, -13f), startTurn: new Vector3(22, 0, 0),
        run: new Vector3(0, 8.5f, -17f), runTurn: new Vector3(36, 0, 0),
        end: new Vector3(0, 5.5f, -11f), endTurn: new Vector3(22, 0, 0)), minWidthDegrees: 48f, follow: 0.5f);
}
