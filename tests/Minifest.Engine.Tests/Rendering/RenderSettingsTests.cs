/*
 * Runs the static initialiser of RenderSettings through reflection and pins the values it sets, so
 * a changed default shows up here.
 */
namespace Minifest.Engine.Tests.Rendering;

using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;

public class RenderSettingsTests
{
    [Fact]
    public void AFreshStartHasTheDocumentedLookBeforeAnySceneLoads()
    {
        // Runs the static initialiser again, as a new process starting would.
        typeof(RenderSettings).TypeInitializer!.Invoke(null, null);
        // The settings are static and outlive a single test, so the rerun also clears what others
        // may have changed.
        Assert.Equal(new Color(0.42f, 0.44f, 0.50f), RenderSettings.ambientLight);
        Assert.Equal(new Color(0.62f, 0.80f, 0.95f), RenderSettings.fogColor);
        Assert.False(RenderSettings.fog);
        Assert.Equal(0.015f, RenderSettings.fogDensity);
        Assert.Equal(20f, RenderSettings.shadowDistance);
        Assert.Equal(20_000, RenderSettings.shadowTriangleBudget);
        Assert.True(RenderSettings.dropShadowsWhenSlow);
    }
}
