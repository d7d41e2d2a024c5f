using System.Numerics;

namespace Minifest.Modes.Craft;

/// <summary>A cylinder turning about the vertical axis, sweeping its arms across the course.</summary>
public class Craft_TrapCy : CraftSpinTrap
{
    protected override Vector3 Turn => new(0, 360, 0);
}
