/*
 * Assembles the craft run's objects and hands each the references it needs. Build's order follows
 * those needs: the course yields the barrier, the manager must exist before the HUD fills its
 * fields, the camera rig needs the player, and the intro comes last because it joins barrier,
 * manager and count label. Player and Bot set up their characters alike, sharing the ground probe
 * and dust puff helpers. CraftIntro holds the times that the intro's keys and events are laid out
 * by.
 */
using System.Numerics;

namespace Minifest.Modes.Craft;

using Minifest.Modes;
using Minifest.Content.Character;
using Minifest.Engine.Animation;
using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Physics;
using Minifest.Engine.Rendering.Effects;
using Minifest.Engine.Rendering;
using Minifest.Engine.UI;
using Minifest.Input;
using Minifest.Modes.Kit;

/// <summary>
/// Builds the craft run: the course, the manager, the player and a field of bots behind the start gate, the
/// touch rotation the player steers by, the camera rig, the intro that lifts the gate, and the scene's panels.
/// </summary>
public static class CraftScene
{
    public const float TimeLimit = 40f;
    public const int BotCount = 12;
    public const float PlayerSpeed = 7f;

    public static void Build(ModeScene mode)
    {
        LayerMask.SetLayerName(CraftTags.PassLayer, "Craft Pass");
        LayerMask.SetLayerName(CraftTags.GroundLayer, "Craft Ground");
        SceneLight.Set(new Color(0.52f, 0.50f, 0.58f), Color.Hex("#D9ECF7"), 0.008f, new Vector3(50, -30, 0));

        var world = CourseKit.Group(null, "World", Vector3.Zero);
        var barrier = CraftCourse.Build(world);

        var manager = new GameObject("Craft_GameManager").AddComponent<Craft_GameManager>();
        manager.timeValue = TimeLimit;
        // Over the finish arch, where the end shot looks.
        manager.fireworks = FireworkShow.Build(world, new Vector3(0, 5.5f, CraftCourse.FinishZ + 1.5f), [new(-2.5f, 0, 0), new(2.5f, 0, 0)]);
        // Shaped for a limit of 10 to 59 seconds: 40 gives "00:40", and the cast drops any
        // fraction.
        manager.strTime = "00:" + ((int)TimeLimit).ToString(System.Globalization.CultureInfo.InvariantCulture);
        new GameObject("Touch Rotation").AddComponent<Klash_TouchRotateSingle>();

        var player = Player(new Vector3(0, 0, CraftCourse.StartZ));
        for (int i = 0; i < BotCount; i++) Bot(i);
        CameraRig(player.transform);

        var hud = CraftHud.Build(mode, manager, player);
        // The manager keeps the animation, and the barrier object carries both it and the hook its
        // events call.
        manager.intro = Intro(barrier.gameObject, manager, hud.count);
    }

    static Craft_PlayerController Player(Vector3 at)
    {
        var body = Humanoid.Build(null, HumanoidSkins.Player, HumanoidClips.Fighter);
        body.name = "Player";
        body.tag = "Player";
        body.layer = CraftTags.PassLayer;
        // Starts a hair above the floor, as the bots do.
        body.transform.position = at + new Vector3(0, 0.02f, 0);
        var player = body.AddComponent<Craft_PlayerController>();
        player.controller = body.GetComponent<CharacterController>();
        player.anim = body.GetComponent<Animator>();
        player.tran_Rotate = body.transform;
        player.groundCheck = GroundProbe(body.transform);
        // A mask holds one bit per layer, so layer 9 becomes 512; the bare layer number would
        // select other layers.
        player.groundMask = 1 << CraftTags.GroundLayer;
        player.speed = PlayerSpeed;
        player.Hp = 1;
        player.isCanMove = true;
        var marker = PlayerMarker.Attach(body);
        // Stays null if the marker has no child named Ring.
        player.TargetObj = marker.transform.Find("Ring")?.gameObject;
        player.puff = DeathPuff(body.transform);
        return player;
    }

    /// <summary>A bot on its start place behind the gate, in a skin of its own; half of them get a tuft of hair.</summary>
    static void Bot(int i)
    {
        // Four bots to a row, with odd rows shifted 0.6 sideways so they stand staggered. Bot 5
        // gets row 1, column 1: x = -3 + 2 + 0.6 = -0.4, and z is 1.4 + 1.5 = 2.9 behind the start
        // line. Twelve bots fill three rows, the last 4.4 behind.
        int row = i / 4, col = i % 4;
        float x = -3f + col * 2f + (row & 1) * 0.6f;
        // The skin number is drawn at random, so two bots can come out alike.
        var body = Humanoid.Build(null, HumanoidSkins.Bot(Random.Range(0, 1000)), HumanoidClips.Fighter);
        body.name = "Craft Bot " + (i + 1);
        body.layer = CraftTags.PassLayer;
        body.transform.position = new Vector3(x, 0.02f, CraftCourse.StartZ - 1.4f - row * 1.5f);
        var bot = body.AddComponent<Craft_BotControl>();
        bot.controller = body.GetComponent<CharacterController>();
        bot.anim = body.GetComponent<Animator>();
        bot.tran_Rotate = body.transform;
        bot.groundCheck = GroundProbe(body.transform);
        bot.groundMask = 1 << CraftTags.GroundLayer;
        // The tuft is built for every bot here; this method does not choose who shows it, it only
        // hands the object over.
        bot.objHair = Hair(body.transform);
        bot.puff = DeathPuff(body.transform);
    }

