namespace Minifest.Shell.Pool;

using Minifest.Engine.Core;
using Minifest.Engine.Rendering.Effects;

/// <summary>The template of a pooled burst: it plays each time it is handed out and stays put for its return.</summary>
public static class PooledBurst
{
    public static GameObject Template(string name, BurstSettings settings)
    {
        var t = GameObject.CreateTemplate(name);
        var fx = t.AddComponent<BurstEffect>();
        fx.settings = settings;
        fx.playOnEnable = true;
        fx.whenDone = BurstEnd.Keep;
        return t;
    }
}
