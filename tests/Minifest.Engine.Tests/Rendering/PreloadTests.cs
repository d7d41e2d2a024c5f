namespace Minifest.Engine.Tests.Rendering;

using Minifest.Engine.Hosts;
using Minifest.Engine.Rendering;
using Minifest.Engine.Scenes;

/// <summary>Textures asked for ahead are listed once while their scene lives and forgotten when it goes.</summary>
public class PreloadTests
{
    [Fact]
    public void APreloadIsListedOnceAndForgottenWhenTheSceneUnloads()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = new SceneCatalog().Add(0, "first", () => { }).Add(1, "second", () => { }) });
        host.Frame();
        var source = RenderSource.Of(host.Loop);
        var picture = new Texture2D(4, 4) { name = "Picture" };
        source.Preload(picture);
        source.Preload(picture);
        Assert.Equal(new[] { picture }, source.Preloads);
        SceneManager.LoadScene(1);
        host.RunFrames(2);
        Assert.Empty(source.Preloads);
    }
}
