using System.Numerics;
using Minifest.Engine;

namespace Minifest;

/// <summary>The fireworks of an arcade win: one burst on the object and one either side, hidden until shown.</summary>
public static class ArcadeFireworks
{
    public static GameObject Build(Transform? parent, Vector3 position, float spread)
    {
        var root = new GameObject("Fireworks", parent);
        root.transform.localPosition = position;
        Burst(root);
        for (int side = -1; side <= 1; side += 2)
        {
            var shell = new GameObject("Firework", root.transform);
            shell.transform.localPosition = new Vector3(side * spread, -1.2f, side * 0.4f * spread);
            Burst(shell);
        }
        root.SetActive(false);
        return root;
    }

    static void Burst(GameObject go)
    {
        var burst = go.AddComponent<BurstEffect>();
        burst.settings = EffectPresets.Firework;
        burst.playOnEnable = true;
        burst.whenDone = BurstEnd.Keep;
    }
}
