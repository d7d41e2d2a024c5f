using System.Numerics;

namespace Minifest.Modes.Craft;

/// <summary>A saw blade turning about the course's forward axis.</summary>
public class Craft_TrapSaw : CraftSpinTrap
{
    protected override Vector3 Turn => new(0, 0, 360);
}
