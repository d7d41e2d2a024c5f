using System.Numerics;

namespace Minifest.Modes.Arcade.Cliffside;

using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.UI;
using Minifest.Modes;
using Minifest.Modes.Kit;
using Minifest.Shell.Save;

/// <summary>
/// Builds the cliffside scene: the row of heads over the sea, the player on the middle head, ten bots on the heads
/// around, the screen, the camera and the controller wired to all of it.
/// </summary>
public static class CliffsideScene
{
    public const string Name = "Cliffside";
    public const int BotCount = 10;

    static readonly Vector3 PlayerStart = new(0, CliffStage.CrownY + 0.02f, -0.9f);

    public static void Build(ModeScene mode)
    {
        SceneLight.Set(new Color(0.52f, 0.52f, 0.58f), Color.Hex("#CFE8F7"), 0.009f, new Vector3(55, -30, 0));

        var game = new GameObject("CliffsideChaos").AddComponent<CliffsideChaos>();
        game.gameMode = GameMode.CliffsideChaos;

        var world = CourseKit.Group(null, "World", Vector3.Zero);
        game.listHead = CliffStage.Build(world);
        // The bots wander over the five heads that start in, never out to the end heads on their own.
        float reach = CliffStage.HalfLength - CliffStage.Spacing - 0.6f;
        game.minX = -reach;
        game.maxX = reach;
        game.minZ = -CliffStage.HeadDepth * 0.5f + 0.6f;
        game.maxZ = CliffStage.HeadDepth * 0.5f - 0.6f;
        game.bots = Bots();
        game.objFirework = CliffCast.Fireworks(new Vector3(0, CliffStage.CrownY + 7f, 3f));

        var hud = CliffHud.Build(mode, game.Button_Start);
        game.objJoystick = hud.joystick;
        game.objPlay = hud.play;
        game.txtTime = hud.clock;
        game.objHome = hud.home;

        game.player = CliffCast.Player(PlayerStart, hud.joystick.GetComponent<Joystick>());
        CliffCast.Camera(game.player.transform, new Vector3(0, 6.2f, -11.5f), new Vector3(0, 7.6f, -10.5f), new Vector3(30, 0, 0),
            Color.Hex("#CFE8F7"), Color.Hex("#5FA8E0"));
    }

    /// <summary>Two bots on each of the heads that start in, the middle head's pair behind the player.</summary>
    static BotCliff[] Bots()
    {
        var bots = new BotCliff[BotCount];
        for (int i = 0; i < BotCount; i++)
        {
            int slot = 1 + i / 2;
            float side = i % 2 == 0 ? -1f : 1f;
            var at = new Vector3(CliffStage.SlotX(slot) + side * 0.75f, CliffStage.CrownY + 0.02f, slot == 3 ? 1.3f : side * 0.9f);
            bots[i] = CliffCast.Bot(i, at, new Vector3(0, 0, -1));
        }
        return bots;
    }
}
