/*
 * Checks which cameras, lights, meshes and bursts a loop's RenderSource lists, and when they enter
 * and leave it. Build creates one object of each of these kinds in the running loop, and the tests
 * compare the source with Camera.main, Light.main and the lists. Creating, disabling and disposing
 * must show at once, as the checks on the lists run no frame in between.
 */
namespace Minifest.Engine.Tests.Rendering;

using Minifest.Engine.Core;
using Minifest.Engine.Hosts;
using Minifest.Engine.Rendering.Effects;
using Minifest.Engine.Rendering;

/// <summary>Each loop publishes what it draws; nothing of a finished loop is left for the next one.</summary>
public class RenderSourceTests
{
    /// <summary>
    /// Needs a live host, since the new components are listed in the current loop's source.
    /// </summary>
    static void Build()
    {
        // The initialiser sets the tag before the camera is added, so the camera finds it in
        // place.
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.depth = 1;
        new GameObject("sun").AddComponent<Light>();
        new GameObject("box").AddComponent<MeshRenderer>().mesh = Mesh.Box();
        new GameObject("spark").AddComponent<BurstEffect>();
    }

    [Fact]
    public void TheSourceListsWhatIsLiveAndForgetsWhatIsDisabled()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null });
        Build();
        var source = RenderSource.Of(host.Loop);
        Assert.Same(source, RenderSource.Current);
        Assert.Single(source.Meshes);
        Assert.Single(source.Bursts);
        Assert.Same(Camera.main, source.MainCamera);
        Assert.Same(Light.main, source.MainLight);

        // Covers both ways out of the lists: the component itself is disabled, or its whole object
        // is deactivated.
        source.Meshes[0].enabled = false;
        Camera.main!.gameObject.SetActive(false);
        Assert.Empty(source.Meshes);
        Assert.Null(Camera.main);
        Assert.Empty(Camera.allCameras);
    }

    [Fact]
    public void ANewLoopStartsWithAnEmptySource()
    {
        // The block disposes the first host before the second one is made. The objects from Build
        // are left undeleted on purpose of the check: none may turn up in the second source.
        using (var first = new HeadlessHost(new HeadlessOptions { FirstScene = null }))
        {
            Build();
            Assert.NotNull(Camera.main);
        }
        Assert.Null(RenderSource.Current);
        using var second = new HeadlessHost(new HeadlessOptions { FirstScene = null });
        var source = RenderSource.Of(second.Loop);
        Assert.Null(source.MainCamera);
        Assert.Null(source.MainLight);
        Assert.Equal(0, source.Meshes.Count + source.Characters.Count + source.Sprites.Count + source.Bursts.Count);
    }

    /// <summary>
    /// The tagged row shows that even the MainCamera tag does not make a camera with a target
    /// texture the main one.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACameraThatDrawsIntoATextureIsNeverTheMainCameraAndMeasuresTheTexture(bool tagged)
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null, Width = 800, Height = 450 });
        var target = new RenderTexture(64, 128, "preview");
        var preview = new GameObject("Preview") { tag = tagged ? "MainCamera" : "Untagged" }.AddComponent<Camera>();
        // The target is set when the camera is already on its object, so the choice of main camera
        // has to follow later changes.
        preview.targetTexture = target;
        preview.depth = -5;
        var source = RenderSource.Of(host.Loop);
        Assert.Null(source.MainCamera);

        var screen = new GameObject("Screen").AddComponent<Camera>();
        Assert.Same(screen, source.MainCamera);
        // The preview camera is passed over as main camera but still counts among all cameras.
        Assert.Equal(2, Camera.allCameras.Count);
        // The preview measures its 64 by 128 texture, an aspect of 0.5, while the screen camera
        // takes the host's 800 by 450.
        Assert.Equal((64, 128, 0.5f), (preview.pixelWidth, preview.pixelHeight, preview.aspect));
        Assert.Equal((800, 450), (screen.pixelWidth, screen.pixelHeight));
        Assert.Same(target, target.texture.renderTexture);
        Assert.Equal((64, 128, 0), (target.texture.width, target.texture.height, target.drawnCount));
        host.RunFrames(3);
        // The headless host runs frames without drawing into the texture, so the count stays at 0.
        Assert.Equal(0, target.drawnCount);
    }
}
