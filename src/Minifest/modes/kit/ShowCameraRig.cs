using System.Numerics;

namespace Minifest.Modes.Kit;

using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;
using Minifest.Shell.Camera;

/// <summary>The offsets and turns of a scene's show-camera shots: start, play and end.</summary>
public readonly record struct CameraShots(
    Vector3 startRotation, Vector3 start, Vector3 run, Vector3 runRotation, Vector3 end, Vector3 endRotation, float speed = 1f);

/// <summary>Builds a mode scene's main camera with its show-camera rig on the player, standing in the start shot.</summary>
public static class ShowCameraRig
{
    public static Vorn_Camera Build(Transform player, CameraShots shots, float fieldOfView, float farClip, Color background, Color? skyTop)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.rotation = Quat.Euler(shots.startRotation);
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = fieldOfView;
        cam.farClipPlane = farClip;
        cam.backgroundColor = background;
        cam.skyTopColor = skyTop;
        var rig = go.AddComponent<Vorn_Camera>();
        rig.player = player;
        rig.distanceStart = shots.start;
        rig.distanceRun = shots.run;
        rig.distance = shots.start;
        rig.rotaRun = shots.runRotation;
        rig.distanceEnd = shots.end;
        rig.rotaEnd = shots.endRotation;
        rig.speed = shots.speed;
        go.transform.position = player.position + shots.start;
        return rig;
    }

    /// <summary>Keeps <paramref name="minHalfAngle"/> degrees (or, orthographic, <paramref name="minHalfWidth"/> units) either side in view.</summary>
    public static Camera Fit(Vorn_Camera rig, float minHalfAngle, float minHalfWidth = 4f)
    {
        var cam = rig.gameObject.GetComponent<Camera>()!;
        var fit = rig.gameObject.AddComponent<CameraFit>();
        fit.cam = cam;
        fit.fieldOfView = cam.fieldOfView;
        fit.minHalfAngle = minHalfAngle;
        fit.orthographicSize = cam.orthographicSize;
        fit.minHalfWidth = minHalfWidth;
        return cam;
    }
}
