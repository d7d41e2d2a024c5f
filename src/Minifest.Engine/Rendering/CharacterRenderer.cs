namespace Minifest.Engine.Rendering;

using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;

/// <summary>
/// Draws a character made of rigid parts: every <see cref="CharacterPart"/> below this object, each on its own
/// (animated) transform, all in one shared <see cref="material"/>. Assigning another material re-skins the whole
/// character at once; a part's <see cref="CharacterPart.tint"/> keeps, say, the shoes darker in every skin.
/// Parts are gathered when the renderer is enabled; call <see cref="RefreshParts"/> after adding or removing some.
/// </summary>
public sealed class CharacterRenderer : Renderer
{
    public Material? material;

    public bool castShadows = true;

    [NonSerialized] internal readonly List<CharacterPart> parts = new();

    /// <summary>Same as <see cref="material"/>: the one material every part wears.</summary>
    public Material? sharedMaterial
    {
        get => material;
        set => material = value;
    }

    public IReadOnlyList<CharacterPart> Parts => parts;

    public void RefreshParts()
    {
        parts.Clear();
        gameObject.CollectInChildren(parts, includeInactive: true);
    }

    internal override void Register(RenderSource into)
    {
        RefreshParts();
        into.Characters.Add(this);
    }

    internal override void Unregister(RenderSource from) => from.Characters.Remove(this);
}

/// <summary>One rigid piece of a character (head, arm, shoe...): a mesh on this object's transform.</summary>
public sealed class CharacterPart : Component
{
    public Mesh? mesh;

    /// <summary>Multiplies the character's material on this part only (white keeps the skin as it is).</summary>
    public Color tint = Color.white;
}
