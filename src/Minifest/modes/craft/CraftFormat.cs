using System.Globalization;
using System.Numerics;

namespace Minifest.Modes.Craft;

/// <summary>Numbers for the craft run's log lines, written the same on every machine.</summary>
static class CraftFormat
{
    public static string Number(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    public static string Vector(Vector3 v) => "(" + Number(v.X) + ", " + Number(v.Y) + ", " + Number(v.Z) + ")";
}
