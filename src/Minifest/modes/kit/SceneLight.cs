using System.Numerics;

namespace Minifest.Modes.Kit;

using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;

/// <summary>The light every mode scene sets up: a soft ambient, a haze of the sky's colour, and one sun.</summary>
public static class SceneLight
{
    public static Light Set(Color ambient, Color haze, float hazeDensity, Vector3 sunAngles)
    {
        RenderSettings.ambientLight = ambient;
        RenderSettings.fog = true;
        RenderSettings.fogColor = haze;
        RenderSettings.fogDensity = hazeDensity;
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.rotation = Quat.Euler(sunAngles);
        return sun;
    }
}
