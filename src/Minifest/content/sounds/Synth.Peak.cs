/*
 * Scans the whole buffer once for its largest magnitude; an empty buffer gives 0, one NaN sample
 * gives NaN.
 */
using System.Runtime.CompilerServices;

namespace Minifest.Content.Sounds;

public static partial class Synth
{
    /// <summary>Largest absolute sample value.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Peak(float[] s)
    {
        float max = 0f;
        for (int i = 0; i < s.Length; i++) max = MathF.Max(max, MathF.Abs(s[i]));
        return max;
    }
}
