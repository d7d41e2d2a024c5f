using System.Runtime.CompilerServices;

namespace Minifest.Content.Sounds;

public static partial class Synth
{
    /// <summary>Adds <paramref name="source"/> into <paramref name="into"/> starting at <paramref name="atSeconds"/>; whatever runs past the end is dropped.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Mix(float[] into, float[] source, float atSeconds, float gain = 1f)
    {
        int start = Samples(atSeconds);
        int count = Math.Min(source.Length, into.Length - start);
        for (int i = 0; i < count; i++) into[start + i] += source[i] * gain;
        return into;
    }

    /// <summary>Notes played one after another, each <paramref name="stepSeconds"/> after the last; the buffer lets the final note ring out.</summary>
    public static float[] Sequence(float stepSeconds, params float[][] notes)
    {
        int length = 0;
        for (int i = 0; i < notes.Length; i++) length = Math.Max(length, Samples(stepSeconds * i) + notes[i].Length);
        var s = new float[length];
        for (int i = 0; i < notes.Length; i++) Mix(s, notes[i], stepSeconds * i);
        return s;
    }

    /// <summary>Multiplies every sample by <paramref name="gain"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Gain(float[] s, float gain)
    {
        for (int i = 0; i < s.Length; i++) s[i] *= gain;
        return s;
    }

    /// <summary>Soft clipping for grit and weight; <paramref name="drive"/> above 1 pushes harder into it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Saturate(float[] s, float drive)
    {
        // A rational stand-in for tanh, several times cheaper: it meets ±1 at ±3 with zero slope, so the curve stays smooth.
        for (int i = 0; i < s.Length; i++)
        {
            float x = Math.Clamp(s[i] * drive, -3f, 3f), x2 = x * x;
            s[i] = x * (27f + x2) / (27f + 9f * x2);
        }
        return s;
    }

    /// <summary>Scales the buffer so its loudest sample is exactly <paramref name="peak"/> (silent buffers stay silent).</summary>
    public static float[] Normalize(float[] s, float peak)
    {
        float max = Peak(s);
        return max > 0f ? Gain(s, peak / max) : s;
    }

    /// <summary>
    /// The last step of every effect: strips DC and sub-bass rumble, fades the edges against clicks, and normalises to <paramref name="peak"/>.
    /// </summary>
    public static float[] Finish(float[] s, float peak)
    {
        HighPass(s, 25f);
        Fade(s, 0.002f, 0.012f);
        return Normalize(s, peak);
    }
}
