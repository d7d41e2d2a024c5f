using System.Numerics;

namespace Minifest.Shell.Boot;

using Minifest.Content.Character;
using Minifest.Content.Ui;
using Minifest.Engine.Core;
using Minifest.Engine.Physics;
using Minifest.Engine.Rendering;
using Minifest.Engine.UI;
using Minifest.Shell.Ui;

/// <summary>
/// The shop's figures: real humanoids far below every scene on a layer of their own, each seen by a camera that
/// draws only that layer into a texture (the preview picture, the tiles' icon sheet).
/// </summary>
public static class ShopStage
{
    public const int Layer = 30;

    /// <summary>Far below any scene's view, fog and shadow reach.</summary>
    public static readonly Vector3 Offstage = new(0f, -5000f, 0f);

    public const int PreviewWidth = 256, PreviewHeight = 448;

    /// <summary>The preview's stage (off until the shop opens) with one humanoid wearing <paramref name="skin"/>.</summary>
    public static SkinPreview Preview(Transform parent, UiImage picture, Material skin)
    {
        var stage = new GameObject("Preview Stage", parent);
        stage.transform.position = Offstage;
        var figure = Figure(stage.transform, skin, Vector3.Zero);
        var target = new RenderTexture(PreviewWidth, PreviewHeight, "Skin preview");
        var cam = StageCamera(stage.transform, "Preview Camera", target);
        cam.fieldOfView = 30f;
        // From -z, the side most scenes' suns light, as their own cameras look that way.
        cam.transform.localPosition = new Vector3(0f, 1.05f, -4.3f);
        cam.transform.LookAt(Offstage + new Vector3(0f, 0.95f, 0f));
        picture.sprite = new Sprite(target.texture);

        var preview = picture.gameObject.AddComponent<SkinPreview>();
        preview.stage = stage;
        preview.figure = figure.transform;
        preview.look = figure.GetComponent<CharacterRenderer>();
        stage.SetActive(false);
        return preview;
    }

    /// <summary>A humanoid that only poses: its capsule leaves physics and it casts no shadow into a scene.</summary>
    public static GameObject Figure(Transform parent, Material skin, Vector3 at)
    {
        var figure = Humanoid.Build(parent, skin);
        OnStageLayer(figure.transform);
        figure.transform.localPosition = at;
        var capsule = figure.GetComponent<CharacterController>();
        if (capsule != null) capsule.enabled = false;
        var look = figure.GetComponent<CharacterRenderer>();
        if (look != null) look.castShadows = false;
        return figure;
    }

    /// <summary>The whole figure, face included (the face is a renderer of its own on the head).</summary>
    static void OnStageLayer(Transform t)
    {
        t.gameObject.layer = Layer;
        for (int i = 0; i < t.childCount; i++) OnStageLayer(t.GetChild(i));
    }

    public static Camera StageCamera(Transform stage, string name, RenderTexture target)
    {
        var cam = new GameObject(name, stage).AddComponent<Camera>();
        cam.targetTexture = target;
        cam.cullingMask = 1 << Layer;
        cam.backgroundColor = UiKit.Cream;
        cam.nearClipPlane = 0.5f;
        cam.farClipPlane = 40f;
        return cam;
    }
}
