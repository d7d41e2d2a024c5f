using System.Runtime.CompilerServices;

namespace Minifest.Content.Sounds;

public static partial class Synth
{
    /// <summary>
    /// Attack/decay/sustain/release shaping: rises over <paramref name="attack"/>, falls to <paramref name="sustain"/> over
    /// <paramref name="decay"/>, holds, and fades to silence over the last <paramref name="release"/> seconds of the buffer.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Adsr(float[] s, float attack, float decay, float sustain, float release)
    {
        int a = Samples(attack), d = Samples(decay);
        int releaseStart = s.Length - Math.Min(Samples(release), s.Length);
        float level = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            if (i < releaseStart)
                level = i < a ? (float)i / a : i < a + d ? 1f - (1f - sustain) * (i - a) / d : sustain;
            float releaseGain = i < releaseStart ? 1f : (float)(s.Length - i) / (s.Length - releaseStart);
            s[i] *= level * releaseGain;
        }
        return s;
    }

    /// <summary>A linear rise over <paramref name="attack"/>, then exponential decay with time constant <paramref name="tau"/> (falls to 37 % per tau).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Decay(float[] s, float attack, float tau)
    {
        int a = Samples(attack);
        float k = MathF.Exp(-1f / (tau * SampleRate));
        float g = 1f;
        for (int i = 0; i < s.Length; i++)
        {
            if (i < a)
            {
                s[i] *= (float)i / a;
            }
            else
            {
                s[i] *= g;
                g *= k;
            }
        }
        return s;
    }

    /// <summary>Linear fade in and out at the ends, so a buffer never starts or stops with a click.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Fade(float[] s, float inSeconds, float outSeconds)
    {
        int fadeIn = Math.Min(Samples(inSeconds), s.Length), fadeOut = Math.Min(Samples(outSeconds), s.Length);
        for (int i = 0; i < fadeIn; i++) s[i] *= (float)i / fadeIn;
        for (int i = 0; i < fadeOut; i++) s[s.Length - 1 - i] *= (float)i / fadeOut;
        return s;
    }

    /// <summary>Amplitude wobble at <paramref name="rateHz"/>; <paramref name="depth"/> 1 dips fully to silence.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Tremolo(float[] s, float rateHz, float depth)
    {
        float step = rateHz / SampleRate, phase = 0.75f;
        for (int i = 0; i < s.Length; i++)
        {
            s[i] *= 1f - depth * 0.5f * (1f + SineOf(phase));
            phase = Wrap(phase + step);
        }
        return s;
    }
}
