using System.Numerics;

namespace Minifest.Modes.Arcade.Cliffside;

using Minifest.Content.Character;
using Minifest.Engine.Animation;
using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Physics;
using Minifest.Engine.Rendering;
using Minifest.Engine.UI;
using Minifest.Input;
using Minifest.Modes.Kit;
using Minifest.Shell.Camera;
using Minifest.Shell.Character;

/// <summary>
/// The people and the view of the survival floors: the player steered by the joystick, the wandering bots (each a
/// full character that falls under the gravity step), the following camera and the victory fireworks.
/// </summary>
static class CliffCast
{
    /// <summary>The player's character standing at <paramref name="at"/>, run by the joystick.</summary>
    public static Vorn_Player Player(Vector3 at, Joystick? stick)
    {
        var body = Humanoid.Build(null, HumanoidSkins.Player);
        body.name = "Player";
        PlayerMarker.Attach(body);
        body.transform.position = at;
        var steering = body.AddComponent<ThirdPersonSolution>();
        steering.joystick = stick;
        steering.player = ShowCharacter.AddPlayer(body);
        return steering.player;
    }

    /// <summary>
    /// A bot standing at <paramref name="at"/>. Its body hangs under a first child that turns to face where it
    /// walks (the body's own hips belong to its animations); the capsule is on the bot itself.
    /// </summary>
    public static BotCliff Bot(int number, Vector3 at, Vector3 facing)
    {
        var root = new GameObject("Bot " + number);
        root.transform.position = at;
        var capsule = root.AddComponent<CharacterController>();
        capsule.radius = Humanoid.CapsuleRadius;
        capsule.height = Humanoid.CapsuleHeight;
        capsule.center = Humanoid.CapsuleCenter;
        var turn = new GameObject("Facing", root.transform).transform;
        turn.LookAt(turn.position + facing);
        var body = Humanoid.Build(turn, HumanoidSkins.Bot(number));
        // One capsule per bot: the body's own would be a second character walking nowhere.
        body.GetComponent<CharacterController>()!.enabled = false;
        var character = root.AddComponent<Vorn_Player>();
        character.controller = capsule;
        character.anim = body.GetComponent<Animator>();
        // Not scripted: the gravity step is what lets a bot fall.
        character.isEnemy = false;
        var bot = root.AddComponent<BotCliff>();
        bot.controller = capsule;
        bot.player = character;
        bot.meshSkin = body.GetComponent<CharacterRenderer>();
        return bot;
    }

    const float TallPullBack = 1.45f;

    /// <summary>A follow camera: start shot from behind and above, play shot higher, end shot in front of the winner.</summary>
    public static void Camera(Transform player, Vector3 start, Vector3 run, Vector3 runRotation, Color horizon, Color skyTop)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.eulerAngles = new Vector3(24, 0, 0);
        // A little wider than the race's view: the whole floor around the player matters here.
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = 58f;
        cam.farClipPlane = 240f;
        cam.backgroundColor = horizon;
        cam.skyTopColor = skyTop;
        var rig = go.AddComponent<Vorn_Camera>();
        rig.player = player;
        // A tall screen sees less of the floor either side: stand further back so the neighbours stay in view.
        if (Screen.height > Screen.width)
        {
            start *= TallPullBack;
            run *= TallPullBack;
        }
        rig.distanceStart = start;
        rig.distanceRun = run;
        rig.distance = start;
        rig.rotaRun = runRotation;
        rig.distanceEnd = new Vector3(0.8f, 2.3f, -5.2f);
        rig.rotaEnd = new Vector3(12, -8, 0);
        rig.speed = 0.45f;
        go.transform.position = player.position + start;
    }

    /// <summary>Three shells over the floor, hidden until a victory.</summary>
    public static GameObject Fireworks(Vector3 at) =>
        FireworkShow.Build(null, at, [Vector3.Zero, new(-6f, -1.5f, 1.5f), new(6f, -1.5f, 1.5f)]);
}
