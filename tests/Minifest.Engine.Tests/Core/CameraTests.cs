/*
 * Checks the camera's mapping between world and screen in an 800 by 600 view, for both projections
 * and several rotations. The first test goes from world to screen and back, so the two directions
 * must agree; the second pins absolute directions, which a round trip would miss if both ways were
 * mirrored alike.
 */
using System.Numerics;

namespace Minifest.Engine.Tests.Core;

using Minifest.Engine.Core;
using Minifest.Engine.Hosts;
using Minifest.Engine.Rendering;

public class CameraTests
{
    [Theory]
    [InlineData(false, 0, 0, 0)]
    [InlineData(false, 20, 35, 0)]
    [InlineData(true, 0, 0, 0)]
    [InlineData(true, 60, -30, 10)]
    public void ScreenRayPassesThroughTheWorldPointSeenThere(bool orthographic, float pitch, float yaw, float roll)
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null, Width = 800, Height = 600 });
        var cam = new GameObject("camera").AddComponent<Camera>();
        cam.orthographic = orthographic;
        cam.transform.position = new Vector3(1, 2, -3);
        cam.transform.eulerAngles = new Vector3(pitch, yaw, roll);
        // The point is given in camera space, 8 units ahead, so the screen depth must be 8
        // whatever the rotation.
        var world = cam.transform.TransformPoint(new Vector3(1.5f, -0.7f, 8f));

        var screen = cam.WorldToScreenPoint(world);
        var ray = cam.ScreenPointToRay(screen);

        Assert.InRange(screen.X, 0f, 800f);
        Assert.InRange(screen.Y, 0f, 600f);
        Assert.Equal(8f, screen.Z, 3);
        // With a unit direction, the length of this cross product is the distance from the point
        // to the ray's line.
        Assert.True(Vector3.Cross(world - ray.origin, ray.direction).Length() < 1e-3f, $"ray misses {world} by a little too much");
        Assert.True(Vector3.Distance(world, cam.ScreenToWorldPoint(screen)) < 1e-3f);
    }

    [Fact]
    public void ViewCentreLooksAlongForwardAndUpIsUpOnScreen()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null, Width = 800, Height = 600 });
        var cam = new GameObject("camera").AddComponent<Camera>();
        cam.transform.eulerAngles = new Vector3(0, 90, 0);

        var ray = cam.ScreenPointToRay(new Vector3(400, 300, 0));
        Assert.True(Vector3.Distance(Vector3.UnitX, ray.direction) < 1e-5f);
        Assert.True(cam.WorldToScreenPoint(new Vector3(10, 1, 0)).Y > 300f);
        // Yaw 90 turns forward from +Z to +X and right to -Z, so a point at Z = -1 lands right of
        // the centre.
        Assert.True(cam.WorldToScreenPoint(new Vector3(10, 0, -1)).X > 400f);
        Assert.Same(cam, Camera.main);
    }
}