    /// <summary>
    /// At 0.1 above the body's origin, a probe sphere of CraftMotion.GroundRadius (0.4) reaches 0.3
    /// below it, which leaves some slack on uneven ground.
    /// </summary>
    static Transform GroundProbe(Transform body) => CourseKit.Group(body, "Ground Check", new Vector3(0, 0.1f, 0));

    static GameObject Hair(Transform body)
    {
        // Without a head bone the hair hangs on the body itself, so a bot still gets a valid
        // object.
        var head = body.Find(Rig.Head) ?? body;
        var hair = CourseKit.Group(head, "Hair", new Vector3(0, 0.33f, -0.02f));
        CourseKit.Piece(hair, "Tuft", CourseKit.Ball, Vector3.Zero, new Vector3(0.42f, 0.22f, 0.42f), CraftPalette.Hair);
        CourseKit.Piece(hair, "Curl", CourseKit.Ball, new Vector3(0.05f, 0.12f, 0.08f), new Vector3(0.18f, 0.2f, 0.18f), CraftPalette.Hair);
        return hair.gameObject;
    }

    /// <summary>A puff of dust the character leaves where it is knocked out.</summary>
    static BurstEffect DeathPuff(Transform body)
    {
        var puff = new GameObject("Death Puff", body);
        puff.transform.localPosition = new Vector3(0, 0.8f, 0);
        var burst = puff.AddComponent<BurstEffect>();
        burst.settings = EffectPresets.Dust;
        // The puff is a child of the body and outlives its burst, so the character's reference
        // still holds for a later knock-out.
        burst.whenDone = BurstEnd.Keep;
        return burst;
    }

    /// <summary>
    /// Splits the camera in two: the rig follows the player in the world, while the camera beneath
    /// it moves only in local space, so Craft_Camera can ease its pose without fighting the follow.
    /// </summary>
    static void CameraRig(Transform player)
    {
        var rig = new GameObject("Camera Rig");
        var follow = rig.AddComponent<CraftCameraFollow>();
        follow.target = player;
        // Placed at the follow offset at once, so the view does not have to travel there from the
        // world origin.
        rig.transform.position = player.position + CraftCameraFollow.Offset;
        var go = new GameObject("Main Camera", rig.transform) { tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = 55f;
        cam.farClipPlane = 220f;
        cam.backgroundColor = Color.Hex("#D9ECF7");
        cam.skyTopColor = Color.Hex("#7CC0EC");
        go.AddComponent<Craft_Camera>();
    }

    /// <summary>The count-in that lifts the gate's barrier: beats at 3, 2, 1, then GO! and the run begins.</summary>
    static Animation Intro(GameObject barrier, Craft_GameManager manager, UiText count)
    {
        // Must be on the same object as the Animation, because the clip's events find its methods
        // by name. Event_Start then deactivates that object, barrier included.
        var hook = barrier.AddComponent<Craft_AnimStart>();
        hook.gameManager = manager;
        hook.txtCount = count;
        // The counts fall at 0.05, 0.85 and 1.65 s, and GO! at 2.4 s as the barrier starts to
        // rise. It climbs 3.2 units by 2.7 s, when Event_Start lets the run begin.
        var clip = new AnimationClip("Craft Intro")
            .AddPosition("", (0f, Vector3.Zero), (CraftIntro.Lift, Vector3.Zero), (CraftIntro.Length, new Vector3(0, 3.2f, 0)))
            .AddEvent(CraftIntro.Beat * 0f + 0.05f, nameof(Craft_AnimStart.Event_Count), 3)
            .AddEvent(CraftIntro.Beat * 1f + 0.05f, nameof(Craft_AnimStart.Event_Count), 2)
            .AddEvent(CraftIntro.Beat * 2f + 0.05f, nameof(Craft_AnimStart.Event_Count), 1)
            .AddEvent(CraftIntro.Beat * 3f, nameof(Craft_AnimStart.Event_Count), 0)
            .AddEvent(CraftIntro.Length, nameof(Craft_AnimStart.Event_Start));
        var anim = barrier.AddComponent<Animation>();
        anim.clip = clip;
        // Building the scene must not start the count-in, as the start panel is still up.
        anim.playAutomatically = false;
        return anim;
    }
}

/// <summary>The intro's timing: three beats of the count-in, then the barrier lifts and the run starts.</summary>
public static class CraftIntro
{
    public const float Beat = 0.8f;
    /// <summary>
    /// Comes to 2.4 s, and Length to 2.7 s. Both derive from Beat, so a new tempo moves counts,
    /// lift and start together.
    /// </summary>
    public const float Lift = Beat * 3f;
    public const float Length = Lift + 0.3f;
}
