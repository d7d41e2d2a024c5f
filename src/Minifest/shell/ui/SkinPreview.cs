namespace Minifest.Shell.Ui;

using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;
using Minifest.Shell.Shop;

/// <summary>
/// The shop's preview: a real humanoid, off stage, wearing the skin material the shop shows (the picked skin),
/// turning slowly before a camera that draws it into the picture in the preview box. Its stage is live only while
/// the shop is open.
/// </summary>
public class SkinPreview : Behaviour
{
    public const float DegreesPerSecond = 30f;

    /// <summary>Each opening starts three-quarters on to the preview camera (which looks along +z), face first.</summary>
    public const float OpeningYaw = 155f;

    public GameObject? stage;
    public Transform? figure;
    public CharacterRenderer? look;

    protected override void OnEnable()
    {
        stage?.SetActive(true);
        if (figure != null) figure.localRotation = Quat.Euler(0f, OpeningYaw, 0f);
    }

    protected override void OnDisable() => stage?.SetActive(false);

    protected override void Update()
    {
        var skin = ShopManager.Instance?.matSkin;
        if (look != null && skin != null && look.material != skin) look.material = skin;
        // Unscaled: the shop may be open while the game is paused.
        figure?.Rotate(0f, DegreesPerSecond * Time.unscaledDeltaTime, 0f);
    }
}
