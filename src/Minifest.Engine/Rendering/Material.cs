using System.Numerics;

namespace Minifest.Engine.Rendering;

using Minifest.Engine.Mathematics;

/// <summary>
/// How a surface looks. Materials are shared assets: every renderer holding one sees each change of it
/// (swap a skin texture once and every character wearing that material changes). Copy one with the copy
/// constructor to vary it for a single object.
/// </summary>
public sealed class Material
{
    static int nextId;

    /// <summary>Unique per material for this run: a drawing backend batches and caches by it.</summary>
    public readonly int id = Interlocked.Increment(ref nextId);

    public string name;

    /// <summary>Multiplies the texture; its alpha is the opacity of a <see cref="transparent"/> material.</summary>
    public Color color = Color.white;

    /// <summary>Picture on the surface, sampled with the mesh's UVs; none means plain colour.</summary>
    public Texture2D? mainTexture;

    /// <summary>Tiling and shift of the texture coordinates (uv * scale + offset).</summary>
    public Vector2 mainTextureScale = Vector2.One;
    public Vector2 mainTextureOffset = Vector2.Zero;

    /// <summary>Blended over what is behind it, drawn after every opaque surface, farthest first (glass, ghosts).</summary>
    public bool transparent;

    /// <summary>Light the surface gives off itself, added after lighting (lamps, fireworks); black for none.</summary>
    public Color emission = Color.black;

    /// <summary>Shows the plain colour and texture, untouched by light and shadow (screens, signs, sky props).</summary>
    public bool unlit;

    public Material(string name = "Material") => this.name = name;

    public Material(Color color, string name = "Material")
        : this(name) => this.color = color;

    /// <summary>A copy of <paramref name="source"/> that can be changed on its own.</summary>
    public Material(Material source)
    {
        name = source.name;
        color = source.color;
        mainTexture = source.mainTexture;
        mainTextureScale = source.mainTextureScale;
        mainTextureOffset = source.mainTextureOffset;
        transparent = source.transparent;
        emission = source.emission;
        unlit = source.unlit;
    }

    /// <summary>The material drawn when a renderer has none: soft grey.</summary>
    public static Material defaultMaterial { get; } = new(new Color(0.8f, 0.8f, 0.8f), "Default");

    public override string ToString() => name;
}
