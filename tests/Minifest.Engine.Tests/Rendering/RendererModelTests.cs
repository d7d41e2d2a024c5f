/*
 * Checks the components that describe what is to be drawn: mesh, character and sprite renderers,
 * and the global look. The tests run in a headless host and judge by the lists and properties of
 * the model, not by drawn pixels. Drawn looks a mesh renderer up in the current source, while the
 * other tests read the parts, materials, settings or sizes directly.
 */
using System.Numerics;

namespace Minifest.Engine.Tests.Rendering;

using Minifest.Engine.Core;
using Minifest.Engine.Hosts;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;
using Minifest.Engine.Scenes;

public class RendererModelTests
{
    /// <summary>
    /// Searches the list of the current source, so a host must be live.
    /// </summary>
    static bool Drawn(MeshRenderer r)
    {
        var meshes = RenderSource.Current!.Meshes;
        for (int i = 0; i < meshes.Count; i++)
            if (meshes[i] == r) return true;
        return false;
    }

    [Fact]
    public void OnlyEnabledRenderersOnActiveObjectsAreDrawn()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null });
        var a = new GameObject("a").AddComponent<MeshRenderer>();
        var b = new GameObject("b").AddComponent<MeshRenderer>();
        host.Frame();
        Assert.True(Drawn(a) && Drawn(b));
        // One renderer goes by its own switch and the other through its object, and both must
        // leave the list without a frame being run.
        a.enabled = false;
        b.gameObject.SetActive(false);
        Assert.False(Drawn(a) || Drawn(b));
        b.gameObject.SetActive(true);
        Assert.True(Drawn(b));
        EngineObject.DestroyImmediate(b.gameObject);
        Assert.False(Drawn(b));
    }

    [Fact]
    public void CopiedCharacterDrawsItsOwnPartsInTheSharedMaterial()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null });
        var skin = new Material(Color.red, "skin");
        var template = GameObject.CreateTemplate("Hero");
        var renderer = template.AddComponent<CharacterRenderer>();
        renderer.material = skin;
        var body = new GameObject("Body", template.transform).AddComponent<CharacterPart>();
        body.mesh = PrimitiveMeshes.capsule;
        // The shoe hangs below a Leg object that carries no part itself, so parts must be gathered
        // through the whole hierarchy and not just from direct children.
        var shoe = new GameObject("Shoe", new GameObject("Leg", body.transform).transform).AddComponent<CharacterPart>();
        shoe.mesh = PrimitiveMeshes.cube;
        shoe.tint = new Color(0.3f, 0.3f, 0.3f);

        var copy = EngineObject.Instantiate(template).GetComponent<CharacterRenderer>()!;
        Assert.Equal(2, copy.Parts.Count);
        // The parts have to belong to the copy. References still pointing into the template would
        // fail here.
        Assert.All(copy.Parts, p => Assert.True(p.transform.IsChildOf(copy.transform)));
        // Index 1 is the shoe, as the body above it in the hierarchy comes first.
        Assert.Equal(shoe.tint, copy.Parts[1].tint);
        Assert.Same(skin, copy.material);

        var gold = new Material(Color.yellow, "gold");
        // Both renderers hold the same material up to here. Giving the copy another one must leave
        // the template's reference as it was.
        copy.sharedMaterial = gold;
        Assert.Same(gold, copy.material);
        Assert.Same(skin, renderer.material);
    }

    [Fact]
    public void ASceneLoadPutsTheLookBackToDefaults()
    {
        // The first scene changes two static settings and the second touches none, so the defaults
        // seen after the load can come only from the load itself.
        var scenes = new SceneCatalog()
            .Add(0, "foggy", () => { RenderSettings.fog = true; RenderSettings.ambientLight = Color.red; })
            .Add(1, "plain", () => { });
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = scenes });
        host.Frame();
        Assert.True(RenderSettings.fog);
        SceneManager.LoadScene(1);
        host.Frame();
        Assert.False(RenderSettings.fog);
        Assert.Equal(RenderSettings.DefaultAmbient, RenderSettings.ambientLight);
    }

    [Fact]
    public void SpriteSizeComesFromPixelsPerUnitAndScale()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null });
        var s = new GameObject("s").AddComponent<SpriteRenderer>();
        // 64 by 32 pixels at 32 per unit make 2 by 1 units. The size leaves out the scale, while
        // the bounds include it: 4 by 2, with no depth.
        s.sprite = new Sprite(new Texture2D(64, 32)) { pixelsPerUnit = 32 };
        s.transform.localScale = new Vector3(2, 2, 1);
        Assert.Equal(new Vector2(2, 1), s.size);
        Assert.True(Vector3.Distance(new Vector3(4, 2, 0), s.bounds.size) < 1e-5f);
    }
}
