namespace Minifest.Engine.UI;

using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;

/// <summary>
/// Settings for a whole branch of the UI: its alpha multiplies the alpha of every graphic below it;
/// <see cref="interactable"/> off makes its controls ignore the pointer and keys; <see cref="blocksRaycasts"/>
/// off lets the pointer pass through it (to the UI below or the 3D world).
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    float alphaValue = 1f;

    public bool interactable = true;
    public bool blocksRaycasts = true;

    /// <summary>When set, groups above this one are ignored.</summary>
    public bool ignoreParentGroups;

    public float alpha
    {
        get => alphaValue;
        set => alphaValue = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }
}
