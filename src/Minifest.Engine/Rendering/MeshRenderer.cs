using System.Numerics;

namespace Minifest.Engine.Rendering;

using Minifest.Engine.Mathematics;
using Minifest.Engine.Physics;

/// <summary>Draws a mesh at its object's transform with a shared material.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? mesh;

    /// <summary>The material; shared with every renderer that holds it (see <see cref="Material"/>).</summary>
    public Material? sharedMaterial;

    /// <summary>Multiplies the material's colour for this renderer only; renderers that differ only here still draw together.</summary>
    public Color tint = Color.white;

    public bool castShadows = true;

    /// <summary>Same as <see cref="sharedMaterial"/>: assigning swaps the look, changing it changes every holder.</summary>
    public Material? material
    {
        get => sharedMaterial;
        set => sharedMaterial = value;
    }

    /// <summary>World-space box around the drawn mesh.</summary>
    public Bounds bounds => mesh == null ? new Bounds(transform.position, Vector3.Zero) : WorldBounds.Of(mesh.bounds, transform.localToWorldMatrix);

    internal override void Register(RenderSource into) => into.Meshes.Add(this);
    internal override void Unregister(RenderSource from) => from.Meshes.Remove(this);
}
