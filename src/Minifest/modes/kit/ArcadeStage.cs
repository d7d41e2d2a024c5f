using System.Numerics;

namespace Minifest.Modes.Kit;

using Minifest.Content.Ui;
using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering.Effects;
using Minifest.Engine.UI;
using Minifest.Shell.Camera;

/// <summary>
/// The pieces every arcade scene sets up the same way: the soft daylight of the festival, the show camera on the
/// player with its three shots, 3D captions, and effects that burst when shown.
/// </summary>
public static class ArcadeStage
{
    public static readonly Color Haze = Color.Hex("#CFE8F7");
    public static readonly Color Sky = Color.Hex("#6FB7E8");

    /// <summary>Ambient light, a light haze and the sun from <paramref name="sunEuler"/>.</summary>
    public static void Daylight(Vector3 sunEuler, float haze) => SceneLight.Set(new Color(0.52f, 0.52f, 0.58f), Haze, haze, sunEuler);

    /// <summary>The shots of a show camera, as offsets from the player and the turns that go with them.</summary>
    public readonly record struct Shots(Vector3 start, Vector3 startTurn, Vector3 run, Vector3 runTurn, Vector3 end, Vector3 endTurn);

    /// <summary>The main camera with its show rig on <paramref name="player"/>, at least <paramref name="minWidthDegrees"/> wide.</summary>
    public static Vorn_Camera ShowCamera(Transform player, Shots shots, float minWidthDegrees, float follow = 1f)
    {
        var rig = ShowCameraRig.Build(player,
            new CameraShots(shots.startTurn, shots.start, shots.run, shots.runTurn, shots.end, shots.endTurn, follow), 55f, 300f, Haze, Sky);
        ShowCameraRig.Fit(rig, minWidthDegrees * 0.5f);
        return rig;
    }

    /// <summary>A caption in the world, white with a dark outline, readable from afar.</summary>
    public static TextMesh Caption(Transform parent, string name, string text, Vector3 at, float size, float minPixels, float maxPixels)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        var t = go.AddComponent<TextMesh>();
        t.text = text;
        t.fontSize = 10f;
        t.characterSize = size;
        t.color = Color.white;
        t.outlineWidth = 3f;
        t.outlineColor = UiKit.Ink;
        t.minPixelSize = minPixels;
        t.maxPixelSize = maxPixels;
        return t;
    }

    /// <summary>An effect that bursts each time its object is shown, and stays put until hidden again.</summary>
    public static GameObject Burst(Transform? parent, string name, Vector3 at, BurstSettings settings, bool hidden = true)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        var burst = go.AddComponent<BurstEffect>();
        burst.settings = settings;
        burst.playOnEnable = true;
        burst.whenDone = BurstEnd.Keep;
        if (hidden) go.SetActive(false);
        return go;
    }
}
