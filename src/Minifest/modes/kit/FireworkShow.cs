using System.Numerics;

namespace Minifest.Modes.Kit;

using Minifest.Engine.Core;
using Minifest.Engine.Rendering.Effects;

/// <summary>The victory fireworks of a mode: three shells side by side, the middle one higher, that go off when shown.</summary>
public static class FireworkShow
{
    public static GameObject Build(Transform parent, Vector3 position, float spread)
    {
        var root = CourseKit.Group(parent, "Fireworks", position);
        for (int i = -1; i <= 1; i++)
        {
            var shell = CourseKit.Group(root, "Firework", new Vector3(i * spread, i == 0 ? spread * 0.25f : 0f, 0));
            var burst = shell.gameObject.AddComponent<BurstEffect>();
            burst.settings = EffectPresets.Firework;
            burst.playOnEnable = true;
            burst.whenDone = BurstEnd.Keep;
        }
        root.gameObject.SetActive(false);
        return root.gameObject;
    }
}
