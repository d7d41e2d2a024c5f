using System.Numerics;

namespace Minifest.Modes.Show.TugOfWar;

using Minifest.Modes;
using Minifest.Content.Character;
using Minifest.Engine.Animation;
using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Physics;
using Minifest.Engine.Rendering;
using Minifest.Modes.Kit;
using Minifest.Shell.Character;
using Minifest.Shell.Save;

/// <summary>
/// Builds the tug-of-war scene along +z: the player's platform with the player at the front and four puller
/// slots behind, a pit, the other side's platform with its five pullers facing back, the rope over the pit
/// with its flag (the object the controller moves), both lines, the screen and the camera.
/// </summary>
public static class TugOfWarScene
{
    public const string Name = "TugOfWar";
    public const float RopeY = 0.95f;
    /// <summary>The pit between the platforms; the rope's flag starts over its middle.</summary>
    public const float PitNear = 13f, PitFar = 27f;
    public const int Slots = 4, Rivals = 5;

    public static readonly Vector3 PlayerStart = new(-0.3f, 0f, 7f);
    const float Spacing = 1.3f, RivalFront = 42f;

    public static void Build(ModeScene mode)
    {
        SceneLight.Set(new Color(0.52f, 0.52f, 0.6f), Color.Hex("#CFE8F7"), 0.008f, new Vector3(50, -40, 0));

        var game = new GameObject("KeoCoManager").AddComponent<KeoCoManager>();
        game.gameMode = GameMode.TugOfWar;

        var world = CourseKit.Group(null, "World", Vector3.Zero);
        Platforms(world);
        Lines(world);
        RopeLine(world);
        game.transDay = Rope(world);
        game.transBot = PullerSlots(world);
        game.objBot = PullerTemplate();
        game.rivals = RivalTeam(world);

        var hud = TugOfWarHud.Build(mode);
        game.panelStart = hud.title;
        game.objNumber = hud.number;
        game.txtNumber = hud.digit;
        game.objFill = hud.fill;
        game.imgFill = hud.gauge;
        hud.meter.rope = game.transDay;
        game.heave = hud.heave;

        game.player = Player();
        var rig = ShowCameraRig.Build(game.player.transform, Wide, 55f, 200f, Color.Hex("#CFE8F7"), Color.Hex("#6FB7E8"));
        var framing = rig.gameObject.AddComponent<TugFraming>();
        framing.rig = rig;
        framing.cam = rig.gameObject.GetComponent<Camera>();
        framing.wide = Wide;
        framing.tall = Tall;
    }

    /// <summary>From the side, level with the middle of the rope: both teams at one size, the player's on the left.</summary>
    static readonly CameraShots Wide = new(
        startRotation: new Vector3(21, -90, 0), start: new Vector3(29.3f, 12f, 17.5f),
        run: new Vector3(29.3f, 12f, 17.5f), runRotation: new Vector3(21, -90, 0),
        // From the side: the whole winning team in a row, the player turned round to it.
        end: new Vector3(5.5f, 2.4f, -1.8f), endRotation: new Vector3(12, -72, 0),
        speed: 0.35f);

    /// <summary>High behind the player's team, the rope running up the screen to the other side.</summary>
    static readonly CameraShots Tall = Wide with
    {
        startRotation = new Vector3(26, -3.4f, 0),
        start = new Vector3(3.3f, 20f, -32f),
        run = new Vector3(3.3f, 20f, -32f),
        runRotation = new Vector3(26, -3.4f, 0),
    };

    static void Platforms(Transform world)
    {
        Deck(world, "Our Platform", -16f, PitNear, TugOfWarLook.OurDeck, TugOfWarLook.OurBoard);
        Deck(world, "Their Platform", PitFar, 64f, TugOfWarLook.TheirDeck, TugOfWarLook.TheirBoard);
        // The pit: a floor far below, dark, with walls down from both edges.
        CourseKit.Floor(world, "Pit Floor", new Vector3(0, -14.5f, (PitNear + PitFar) * 0.5f), new Vector3(40f, 1f, PitFar - PitNear + 2f), TugOfWarLook.Pit);
        foreach (float z in new[] { PitNear, PitFar })
            CourseKit.Piece(world, "Pit Wall", CourseKit.Cube, new Vector3(0, -7.5f, z), new Vector3(14f, 14f, 0.4f), TugOfWarLook.Pit);
    }

    static void Deck(Transform world, string name, float near, float far, Material deck, Material board)
    {
        var root = CourseKit.Group(world, name, Vector3.Zero);
        float mid = (near + far) * 0.5f;
        var solid = new GameObject("Deck", root).AddComponent<BoxCollider>();
        solid.size = new Vector3(14f, 1f, far - near);
        solid.center = new Vector3(0, -0.5f, mid);
        // Side-by-side boards, nothing laid over anything: the software renderer pays for every layer of pixels.
        for (int i = 0; i < 7; i++)
            CourseKit.Floor(root, "Board", new Vector3(-6f + i * 2f, -0.5f, mid), new Vector3(2f, 1f, far - near), i % 2 == 0 ? deck : board);
        foreach (float x in new[] { -6.6f, 6.6f })
            foreach (float z in new[] { near + 0.6f, far - 0.6f })
            {
                CourseKit.Piece(root, "Post", CourseKit.Drum, new Vector3(x, 0.6f, z), new Vector3(0.35f, 1.2f, 0.35f), TugOfWarLook.Post);
                CourseKit.Piece(root, "Cap", CourseKit.Ball, new Vector3(x, 1.3f, z), new Vector3(0.45f), TugOfWarLook.Cap);
            }
    }

