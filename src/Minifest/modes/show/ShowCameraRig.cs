using System.Numerics;
using Minifest.Engine;

namespace Minifest;

/// <summary>The shots of a show scene's camera: offsets from the player and the angles each shot looks at.</summary>
readonly record struct ShowShots(Vector3 startAngles, Vector3 start, Vector3 run, Vector3 runAngles, Vector3 end, Vector3 endAngles);

/// <summary>Builds the main camera of a show scene with its follow rig, placed at the start shot.</summary>
static class ShowCameraRig
{
    public static Vorn_Camera Build(Transform player, ShowShots shots, Color sky, float farClip = 300f)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.rotation = Quat.Euler(shots.startAngles);
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = 55f;
        cam.farClipPlane = farClip;
        cam.backgroundColor = sky;
        cam.skyTopColor = Color.Hex("#6FB7E8");
        var rig = go.AddComponent<Vorn_Camera>();
        rig.player = player;
        rig.distanceStart = shots.start;
        rig.distanceRun = shots.run;
        rig.distance = rig.distanceStart;
        rig.rotaRun = shots.runAngles;
        rig.distanceEnd = shots.end;
        rig.rotaEnd = shots.endAngles;
        rig.speed = 0.35f;
        go.transform.position = player.position + rig.distanceStart;
        return rig;
    }
}
