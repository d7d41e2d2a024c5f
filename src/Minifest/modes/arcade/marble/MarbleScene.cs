using System.Numerics;

namespace Minifest.Modes.Arcade.Marble;

using Minifest.Content.Character;
using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Physics;
using Minifest.Engine.Rendering;
using Minifest.Engine.Rendering.Effects;
using Minifest.Modes;
using Minifest.Modes.Kit;
using Minifest.Shell.Character;
using Minifest.Shell.Save;

/// <summary>
/// Builds the marble scene: a lawn lane with rails and a back net, the launch deck with the player beside the
/// launch point, the bale target with its counter, the ball template and its colours, the aim dots, the screen
/// and the show camera, and the controller wired to all of it.
/// </summary>
public static class MarbleScene
{
    public const string Name = "Marble";

    public const float BallRadius = 0.5f;

    /// <summary>
    /// Light enough that a comfortable drag reaches the far end of the lane, heavy enough that the strongest
    /// throw moves less in one physics step than the target is deep plus the ball is wide.
    /// </summary>
    public const float BallMass = 1.5f;

    /// <summary>Slows a rolling ball a little, so that a miss comes to rest instead of rattling round the lane.</summary>
    public const float BallDrag = 0.12f;

    /// <summary>The target's size: a bale lying across the lane, its round face to the player.</summary>
    public const float TargetRadius = 2.6f, TargetDepth = 3f;

    public const float LaneHalfWidth = 24f, LaneEnd = 98f;

    static readonly Material Boards = new(Color.Hex("#C98F5B"), "Deck boards");

    static readonly Color[] BallColors =
    [
        Color.Hex("#FF7A59"), Color.Hex("#5BC0EB"), Color.Hex("#F7C948"), Color.Hex("#3CCF91"), Color.Hex("#8E6CDB"), Color.Hex("#FF8FAB"),
    ];

    public static void Build(ModeScene mode)
    {
        ArcadeStage.Daylight(new Vector3(50, -30, 0), 0.005f);
        var game = new GameObject("BallDragShoot").AddComponent<BallDragShoot>();
        game.gameMode = GameMode.Marble;

        var world = CourseKit.Group(null, "World", Vector3.Zero);
        Lane(world);
        Deck(world);
        game.ballTarget = Target(world);
        game.objTarget = game.ballTarget.gameObject;
        game.objFirework = FireworkShow.Build(world, new Vector3(0, 15f, 14f), [Vector3.Zero, new(-7f, -1.2f, -2.8f), new(7f, -1.2f, 2.8f)]);
        game.objBall = BallTemplate();
        game.mats = BallMaterials();

        var hud = MarbleHud.Build(mode);
        game.objHome = hud.home;
        game.objPlay = hud.play;
        game.txtTime = hud.clock;
        game.objTut = hud.tutorial;

        var preview = new GameObject("Aim Preview").AddComponent<AimPreview>();
        preview.game = game;
        preview.dots = AimDots(preview.transform);
        preview.landing = LandingRing(preview.transform);
        preview.powerMeter = hud.power;
        preview.powerFill = hud.powerFill;

        game.player = Player();
        ShowCamera(game.player.transform);
    }

