using System.Numerics;

namespace Minifest.Engine.Tests.Rendering;

using Minifest.Engine.Core;
using Minifest.Engine.Hosts;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;

public class ViewVolumeTests
{
    static Camera Cam(bool ortho = false)
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.orthographic = ortho;
        cam.fieldOfView = 60f;
        cam.orthographicSize = 5f;
        return cam;
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]       // straight ahead
    [InlineData(0f, 0f, -10f, 0.5f, false)]     // behind
    [InlineData(30f, 0f, 10f, 0.5f, false)]     // far off to the right
    [InlineData(10.5f, 0f, 10f, 0.5f, true)]    // just inside the right edge (half-width ≈ 10.26 at 10 m)
    [InlineData(0f, 6.5f, 10f, 0.5f, false)]    // above the top edge (half-height ≈ 5.77 at 10 m)
    [InlineData(0f, 0f, 0.1f, 0.1f, false)]     // in front of the near plane
    [InlineData(0f, 0f, 1200f, 5f, false)]      // past the far plane
    public void PerspectiveSeesWhatTheFrustumHolds(float x, float y, float z, float radius, bool seen)
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null, Width = 1600, Height = 900 });
        var view = ViewVolume.Of(Cam(), 16f / 9f, float.PositiveInfinity);
        Assert.Equal(seen, view.Sees(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void FogReachCutsTheFarDistance()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null });
        var view = ViewVolume.Of(Cam(), 1f, 50f);
        Assert.True(view.Sees(new Vector3(0, 0, 49), 0.5f));
        Assert.False(view.Sees(new Vector3(0, 0, 52), 0.5f));
    }

    [Fact]
    public void OrthographicSeesABoxOfItsSize()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null });
        var cam = Cam(ortho: true);
        cam.transform.rotation = Quat.Euler(0, 90, 0);
        var view = ViewVolume.Of(cam, 2f, float.PositiveInfinity);
        // Turned to look along +x: +z is now to the left, the half-width is 10.
        Assert.True(view.Sees(new Vector3(100, 0, -9.8f), 0.1f));
        Assert.False(view.Sees(new Vector3(100, 0, -10.5f), 0.1f));
        Assert.False(view.Sees(new Vector3(-100, 0, 0), 0.1f));
    }
}
