/*
 * Checks the whole way from a camera through a render texture to a UI image on screen. Two cameras
 * stand at the same place but see opposite layers, so the cubes can reach the screenshot only
 * through the texture shown by the image. The scene is built and shot by WindowTests.Shoot, and
 * the saved picture is then searched for the three colours of the target camera's view.
 */
using System.Numerics;
using Xunit.Abstractions;

namespace Minifest.Engine.Tests.Window;

using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;
using Minifest.Engine.UI;

/// <summary>A camera with a target texture draws into it, not onto the screen, and a UI image shows what it drew.</summary>
[Collection(WindowCollection.Name)]
public class RenderTextureWindowTests(DisplayFixture display, ITestOutputHelper output)
{
    static readonly Vector3 Red = new(1, 0, 0), Yellow = new(1, 1, 0), Green = new(0, 1, 0);
    const int Layer = 9;

    /// <summary>
    /// The cube is unlit, so its pixels keep the exact colour that the test searches for.
    /// </summary>
    static void Cube(Vector3 at, Color color, int layer)
    {
        var r = new GameObject("cube") { layer = layer }.AddComponent<MeshRenderer>();
        r.mesh = Mesh.Box(new Vector3(0.8f, 0.8f, 0.8f));
        r.material = new Material(color) { unlit = true };
        r.transform.position = at;
    }

    [Fact]
    public void TheTargetCamerasViewShowsOnlyInTheImageTheRightWayUp()
    {
        if (!display.Ready(output)) return;
        // Created outside the scene builder, so that the same object is at hand after the run for
        // its drawnCount.
        var target = new RenderTexture(100, 100, "probe");
        string shot = WindowTests.Shoot("render-texture", () =>
        {
            // Enabled first and untagged: it would be the main camera if target cameras were not left out.
            var view = new GameObject("Target Camera").AddComponent<Camera>();
            view.targetTexture = target;
            // The two masks are complements: this camera sees layer 9 alone and the main camera
            // all but layer 9. Were they to overlap, a cube could show outside the image and spoil
            // the colour search.
            view.cullingMask = 1 << Layer;
            view.backgroundColor = Color.green;
            view.transform.position = new Vector3(0f, 0.5f, -4f);

            var main = new GameObject("Main Camera").AddComponent<Camera>();
            main.backgroundColor = new Color(0.1f, 0.1f, 0.3f);
            main.cullingMask = ~(1 << Layer);
            main.transform.position = new Vector3(0f, 0.5f, -4f);

            // The red cube below the yellow one, both only on the target camera's layer.
            Cube(new Vector3(0f, 0f, 0f), Color.red, Layer);
            Cube(new Vector3(0f, 1f, 0f), Color.yellow, Layer);

            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            // This equals Shoot's default window size, so canvas units are window pixels and the
            // image covers x and y from 20 to 220.
            canvas.referenceResolution = new Vector2(800, 450);
            var image = new GameObject("Picture", canvas.transform).AddComponent<UiImage>();
            var rect = image.rectTransform;
            rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0f, 1f);
            rect.anchoredPosition = new Vector2(20f, -20f);
            rect.sizeDelta = new Vector2(200f, 200f);
            image.sprite = new Sprite(target.texture);
        });

        var picture = new Picture(shot);
        var (red, redCount) = picture.Find(Red);
        var (yellow, yellowCount) = picture.Find(Yellow);
        var (green, greenCount) = picture.Find(Green);
        output.WriteLine($"red {red} ({redCount}), yellow {yellow} ({yellowCount}), green {green} ({greenCount}), drawn {target.drawnCount}");
        Assert.True(target.drawnCount > 0);
        // The image has 200 by 200, or 40000, pixels. Green is the target camera's background and
        // fills more of it than the cubes, hence its higher limit.
        Assert.True(redCount > 200 && yellowCount > 200 && greenCount > 4000, "the image shows the target camera's view");
        foreach (var p in new[] { red, yellow, green })
            Assert.True(p.X is > 20 and < 220 && p.Y is > 20 and < 220, $"{p} lies inside the image");
        // Picture y grows downwards, so the higher cube has the smaller y. A texture shown upside
        // down would swap the two and fail here.
        Assert.True(yellow.Y < red.Y - 20, "the yellow cube is above the red one, as the camera sees them");
        // Pixel (600, 300) is well outside the image; the target camera's green here would mean
        // that it had drawn onto the screen.
        Vector3 screen = picture.At(600, 300);
        Assert.True(Vector3.Distance(screen, new Vector3(0.1f, 0.1f, 0.3f)) < 0.03f, $"the screen outside the image is the main camera's sky, not {screen}");
    }
}
