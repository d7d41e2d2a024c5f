using System.Numerics;

namespace Minifest.Modes.Show.RedLight;

using Minifest.Modes;
using Minifest.Content.Character;
using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;
using Minifest.Engine.UI;
using Minifest.Input;
using Minifest.Modes.Kit;
using Minifest.Shell.Character;
using Minifest.Shell.Save;

/// <summary>
/// Builds the red-light scene: the course with its gate, finish, owl, lamp towers, cannons and clock; the player
/// and the start positions of the bots; the screen; and the controller wired to all of it.
/// </summary>
public static class RedLightScene
{
    public const string Name = "RedLight";

    /// <summary>Where the runners line up: the player in the middle of the front row, bots either side and behind.</summary>
    static readonly Vector3[] BotStarts = BuildStarts();

    public static void Build(ModeScene mode)
    {
        RedLightMaps.Register();
        SceneLight.Set(new Color(0.50f, 0.50f, 0.56f), Color.Hex("#CFE8F7"), 0.006f, new Vector3(52, -35, 0));

        var game = new GameObject("Vorn_GameManager").AddComponent<Vorn_GameManager>();
        game.gameMode = GameMode.Light;

        var world = CourseKit.Group(null, "World", Vector3.Zero);
        RedLightCourse.Build(world);
        game.objDoor = RedLightCourse.Gate(world);
        game.txtTime = RedLightCourse.Clock(world);
        game.objFirework = RedLightCourse.Fireworks(world);
        game.animDoll = WatcherOwl.Build(world, new Vector3(0, 0, 60f));
        game.vornLight = new[]
        {
            CourseSignals.LampTower(world, "Lamps L", new Vector3(-11.6f, 0, RedLightCourse.FinishZ)),
            CourseSignals.LampTower(world, "Lamps R", new Vector3(11.6f, 0, RedLightCourse.FinishZ)),
        };
        game.vornLight[0].outSounds = CourseSignals.LampChimes();
        game.transCannon = new[]
        {
            CourseSignals.Cannon(world, "Cannon L", new Vector3(-6.5f, 0, 59f)),
            CourseSignals.Cannon(world, "Cannon R", new Vector3(6.5f, 0, 59f)),
        };
        game.prefabB = CourseSignals.ShotTemplate();
        game.objBot = BotTemplate();
        game.transBot = StartPositions();

        var hud = RedLightHud.Build(mode);
        game.objJoystick = hud.joystick;
        game.objGLight = hud.goSign;
        game.objRLight = hud.stopSign;
        game.objFind = hud.countIn;
        game.txtPlayer = hud.countText;
        game.objHome = hud.title;

        var player = Player(hud.joystick.GetComponent<Joystick>());
        ShowCamera(player.transform);
    }

    static Vector3[] BuildStarts()
    {
        var starts = new List<Vector3>();
        for (int i = 1; i <= 6; i++)
        {
            starts.Add(new Vector3(-1.25f * i, 0.02f, 0));
            starts.Add(new Vector3(1.25f * i, 0.02f, 0));
        }
        foreach (float x in new[] { -5.6f, -3.1f, 3.1f, 5.6f }) starts.Add(new Vector3(x, 0.02f, -1.6f));
        return starts.ToArray();
    }

    static Transform[] StartPositions()
    {
        var root = CourseKit.Group(null, "Bot Starts", Vector3.Zero);
        var starts = new Transform[BotStarts.Length];
        for (int i = 0; i < starts.Length; i++) starts[i] = CourseKit.Group(root, "Start " + (i + 1), BotStarts[i]);
        return starts;
    }

    /// <summary>A bot facing the finish (+z): the humanoid, its character as a bot, and the racing brain.</summary>
    static GameObject BotTemplate()
    {
        var bot = Humanoid.CreateTemplate("Red Light Bot", HumanoidSkins.Bot(0));
        var character = ShowCharacter.AddPlayer(bot, isEnemy: true);
        var brain = bot.AddComponent<Vorn_Bot>();
        brain.player = character;
        brain.controller = character.controller;
        brain.meshSkin = bot.GetComponent<CharacterRenderer>();
        return bot;
    }

    static GameObject Player(Joystick? stick)
    {
        var body = Humanoid.Build(null, HumanoidSkins.Player);
        body.name = "Player";
        body.transform.position = new Vector3(0, 0.02f, 0);
        PlayerMarker.Attach(body);
        var steering = body.AddComponent<ThirdPersonSolution>();
        steering.joystick = stick;
        steering.player = ShowCharacter.AddPlayer(body);
        return body;
    }

    /// <summary>Start shot: low behind the line with the finish in view; play shot: higher behind the player; end shot: in front of the winner.</summary>
    static void ShowCamera(Transform player) => ShowCameraRig.Build(player, new CameraShots(
            startRotation: new Vector3(11, 0, 0),
            start: new Vector3(0, 3.4f, -7.5f),
            run: new Vector3(0, 4.4f, -7.2f), runRotation: new Vector3(12, 0, 0),
            // Close in front of the winner, short of the clock board, looking back down the course at the fireworks.
            end: new Vector3(1.8f, 2.4f, 3.8f), endRotation: new Vector3(8, 205, 0),
            speed: 0.35f),
        55f, 300f, Color.Hex("#CFE8F7"), Color.Hex("#6FB7E8"));
}
