namespace Minifest.Engine;

/// <summary>Picks the nearest live collider whose bounds the ray crosses; used until a physics world is present.</summary>
internal sealed class BoundsPicker : IPointerPicker
{
    readonly List<Collider> scratch = new();

    public Collider? Pick(Ray ray)
    {
        scratch.Clear();
        EngineLoop.Require().Scene.FindObjectsOfType(scratch, includeInactive: false);
        Collider? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var c in scratch)
        {
            if (c.Raycast(ray, out var hit, bestDistance) && hit.distance < bestDistance)
            {
                best = c;
                bestDistance = hit.distance;
            }
        }
        return best;
    }
}
