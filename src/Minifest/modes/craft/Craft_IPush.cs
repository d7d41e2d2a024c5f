using System.Numerics;

namespace Minifest.Modes.Craft;

/// <summary>Something a push trap can shove.</summary>
public interface Craft_IPush
{
    void AddImpact(Vector3 dir, float force);
}

/// <summary>Something that can be hurt.</summary>
public interface Craft_IHealth
{
    void TakeDame();
}
