using System.Numerics;

namespace Minifest.Modes.Kit;

using Minifest.Engine.Core;
using Minifest.Engine.Rendering.Effects;

/// <summary>The fireworks of an arcade win: one burst on the object and one either side, hidden until shown.</summary>
public static class ArcadeFireworks
{
    public static GameObject Build(Transform? parent, Vector3 position, float spread)
    {
        var root = ArcadeStage.Burst(parent, "Fireworks", position, EffectPresets.Firework, hidden: false);
        for (int side = -1; side <= 1; side += 2)
            ArcadeStage.Burst(root.transform, "Firework", new Vector3(side * spread, -1.2f, side * 0.4f * spread), EffectPresets.Firework, hidden: false);
        root.SetActive(false);
        return root;
    }
}
