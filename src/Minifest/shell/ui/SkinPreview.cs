using Minifest.Engine;

namespace Minifest;

/// <summary>Dresses the shop's preview figure in the skin material's current texture.</summary>
public class SkinPreview : Behaviour
{
    public UiImage[] parts = Array.Empty<UiImage>();
    Texture2D? shown;
    Sprite? sprite;

    protected override void Update()
    {
        var texture = ShopManager.Instance?.matSkin?.mainTexture;
        if (texture == shown) return;
        shown = texture;
        sprite = texture != null ? new Sprite(texture) : null;
        foreach (var p in parts) p.sprite = sprite;
    }
}
