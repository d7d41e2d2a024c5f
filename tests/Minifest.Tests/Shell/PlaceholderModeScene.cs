using System.Numerics;

namespace Minifest.Tests.Shell;

using Minifest.Content.Ui;
using Minifest.Shell;
using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;
using Minifest.Engine.Scenes;
using Minifest.Shell.Flow;
using Minifest.Shell.Save;

/// <summary>The scene of a mode that is not built yet: a lit stage, its name, and win/fail buttons once started.</summary>
public static class PlaceholderModeScene
{
    public static void Build(GameMode mode, string title)
    {
        // Created first because the buttons below bind to its methods.
        var controller = new GameObject("Mode").AddComponent<PlaceholderMode>();
        controller.gameMode = mode;
        Stage(title);
        var canvas = UiKit.Canvas("Mode Canvas", null, 0).transform;
        var play = UiKit.Node(canvas, "Play", Place.Fill()).gameObject;
        UiKit.Label(play.transform, title, Place.Top(110, 900, 90), 64, Color.white).outlineWidth = 4f;
        UiKit.Label(play.transform, "This game is still being built — pick the result:", Place.Top(200, 900, 50), 30, Color.white, bold: false).outlineWidth = 2f;
        // The two offsets are 300 apart and each button is 260 wide, which leaves a gap of 40
        // between them.
        UiKit.Button(play.transform, "Win", Place.At(0.5f, 0, -150, 165, 260, 90), UiKit.Mint, controller.Button_Win, primary: true, fontSize: 40);
        UiKit.Button(play.transform, "Fail", Place.At(0.5f, 0, 150, 165, 260, 90), UiKit.Coral, controller.Button_Fail, fontSize: 40);
        // Until this is set, the mode's Update returns early and no tap can start the level.
        controller.objPlay = play;
    }

    /// <summary>The craft run has no level flow; until it is built it offers a way home.</summary>
    public static void BuildCraft(string title)
    {
        Stage(title);
        var canvas = UiKit.Canvas("Craft Canvas", null, 0).transform;
        UiKit.Label(canvas, title, Place.Top(110, 900, 90), 64, Color.white).outlineWidth = 4f;
        // The target is looked up at the click, so it follows the record's mode at that moment, or
        // the first mode when there is no SaveLoad.
        UiKit.Button(canvas, "Back to the festival", Place.Bottom(120, 420, 90), UiKit.Sky,
            () => SceneManager.LoadScene(SaveLoad.Instance?.record.Mode ?? GameScenes.FirstMode), primary: true, back: true, fontSize: 34);
        // No GameControl opens a level here, so the loading cover and the home panel are taken
        // down by hand.
        Vorn_Manager.Instance?.Loading_Show(false);
        Vorn_Manager.Instance?.Home_Show(false);
    }

    static void Stage(string title)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 6, -11);
        cam.transform.LookAt(new Vector3(0, 1, 0));
        cam.backgroundColor = Color.Hex("#BFE3F5");
        cam.skyTopColor = Color.Hex("#6FB7E8");
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.rotation = Quat.Euler(50, -30, 0);
        Prop(Mesh.Cylinder(), new Vector3(0, -0.25f, 0), new Vector3(14, 0.5f, 14), Color.Hex("#F4E1C1"));
        // The title's length turns the ring, so a title gives the same stage each time and titles
        // of different lengths differ.
        int seed = title.Length;
        for (int i = 0; i < 8; i++)
        {
            // Dividing by 8f keeps the fraction, which sets the props 45 degrees apart; with whole
            // numbers all eight would share one angle.
            float a = i / 8f * MathF.Tau + seed;
            // Eight props over three colours give coral at 0, 3 and 6, sky at 1, 4 and 7, and gold
            // at 2 and 5.
            var color = i % 3 == 0 ? UiKit.Coral : i % 3 == 1 ? UiKit.Sky : UiKit.Gold;
            // A circle of radius 5 moved back by 2, so z runs from -3 to 7 and the ring stays in
            // front of the camera at z -11.
            Prop(i % 2 == 0 ? Mesh.Box() : Mesh.Sphere(), new Vector3(MathF.Cos(a) * 5, 0.6f, MathF.Sin(a) * 5 + 2), new Vector3(1.2f), color);
        }
    }

    static void Prop(Mesh mesh, Vector3 position, Vector3 scale, Color color)
    {
        var go = new GameObject(mesh.name);
        go.transform.position = position;
        go.transform.localScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        // A new material for each prop, so changing one prop's colour leaves the others alone.
        r.sharedMaterial = new Material(color);
    }
}
