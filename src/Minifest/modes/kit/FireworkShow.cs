using System.Numerics;

namespace Minifest.Modes.Kit;

using Minifest.Engine.Core;
using Minifest.Engine.Rendering.Effects;

/// <summary>The victory fireworks of a mode: a shell at each offset from <c>position</c>, hidden until a win shows them.</summary>
public static class FireworkShow
{
    /// <summary>Every shell bursts each time the returned object is shown, and its pieces fly on until they die.</summary>
    public static GameObject Build(Transform? parent, Vector3 position, ReadOnlySpan<Vector3> shells)
    {
        var root = CourseKit.Group(parent, "Fireworks", position);
        foreach (var at in shells) ArcadeStage.Burst(root, "Firework", at, EffectPresets.Firework, hidden: false);
        root.gameObject.SetActive(false);
        return root.gameObject;
    }
}
