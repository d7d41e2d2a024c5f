using System.Runtime.CompilerServices;

namespace Minifest.Content.Sounds;

public static partial class Synth
{
    /// <summary>One-pole low-pass at a fixed cutoff.</summary>
    public static float[] LowPass(float[] s, float hz) => LowPass(s, hz, hz);

    /// <summary>One-pole low-pass whose cutoff sweeps exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public static float[] LowPass(float[] s, float fromHz, float toHz)
    {
        Filter(s, fromHz, toHz, highPass: false);
        return s;
    }

    /// <summary>One-pole high-pass at a fixed cutoff.</summary>
    public static float[] HighPass(float[] s, float hz)
    {
        Filter(s, hz, hz, highPass: true);
        return s;
    }

    static void Filter(float[] s, float fromHz, float toHz, bool highPass)
    {
        (fromHz, toHz) = (Audible(fromHz), Audible(toHz));
        double step = Math.Pow(toHz / (double)fromHz, ControlBlock / (double)Math.Max(1, s.Length));
        double hz = fromHz;
        float y = 0f;
        for (int start = 0; start < s.Length; start += ControlBlock)
        {
            // The cutoff moves at control rate, like pitch: inaudible, and it spares an exp per sample.
            float a = 1f - MathF.Exp(-2f * MathF.PI * (float)hz / SampleRate);
            y = FilterBlock(s.AsSpan(start, Math.Min(ControlBlock, s.Length - start)), a, y, highPass);
            hz *= step;
        }
    }

    // Kept apart from the exp call above so the filter state stays in a register instead of being spilled every sample.
    [MethodImpl(MethodImplOptions.AggressiveOptimization | MethodImplOptions.NoInlining)]
    static float FilterBlock(Span<float> block, float a, float y, bool highPass)
    {
        float keep = 1f - a;
        for (int i = 0; i < block.Length; i++)
        {
            float x = block[i];
            y = keep * y + a * x;
            block[i] = highPass ? x - y : y;
        }
        return y;
    }
}
