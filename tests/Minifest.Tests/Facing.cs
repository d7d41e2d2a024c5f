using System.Numerics;

namespace Minifest.Tests;

using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;

/// <summary>Compares a facing by its rotation, so 348° and -12° are the same turn.</summary>
static class Facing
{
    public static void Assert(Vector3 euler, Transform t) =>
        Xunit.Assert.True(MathF.Abs(Quaternion.Dot(Quat.Euler(euler), t.rotation)) > 0.99999f, $"facing {t.eulerAngles}, not {euler}");
}
