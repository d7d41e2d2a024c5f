using System.Numerics;

namespace Minifest.Modes.Arcade.PartyMatch;

using Minifest.Content.Pictures;
using Minifest.Content.Ui;
using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.UI;
using Minifest.Modes;
using Minifest.Modes.Arcade.Cliffside;
using Minifest.Modes.Kit;
using Minifest.Shell.Save;

/// <summary>
/// Builds the party-match scene: the tile floor over its pit, the light display, the player and ten bots on the
/// floor, the screen with the called picture and its countdown, the camera and the controller wired to all of it.
/// </summary>
public static class PartyMatchScene
{
    public const string Name = "PartyMatch";
    public const int BotCount = 10;

    static readonly Vector3 PlayerStart = new(PartyFloor.Centre(3), CliffStage.CrownY + 0.02f, PartyFloor.Centre(1));

    public static void Build(ModeScene mode)
    {
        MemorySprites.Register();
        SceneLight.Set(new Color(0.54f, 0.52f, 0.60f), Color.Hex("#E8DDF7"), 0.008f, new Vector3(58, -25, 0));

        var game = new GameObject("PartyMatchManager").AddComponent<PartyMatchManager>();
        game.gameMode = GameMode.CliffsideChaos;

        var world = CourseKit.Group(null, "World", Vector3.Zero);
        game.grounds = PartyFloor.Tiles(world);
        game.columns = PartyFloor.Columns;
        PartyFloor.Surroundings(world);
        (game.anim, game.sprDisplay) = PartyFloor.Display(world);
        float reach = PartyFloor.Half - 0.6f;
        game.minX = game.minZ = -reach;
        game.maxX = game.maxZ = reach;
        game.bots = Bots();
        game.objFirework = CliffCast.Fireworks(new Vector3(0, 12f, 2f));

        var hud = CliffHud.Build(mode, game.Button_Start);
        game.objJoystick = hud.joystick;
        game.objPlay = hud.play;
        game.txtTime = hud.clock;
        game.objHome = hud.home;
        game.objCall = CallCard(hud.canvas, out game.imgCall, out game.txtCount);
        // The light display stands at the back right, where the camera following the player always keeps it: the
        // clock goes to the top left, above the call card, so neither ever covers it.
        ClockPlace.ApplyTo(UiRect.Of(hud.play));

        game.player = CliffCast.Player(PlayerStart, hud.joystick.GetComponent<Joystick>());
        CliffCast.Camera(game.player.transform, new Vector3(0, 7.5f, -11f), new Vector3(0, 10f, -9.5f), new Vector3(40, 0, 0),
            Color.Hex("#E8DDF7"), Color.Hex("#8FB8F0"));
    }

    /// <summary>Ten bots on tiles of their own, in a ring around the player's start.</summary>
    static BotCliff[] Bots()
    {
        var bots = new BotCliff[BotCount];
        for (int i = 0; i < BotCount; i++)
        {
            int col = i % 5 + (i % 5 >= 3 ? 1 : 0), row = i < 5 ? 4 : 2;
            var at = new Vector3(PartyFloor.Centre(col), CliffStage.CrownY + 0.02f, PartyFloor.Centre(row) + (i % 2) * 0.5f);
            bots[i] = CliffCast.Bot(i, at, new Vector3(0, 0, -1));
        }
        return bots;
    }

    /// <summary>Under the clock, at the top left: the called picture and, beside it, the countdown digit in its own text.</summary>
    static readonly Place ClockPlace = Place.TopLeft(24, 18, 250, 92), CallPlace = Place.TopLeft(24, 120, 250, 120);

    static GameObject CallCard(Transform canvas, out UiImage picture, out UiText count)
    {
        var card = UiKit.Box(canvas, "Call", CallPlace, UiKit.Card.WithAlpha(0.92f), 26f, blocks: false);
        picture = UiKit.Picture(card.transform, "Picture", Place.At(0, 0.5f, 66, 0, 104, 104), null);
        count = UiKit.Label(card.transform, "", Place.At(1, 0.5f, -62, 0, 100, 104), 84, UiKit.Coral);
        count.outlineWidth = 3f;
        count.outlineColor = UiKit.Ink;
        card.gameObject.SetActive(false);
        return card.gameObject;
    }
}