    static void Lane(Transform world)
    {
        var lane = CourseKit.Group(world, "Lane", Vector3.Zero);
        float length = LaneEnd + 24f, middle = (LaneEnd - 24f) * 0.5f;
        CourseKit.Floor(lane, "Lawn", new Vector3(0, -0.5f, middle), new Vector3(LaneHalfWidth * 2f, 1f, length), CoursePalette.Grass, solid: true);
        CourseKit.Floor(lane, "Outer Lawn", new Vector3(0, -0.56f, middle), new Vector3(LaneHalfWidth * 2f + 60f, 1f, length + 60f), CoursePalette.TrackStripe);
        // Stripes every ten units let the eye judge how far the target stands.
        for (int z = 0; z <= 90; z += 10)
            CourseKit.Floor(lane, "Stripe " + z, new Vector3(0, 0.005f, z), new Vector3(LaneHalfWidth * 2f, 0.01f, z % 20 == 0 ? 0.5f : 0.25f), CoursePalette.Line);
        for (int side = -1; side <= 1; side += 2)
        {
            CourseKit.Wall(lane, side < 0 ? "Rail L" : "Rail R", new Vector3(side * (LaneHalfWidth + 0.5f), 0.6f, middle), new Vector3(1f, 1.2f, length), CoursePalette.Coral);
            for (int z = 0; z <= 90; z += 15)
                Flag(lane, new Vector3(side * (LaneHalfWidth + 0.5f), 1.2f, z), z / 15 % 2 == 0 ? CoursePalette.Gold : CoursePalette.Sky);
        }
        CourseKit.Wall(lane, "Back Net", new Vector3(0, 2.5f, LaneEnd), new Vector3(LaneHalfWidth * 2f + 2f, 5f, 1f), CoursePalette.Plum);
        CourseKit.Wall(lane, "Front Board", new Vector3(0, 0.6f, -23.5f), new Vector3(LaneHalfWidth * 2f + 2f, 1.2f, 1f), CoursePalette.Coral);
    }

    static void Flag(Transform parent, Vector3 at, Material cloth)
    {
        var pole = CourseKit.Group(parent, "Flag", at);
        CourseKit.Piece(pole, "Pole", CourseKit.Drum, new Vector3(0, 1.5f, 0), new Vector3(0.15f, 3f, 0.15f), CoursePalette.Line);
        CourseKit.Piece(pole, "Cloth", CourseKit.Cube, new Vector3(0, 2.6f, 0.6f), new Vector3(0.08f, 0.8f, 1.2f), cloth);
    }

    /// <summary>The deck the player throws from: its front edge just behind the launch point, so the ball hangs over the drop.</summary>
    static void Deck(Transform world)
    {
        var deck = CourseKit.Group(world, "Deck", Vector3.Zero);
        float top = BallDragShoot.LaunchPoint.Y - 1f;
        CourseKit.Wall(deck, "Tower", new Vector3(0, top * 0.5f, -18.5f), new Vector3(8f, top, 7f), CoursePalette.Sky);
        CourseKit.Floor(deck, "Boards", new Vector3(0, top + 0.05f, -18.5f), new Vector3(8.4f, 0.1f, 7.4f), Boards);
        for (int side = -1; side <= 1; side += 2)
            CourseKit.Piece(deck, "Post", CourseKit.Drum, new Vector3(side * 3.8f, top + 0.6f, -15.3f), new Vector3(0.25f, 1.2f, 0.25f), CoursePalette.Gold);
        CourseKit.Piece(deck, "Lip", CourseKit.Cube, new Vector3(0, top + 0.15f, -15.05f), new Vector3(8.4f, 0.3f, 0.3f), CoursePalette.Coral);
    }

    /// <summary>A bale on its side with a painted bullseye, the hit counter over it, a puff for every hit.</summary>
    static BallTarget Target(Transform world)
    {
        var root = CourseKit.Group(world, "Target", BallTarget.StartPosition);
        var target = root.gameObject.AddComponent<BallTarget>();
        var face = Quat.Euler(90, 0, 0);
        float d = TargetRadius * 2f;
        CourseKit.Piece(root, "Bale", CourseKit.Drum, new Vector3(0, TargetRadius, 0), new Vector3(d, TargetDepth, d), CoursePalette.Gold).transform.localRotation = face;
        Material[] rings = [CoursePalette.Line, CoursePalette.Coral, CoursePalette.Line, CoursePalette.Coral];
        for (int i = 0; i < rings.Length; i++)
        {
            float r = d * (0.9f - i * 0.2f);
            CourseKit.Piece(root, "Ring " + i, CourseKit.Drum, new Vector3(0, TargetRadius, -TargetDepth * 0.5f - 0.02f - i * 0.02f), new Vector3(r, 0.04f, r), rings[i]).transform.localRotation = face;
        }
        CourseKit.Trigger(root.gameObject, "Untagged", new Vector3(d, d, TargetDepth), new Vector3(0, TargetRadius, 0));

        target.txtTarget = ArcadeStage.Caption(root, "Count", "0/5", new Vector3(0, d + 1.4f, 0), 2.2f, 24f, 120f);
        target.fxHit = ArcadeStage.Burst(root, "Hit Puff", new Vector3(0, TargetRadius, -TargetDepth * 0.5f), EffectPresets.Shatter);
        return target;
    }

