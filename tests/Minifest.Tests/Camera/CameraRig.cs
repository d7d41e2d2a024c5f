using System.Numerics;

namespace Minifest.Tests.Camera;

using Minifest.Engine.Core;
using Minifest.Engine.Hosts;
using Minifest.Shell.Camera;
using Minifest.Tests;

/// <summary>A headless run with a player and a camera rig following it; the rig has started once built.</summary>
public sealed class CameraRig : IDisposable
{
    public static readonly Vector3 PlayerStart = new(5, 0, 2);
    public static readonly Vector3 CreationEuler = new(10, 30, 0);

    /// <summary>Strict: the test fails on any error line it did not declare with <c>errors.Expect</c>.</summary>
    public readonly LoggedErrors errors = new();
    public readonly HeadlessHost host;
    public readonly Transform player;
    public readonly Vorn_Camera rig;

    public CameraRig(int framesPerSecond = 60, bool withPlayer = true, Vector3? creationEuler = null)
    {
        host = new HeadlessHost(new HeadlessOptions { FirstScene = null, FramesPerSecond = framesPerSecond });
        player = new GameObject("Player").transform;
        player.position = PlayerStart;
        var cam = new GameObject("Main Camera");
        cam.transform.eulerAngles = creationEuler ?? CreationEuler;
        rig = cam.AddComponent<Vorn_Camera>();
        if (withPlayer) rig.player = player;
        host.Frame();
    }

    public Transform Camera => rig.transform;

    /// <summary>Pitch, yaw and roll of the camera in −180..180.</summary>
    public Vector3 SignedEuler
    {
        get
        {
            Vector3 e = Camera.eulerAngles;
            return new Vector3(Signed(e.X), Signed(e.Y), Signed(e.Z));
        }
    }

    static float Signed(float a) => a > 180f ? a - 360f : a;

    public void Dispose()
    {
        host.Dispose();
        errors.Dispose();
    }
}
