using System.Runtime.CompilerServices;

namespace Minifest.Content.Sounds;

public enum Wave { Sine, Square, Triangle, Saw }

public static partial class Synth
{
    /// <summary>A steady tone at full amplitude.</summary>
    public static float[] Tone(Wave wave, float seconds, float hz) => Tone(wave, seconds, hz, hz);

    /// <summary>
    /// A tone whose pitch sweeps exponentially (evenly in musical terms) from <paramref name="startHz"/> to <paramref name="endHz"/>,
    /// with optional vibrato: <paramref name="vibratoDepth"/> is the pitch swing as a fraction (0.05 = ±5 %).
    /// </summary>
    public static float[] Tone(Wave wave, float seconds, float startHz, float endHz, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        var s = Silence(seconds);
        var pitch = new Pitch(Audible(startHz), Audible(endHz), s.Length, vibratoHz, vibratoDepth);
        switch (wave)
        {
            case Wave.Sine: Render<SineShape>(s, pitch); break;
            case Wave.Square: Render<SquareShape>(s, pitch); break;
            case Wave.Triangle: Render<TriangleShape>(s, pitch); break;
            default: Render<SawShape>(s, pitch); break;
        }
        return s;
    }

    /// <summary>White noise from <paramref name="rng"/>, so a seeded generator gives the same noise every time.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Noise(float seconds, System.Random rng)
    {
        var s = Silence(seconds);
        // Next() is about twice as fast as NextSingle() on a seeded Random.
        for (int i = 0; i < s.Length; i++) s[i] = rng.Next() * (2f / int.MaxValue) - 1f;
        return s;
    }

    // Pitch moves at control rate: a new step size every block is far finer than the ear can follow,
    // and it keeps the per-sample loop down to the waveform itself.
    const int ControlBlock = 16;

    readonly record struct Pitch(float StartHz, float EndHz, int Length, float VibratoHz, float VibratoDepth);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Render<TShape>(float[] s, Pitch pitch) where TShape : struct, IWaveShape
    {
        double step = Math.Pow(pitch.EndHz / (double)pitch.StartHz, ControlBlock / (double)Math.Max(1, s.Length));
        double baseDt = pitch.StartHz / (double)SampleRate;
        float vibratoStep = pitch.VibratoHz * ControlBlock / SampleRate;
        float phase = 0f, vibratoPhase = 0f;
        for (int block = 0; block < s.Length; block += ControlBlock)
        {
            float dt = (float)baseDt;
            if (pitch.VibratoDepth != 0f)
            {
                dt *= 1f + pitch.VibratoDepth * SineOf(vibratoPhase);
                vibratoPhase = Wrap(vibratoPhase + vibratoStep);
            }
            dt = Math.Min(dt, 0.5f);
            int end = Math.Min(block + ControlBlock, s.Length);
            for (int i = block; i < end; i++)
            {
                s[i] = TShape.At(phase, dt);
                phase = Wrap(phase + dt);
            }
            baseDt *= step;
        }
    }

    // One waveform per struct so the render loop is specialised per shape instead of switching every sample.
    interface IWaveShape
    {
        /// <summary>Value at <paramref name="phase"/> in [0, 1) for a tone advancing <paramref name="dt"/> cycles per sample.</summary>
        static abstract float At(float phase, float dt);
    }

    readonly struct SineShape : IWaveShape
    {
        public static float At(float phase, float dt) => SineOf(phase);
    }

    readonly struct SquareShape : IWaveShape
    {
        public static float At(float phase, float dt) => (phase < 0.5f ? 1f : -1f) + Blep(phase, dt) - Blep(Wrap(phase + 0.5f), dt);
    }

    readonly struct TriangleShape : IWaveShape
    {
        public static float At(float phase, float dt) =>
            phase < 0.25f ? 4f * phase : phase < 0.75f ? 2f - 4f * phase : 4f * phase - 4f;
    }

    readonly struct SawShape : IWaveShape
    {
        public static float At(float phase, float dt) => 2f * phase - 1f - Blep(phase, dt);
    }

    // Polynomial band-limited step: rounds off the hard edges of square and saw so high notes do not alias into hiss.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Blep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    static float Wrap(float phase) => phase >= 1f ? phase - 1f : phase;

    // Table sine: effects are built at boot, and MathF.Sin per sample was most of the cost. Linear interpolation
    // over 1024 steps keeps the error far below what 16-bit output can show.
    const int SineSteps = 1024;
    static readonly float[] SineTable = BuildSineTable();

    static float[] BuildSineTable()
    {
        var table = new float[SineSteps + 1];
        for (int i = 0; i <= SineSteps; i++) table[i] = MathF.Sin(2f * MathF.PI * i / SineSteps);
        return table;
    }

    /// <summary>sin(2π·phase) for a phase in [0, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float SineOf(float phase)
    {
        float x = phase * SineSteps;
        int i = Math.Clamp((int)x, 0, SineSteps - 1);
        float a = SineTable[i];
        return a + (x - i) * (SineTable[i + 1] - a);
    }
}