    static GameObject BallTemplate()
    {
        var ball = GameObject.CreateTemplate("Marble Ball");
        ball.tag = "Player";
        var look = ball.AddComponent<MeshRenderer>();
        look.mesh = CourseKit.Ball;
        look.sharedMaterial = CoursePalette.Coral;
        ball.transform.localScale = new Vector3(BallRadius * 2f);
        ball.AddComponent<SphereCollider>().radius = 0.5f;
        var body = ball.AddComponent<Rigidbody>();
        body.mass = BallMass;
        body.drag = BallDrag;
        body.isKinematic = true;
        ball.AddComponent<MarbleBall>();
        return ball;
    }

    static Material[] BallMaterials()
    {
        var mats = new Material[BallColors.Length];
        for (int i = 0; i < mats.Length; i++) mats[i] = new Material(BallColors[i], "Marble " + i) { emission = BallColors[i] * 0.12f };
        return mats;
    }

    static Transform[] AimDots(Transform parent)
    {
        var dots = new Transform[10];
        var glow = new Material(Color.white, "Aim dot") { emission = Color.Hex("#9A9AB0") };
        for (int i = 0; i < dots.Length; i++)
        {
            var dot = CourseKit.Piece(parent, "Dot " + i, CourseKit.Ball, Vector3.Zero, new Vector3(0.28f - i * 0.012f), glow);
            dot.castShadows = false;
            dot.gameObject.SetActive(false);
            dots[i] = dot.transform;
        }
        return dots;
    }

    /// <summary>A flat glowing ring on the lane where the aimed throw comes down.</summary>
    static Transform LandingRing(Transform parent)
    {
        var glow = new Material(Color.Hex("#FFD46B"), "Landing") { emission = Color.Hex("#C89A2E") };
        var ring = CourseKit.Group(parent, "Landing", Vector3.Zero);
        CourseKit.Piece(ring, "Disc", CourseKit.Drum, Vector3.Zero, new Vector3(2.4f, 0.04f, 2.4f), glow).castShadows = false;
        ring.gameObject.SetActive(false);
        return ring;
    }

    /// <summary>The player on the deck beside the launch point, facing down the lane.</summary>
    static Vorn_Player Player()
    {
        var body = Humanoid.Build(null, HumanoidSkins.Player);
        body.name = "Player";
        PlayerMarker.Attach(body);
        body.transform.position = new Vector3(1.7f, BallDragShoot.LaunchPoint.Y - 0.95f, -16.2f);
        return ShowCharacter.AddPlayer(body);
    }

    /// <summary>Start shot: behind the deck with the lane ahead; play shot: over the launch point; end shot: in front of the cheering player.</summary>
    static void ShowCamera(Transform player) => ArcadeStage.ShowCamera(player, new ArcadeStage.Shots(
        start: new Vector3(-1.7f, 3.6f, -8f), startTurn: new Vector3(12, 0, 0),
        // High enough that the waiting ball hangs below the line to the target.
        run: new Vector3(-1.7f, 4.6f, -6.5f), runTurn: new Vector3(14, 0, 0),
        end: new Vector3(-0.6f, 1.4f, -4.6f), endTurn: new Vector3(6, 0, 0)), minWidthDegrees: 36f);
}
