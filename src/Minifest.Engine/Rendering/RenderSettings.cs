namespace Minifest.Engine.Rendering;

using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Systems;

/// <summary>
/// Scene-wide look: ambient light, fog and the shadow budget. A scene load puts every value back to its default,
/// so each scene's builder sets what it wants.
/// </summary>
public static class RenderSettings
{
    public static readonly Color DefaultAmbient = new(0.42f, 0.44f, 0.50f);
    public static readonly Color DefaultFogColor = new(0.62f, 0.80f, 0.95f);
    public const float DefaultFogDensity = 0.015f;
    public const float DefaultShadowDistance = 20f;
    public const int DefaultShadowTriangleBudget = 20_000;

    // Each run has its own look: a scene built in one run must not tint another drawn beside it.
    sealed class Look
    {
        public Color ambientLight = DefaultAmbient;
        public bool fog;
        public Color fogColor = DefaultFogColor;
        public float fogDensity = DefaultFogDensity;
        public float shadowDistance = DefaultShadowDistance;
        public int shadowTriangleBudget = DefaultShadowTriangleBudget;
        public bool dropShadowsWhenSlow = true;
    }

    static readonly RunState<Look> Current = new(static () => new Look());

    /// <summary>Light that reaches every surface (a little brighter on top, a little darker below).</summary>
    public static Color ambientLight { get => Current.Value.ambientLight; set => Current.Value.ambientLight = value; }

    public static bool fog { get => Current.Value.fog; set => Current.Value.fog = value; }
    public static Color fogColor { get => Current.Value.fogColor; set => Current.Value.fogColor = value; }

    /// <summary>Exponential-squared fog: at distance d a surface keeps exp(-(density·d)²) of its colour.</summary>
    public static float fogDensity { get => Current.Value.fogDensity; set => Current.Value.fogDensity = value; }

    /// <summary>Shadows fall within this many metres of the spot the camera looks at (smaller is crisper).</summary>
    public static float shadowDistance { get => Current.Value.shadowDistance; set => Current.Value.shadowDistance = value; }

    /// <summary>
    /// Shadows are drawn only while the shadow casters in view stay under this many triangles (drawing them twice
    /// is what a software renderer cannot afford in a crowded frame); 0 turns shadows off everywhere.
    /// </summary>
    public static int shadowTriangleBudget { get => Current.Value.shadowTriangleBudget; set => Current.Value.shadowTriangleBudget = value; }

    /// <summary>The desktop renderer turns shadows off while shadowed frames miss the target frame rate, and tries them again when frames leave room.</summary>
    public static bool dropShadowsWhenSlow { get => Current.Value.dropShadowsWhenSlow; set => Current.Value.dropShadowsWhenSlow = value; }

    public static void Reset() => Current.Value = new Look();
}

/// <summary>Gives every scene the default look before it is built.</summary>
internal sealed class RenderSettingsSystem : EngineSystem
{
    protected internal override void OnSceneUnloading() => RenderSettings.Reset();
    protected internal override void Shutdown() => RenderSettings.Reset();
}