    /// <summary>The flag wins on the player's line (z = 8) and is lost on the other side's (z = 40).</summary>
    static void Lines(Transform world)
    {
        CourseKit.Floor(world, "Our Line", new Vector3(0, 0.01f, KeoCoManager.WinZ), new Vector3(14f, 0.02f, 0.4f), TugOfWarLook.OurLine);
        CourseKit.Floor(world, "Their Line", new Vector3(0, 0.01f, KeoCoManager.FailZ), new Vector3(14f, 0.02f, 0.4f), TugOfWarLook.TheirLine);
    }

    /// <summary>The rope itself, from the last puller on one side to the last on the other, with its ends lying on the ground.</summary>
    static void RopeLine(Transform world)
    {
        float near = PlayerStart.Z - Slots * Spacing - 0.4f, far = RivalFront + (Rivals - 1) * Spacing + 0.4f;
        CourseKit.Piece(world, "Rope", CourseKit.Drum, new Vector3(0, RopeY, (near + far) * 0.5f), new Vector3(0.08f, far - near, 0.08f), TugOfWarLook.Rope, new Vector3(90, 0, 0));
        CourseKit.Piece(world, "Rope End", CourseKit.Drum, new Vector3(0, RopeY * 0.5f, near - 1.2f), new Vector3(0.08f, 2.6f, 0.08f), TugOfWarLook.Rope, new Vector3(-68, 0, 0));
        CourseKit.Piece(world, "Rope End", CourseKit.Drum, new Vector3(0, RopeY * 0.5f, far + 1.2f), new Vector3(0.08f, 2.6f, 0.08f), TugOfWarLook.Rope, new Vector3(68, 0, 0));
    }

    /// <summary>What slides along the rope and is the score: the flag hanging at its middle and coloured bands either side. Its forward axis is world +z.</summary>
    static Transform Rope(Transform world)
    {
        var rope = CourseKit.Group(world, "Rope Flag", new Vector3(0, RopeY, KeoCoManager.StartZ));
        CourseKit.Piece(rope, "Knot", CourseKit.Ball, Vector3.Zero, new Vector3(0.36f), TugOfWarLook.Flag);
        CourseKit.Piece(rope, "Flag", CourseKit.Cube, new Vector3(0, -0.5f, 0), new Vector3(0.06f, 0.9f, 0.9f), TugOfWarLook.Flag);
        foreach (float z in new[] { -4f, -2f, 2f, 4f })
            CourseKit.Piece(rope, "Band", CourseKit.Drum, new Vector3(0, 0, z), new Vector3(0.14f, 0.22f, 0.14f), TugOfWarLook.RopeBand, new Vector3(90, 0, 0));
        return rope;
    }

    static Transform[] PullerSlots(Transform world)
    {
        var root = CourseKit.Group(world, "Puller Slots", Vector3.Zero);
        var slots = new Transform[Slots];
        for (int i = 0; i < Slots; i++)
        {
            float x = i % 2 == 0 ? 0.3f : -0.3f;
            slots[i] = CourseKit.Group(root, "Slot " + (i + 1), new Vector3(x, 0f, PlayerStart.Z - (i + 1) * Spacing));
        }
        return slots;
    }

    /// <summary>A puller facing the rope (+z): the humanoid in the rope state set, its character scripted, and the puller itself.</summary>
    static GameObject PullerTemplate()
    {
        var bot = Humanoid.CreateTemplate("Tug Puller", HumanoidSkins.Bot(0), PullerClips.Puller);
        var character = ShowCharacter.AddPlayer(bot, isEnemy: true);
        var puller = bot.AddComponent<BotPull>();
        puller.player = character;
        puller.meshSkin = bot.GetComponent<CharacterRenderer>();
        puller.anim = character.anim;
        return bot;
    }

    /// <summary>The other side, facing back along the rope; only their animations change.</summary>
    static Animator[] RivalTeam(Transform world)
    {
        var root = CourseKit.Group(world, "Rivals", Vector3.Zero);
        var rivals = new Animator[Rivals];
        for (int i = 0; i < Rivals; i++)
        {
            var body = Humanoid.Build(root, HumanoidSkins.Bot(7 + i * 5), PullerClips.Puller);
            body.name = "Rival " + (i + 1);
            body.transform.localPosition = new Vector3(i % 2 == 0 ? -0.3f : 0.3f, 0f, RivalFront + i * Spacing);
            body.transform.localEulerAngles = new Vector3(0, 180, 0);
            rivals[i] = body.GetComponent<Animator>()!;
        }
        return rivals;
    }

    static Vorn_Player Player()
    {
        var body = Humanoid.Build(null, HumanoidSkins.Player);
        body.name = "Player";
        body.transform.position = PlayerStart;
        PlayerMarker.Attach(body);
        return ShowCharacter.AddPlayer(body);
    }
}
