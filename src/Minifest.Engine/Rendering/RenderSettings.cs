namespace Minifest.Engine.Rendering;

using Minifest.Engine.Mathematics;
using Minifest.Engine.Systems;

/// <summary>
/// Scene-wide look: ambient light, fog and the shadow budget. A scene load puts every value back to its default,
/// so each scene's builder sets what it wants.
/// </summary>
public static class RenderSettings
{
    // Declared first: static fields start in the order they are written, so a setting above its default would begin at zero.
    public static readonly Color DefaultAmbient = new(0.42f, 0.44f, 0.50f);
    public static readonly Color DefaultFogColor = new(0.62f, 0.80f, 0.95f);
    public const float DefaultFogDensity = 0.015f;
    public const float DefaultShadowDistance = 20f;
    public const int DefaultShadowTriangleBudget = 20_000;

    /// <summary>Light that reaches every surface (a little brighter on top, a little darker below).</summary>
    public static Color ambientLight = DefaultAmbient;

    public static bool fog;
    public static Color fogColor = DefaultFogColor;

    /// <summary>Exponential-squared fog: at distance d a surface keeps exp(-(density·d)²) of its colour.</summary>
    public static float fogDensity = DefaultFogDensity;

    /// <summary>Shadows fall within this many metres of the spot the camera looks at (smaller is crisper).</summary>
    public static float shadowDistance = DefaultShadowDistance;

    /// <summary>
    /// Shadows are drawn only while the shadow casters in view stay under this many triangles (drawing them twice
    /// is what a software renderer cannot afford in a crowded frame); 0 turns shadows off everywhere.
    /// </summary>
    public static int shadowTriangleBudget = DefaultShadowTriangleBudget;

    /// <summary>The desktop renderer turns shadows off while shadowed frames miss the target frame rate, and tries them again when frames leave room.</summary>
    public static bool dropShadowsWhenSlow = true;

    public static void Reset()
    {
        ambientLight = DefaultAmbient;
        fog = false;
        fogColor = DefaultFogColor;
        fogDensity = DefaultFogDensity;
        shadowDistance = DefaultShadowDistance;
        shadowTriangleBudget = DefaultShadowTriangleBudget;
        dropShadowsWhenSlow = true;
    }
}

/// <summary>Gives every scene the default look before it is built.</summary>
internal sealed class RenderSettingsSystem : EngineSystem
{
    protected internal override void OnSceneUnloading() => RenderSettings.Reset();
    protected internal override void Shutdown() => RenderSettings.Reset();
}
