using System.Numerics;

namespace Minifest.Modes.Show.Candy;

using Minifest.Content.Character;
using Minifest.Content.Ui;
using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Modes.Kit;
using Minifest.Modes;
using Minifest.Shell.Character;
using Minifest.Shell.Save;

/// <summary>
/// Builds the candy-carving scene: a workshop table in a striped tent with the candy tray on it, the player behind
/// the table facing the camera, the show camera's three shots, the fireworks, the screen and the keyboard frame,
/// and the controller with its four recorded layouts.
/// </summary>
public static class CandyScene
{
    public const string Name = "Candy";

    /// <summary>Where the candy lies: the middle of the table top.</summary>
    public static readonly Vector3 BoardCentre = new(0, 0.9f, 0);

    static readonly Vector3 PlayerSpot = new(0, 0.02f, 3.3f);

    public static void Build(ModeScene mode)
    {
        SceneLight.Set(new Color(0.52f, 0.50f, 0.56f), Color.Hex("#FBE3EC"), 0.01f, new Vector3(58, -28, 0));

        var game = new GameObject("Vorn_CandyManager").AddComponent<Vorn_CandyManager>();
        game.gameMode = GameMode.Candy;

        var world = CourseKit.Group(null, "World", Vector3.Zero);
        CandyWorkshop.Build(world);
        // Above and behind the player, over the tent's back wall.
        game.fxFirework = FireworkShow.Build(world, new Vector3(0, 3.3f, 5.2f), [new(-2.4f, 0, 0), new(0, 0.6f, 0), new(2.4f, 0, 0)]);
        game.player = Player();
        CandyLayouts.Record(game, BoardCentre);

        var canvas = UiKit.Canvas("Candy Canvas", null, 0).transform;
        game.panelStart = TapToStartPanel.Build(canvas, mode, game.Button_Start);
        game.txtTap = TapHint(canvas);

        var highlight = game.gameObject.AddComponent<CandyHighlight>();
        highlight.game = game;
        // Just above the crust, over the far left corner until the first arrow.
        highlight.marker = GlowFrame.Build(world, BoardCentre + new Vector3(-2.2f, 0.4f, 2.2f), CandyPieces.Cell, CandyPieces.Cell, 0.05f);

        ShowCamera(game.player.transform);
    }

    static Vorn_Player Player()
    {
        var body = Humanoid.Build(null, HumanoidSkins.Player);
        body.name = "Player";
        PlayerMarker.Attach(body);
        body.transform.position = PlayerSpot;
        body.transform.rotation = Quat.Euler(0, 180, 0);
        return ShowCharacter.AddPlayer(body);
    }

    static GameObject TapHint(Transform canvas)
    {
        var pill = UiKit.Box(canvas, "Tap Hint", Place.Bottom(70, 640, 92), UiKit.Shade.WithAlpha(0.45f), 30f, blocks: false);
        var line = UiKit.Label(pill.transform, "Tap the grey crust away — never the candy!", Place.Top(6, 620, 46), 30, Color.white);
        line.outlineWidth = 2f;
        line.outlineColor = UiKit.Ink;
        UiKit.Label(pill.transform, "or Arrows to choose, Space to tap", Place.Bottom(6, 620, 32), 22, UiKit.Cream, bold: false);
        pill.gameObject.SetActive(false);
        return pill.gameObject;
    }

    /// <summary>
    /// Start shot: low in front of the table with the player behind it; play shot: high over the tray looking down;
    /// end shot: over the carved candy to the cheering player.
    /// </summary>
    static void ShowCamera(Transform player)
    {
        var rig = ShowCameraRig.Build(player, new CameraShots(
                startRotation: new Vector3(14, 0, 0),
                start: new Vector3(0, 3.1f, -9.6f),
                run: new Vector3(0, 6.4f, -5.9f), runRotation: new Vector3(64, 0, 0),
                // High enough that the carved candy sits in the lower middle of the shot, the player above it.
                end: new Vector3(0, 3.9f, -6.9f), endRotation: new Vector3(26, 0, 0),
                speed: 0.45f),
            55f, 200f, Color.Hex("#FBE3EC"), Color.Hex("#F7A8C4"));
        ShowCameraRig.Fit(rig, minHalfAngle: 24f);
    }
}
