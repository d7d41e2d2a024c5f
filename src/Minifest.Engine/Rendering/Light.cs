using System.Numerics;

namespace Minifest.Engine.Rendering;

using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;

/// <summary>
/// The sun: a directional light shining along its transform's forward. The renderer uses the first live one;
/// without any, a soft default light from the upper left keeps plain scenes readable.
/// </summary>
public sealed class Light : Behaviour
{
    public Color color = new(1f, 0.97f, 0.92f);
    public float intensity = 0.9f;

    /// <summary>Whether this light casts shadows (the renderer may still skip them in crowded frames, see <see cref="RenderSettings"/>).</summary>
    public bool shadows = true;

    /// <summary>How dark shadows are: 0 none, 1 only ambient light left.</summary>
    public float shadowStrength = 0.65f;

    /// <summary>The light the renderer uses, or null for the default light.</summary>
    public static Light? main => RenderSource.Current?.MainLight;

    /// <summary>Direction the default light shines in when a scene has no light.</summary>
    public static Vector3 defaultDirection => Vector3.Normalize(new Vector3(0.35f, -0.8f, 0.45f));

    /// <summary>Direction the light travels (world space).</summary>
    public Vector3 direction => transform.forward;

    [NonSerialized] RenderSource? source;

    protected internal override void OnEnable()
    {
        source = RenderSource.Current;
        source?.Add(this);
    }

    protected internal override void OnDisable()
    {
        source?.Remove(this);
        source = null;
    }
}
