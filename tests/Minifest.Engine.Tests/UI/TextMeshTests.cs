/*
 * Checks where a world-space label lands in the window and how large it appears, using a camera at
 * the origin that looks along +Z.
 */
using System.Numerics;

namespace Minifest.Engine.Tests.UI;

using Minifest.Engine.Core;
using Minifest.Engine.Hosts;
using Minifest.Engine.Rendering;
using Minifest.Engine.UI;

public class TextMeshTests
{
    [Fact]
    public void LabelsShrinkWithDistanceAndHideBehindTheCamera()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null, Width = 1280, Height = 720 });
        var cam = new GameObject("Camera").AddComponent<Camera>();
        var label = new GameObject("Label").AddComponent<TextMesh>();
        label.text = "Vorn";
        label.minPixelSize = 1;

        label.transform.position = new Vector3(0, 0, 10);
        Assert.True(label.TryProject(cam, out var at, out float near, out _));
        // A label straight ahead projects to the middle of the 1280x720 window.
        Assert.True(Vector2.Distance(new Vector2(640, 360), at) < 0.01f);
        // 0.5 world units seen from 10 units with a 60° view over 720 pixels
        Assert.Equal(0.5f / (20f * MathF.Tan(MathF.PI / 6)) * 720f, near, 2);

        // Twice the distance halves the size, from about 31.18 to 15.59 pixels, both above the
        // minimum of 1 set earlier.
        label.transform.position = new Vector3(0, 0, 20);
        Assert.True(label.TryProject(cam, out _, out float far, out _));
        Assert.Equal(near / 2f, far, 2);

        label.transform.position = new Vector3(0, 0, -5);
        Assert.False(label.TryProject(cam, out _, out _, out _));
        // The failed projection does not remove the label from the list.
        Assert.Contains(label, UiSystem.Current!.labels);
    }
}
