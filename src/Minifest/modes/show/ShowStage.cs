using System.Numerics;
using Minifest.Engine;

namespace Minifest;

/// <summary>The light of a show scene: the soft ambient, a haze of the sky's colour and one sun.</summary>
static class ShowStage
{
    public static void Light(Color haze, float hazeDensity, Vector3 sunAngles)
    {
        RenderSettings.ambientLight = new Color(0.52f, 0.52f, 0.6f);
        RenderSettings.fog = true;
        RenderSettings.fogColor = haze;
        RenderSettings.fogDensity = hazeDensity;
        new GameObject("Sun").AddComponent<Light>().transform.rotation = Quat.Euler(sunAngles);
    }
}
