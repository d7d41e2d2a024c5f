namespace Minifest.Modes.Craft;

using Minifest.Engine.Core;
using Minifest.Engine.Physics;

/// <summary>
/// What a runner sees of the craft course, as stretches of track to keep out of: each deadly crate, the whole
/// sweep of each saw and cylinder, and each push zone. Low bars after a spring pad are jumped, so they are left out.
/// </summary>
public sealed class CraftLanes
{
    public const float Margin = 0.65f;
    public const float JumpableHeight = 0.6f;
    public const float SawRadius = 1.05f;

    public readonly record struct Block(float zMin, float zMax, float xMin, float xMax);

    readonly List<Block> blocks = new();

    public IReadOnlyList<Block> Blocks => blocks;

    public static CraftLanes Read()
    {
        var lanes = new CraftLanes();
        foreach (var c in EngineObject.FindObjectsOfType<Collider>())
        {
            if (!c.CompareTag(CraftTags.DieBox) || c.GetComponentInParent<CraftSpinTrap>() != null) continue;
            var b = c.bounds;
            if (b.max.Y < JumpableHeight) continue;
            lanes.Add(b.min.Z, b.max.Z, b.min.X, b.max.X);
        }
        foreach (var saw in EngineObject.FindObjectsOfType<Craft_TrapSaw>())
        {
            var p = saw.transform.position;
            float lo = saw.Move ? saw.OffsetMin : saw.Trans_Rotate!.localPosition.X, hi = saw.Move ? saw.OffsetMax : lo;
            lanes.Add(p.Z - 0.2f, p.Z + 0.2f, p.X + lo - SawRadius, p.X + hi + SawRadius);
        }
        foreach (var cy in EngineObject.FindObjectsOfType<Craft_TrapCy>())
        {
            var p = cy.transform.position;
            float r = CraftCourse.ArmReach + 0.2f;
            lanes.Add(p.Z - r, p.Z + r, p.X - r, p.X + r);
        }
        foreach (var push in EngineObject.FindObjectsOfType<Craft_PushTrap>())
        {
            var b = push.GetComponent<Collider>()!.bounds;
            lanes.Add(b.min.Z, b.max.Z, b.min.X, b.max.X);
        }
        return lanes;
    }

    void Add(float zMin, float zMax, float xMin, float xMax) =>
        blocks.Add(new Block(zMin - Margin, zMax + Margin, xMin - Margin, xMax + Margin));

    /// <summary>How far ahead of <paramref name="z"/> the lane at <paramref name="x"/> stays clear, up to <paramref name="reach"/>.</summary>
    public float ClearAhead(float x, float z, float reach)
    {
        float clear = reach;
        foreach (var b in blocks)
        {
            if (x < b.xMin || x > b.xMax || b.zMax < z) continue;
            clear = Math.Min(clear, Math.Max(0f, b.zMin - z));
        }
        return clear;
    }

    /// <summary>
    /// The lane to make for: stay while the current one is clear far enough; else the middle of the clearest gap,
    /// the nearest such gap when several are as clear, so the runner is never steered to the edge of a gap.
    /// </summary>
    public float Choose(float x, float z, float reach, float edge)
    {
        if (ClearAhead(x, z, reach) >= reach) return x;
        const float step = 0.1f;
        int n = (int)MathF.Round(edge * 2f / step) + 1;
        float bestClear = -1f;
        for (int i = 0; i < n; i++) bestClear = Math.Max(bestClear, ClearAhead(-edge + i * step, z, reach));
        float best = x, bestDistance = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            if (ClearAhead(-edge + i * step, z, reach) < bestClear - 1e-3f) continue;
            int j = i;
            while (j + 1 < n && ClearAhead(-edge + (j + 1) * step, z, reach) >= bestClear - 1e-3f) j++;
            float middle = -edge + (i + j) * 0.5f * step;
            float distance = Math.Abs(middle - x);
            if (distance < bestDistance)
            {
                best = middle;
                bestDistance = distance;
            }
            i = j;
        }
        return best;
    }
}
