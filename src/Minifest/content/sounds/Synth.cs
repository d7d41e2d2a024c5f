namespace Minifest.Content.Sounds;

/// <summary>
/// Building blocks for the game's synthesized effects: mono float buffers at <see cref="SampleRate"/>, values in [-1, 1].
/// Generators return fresh buffers; processors work in place and return the same buffer so calls chain.
/// The sample loops are marked AggressiveOptimization: they run once at boot, where tier-0 code would run them several times slower.
/// </summary>
public static partial class Synth
{
    public const int SampleRate = 44100;

    /// <summary>Number of samples in <paramref name="seconds"/> (never negative).</summary>
    public static int Samples(float seconds) => Math.Max(0, (int)MathF.Round(seconds * SampleRate));

    /// <summary>A silent buffer of the given length.</summary>
    public static float[] Silence(float seconds) => new float[Samples(seconds)];

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float NoteHz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    // Sweeps are exponential, so a zero, negative or NaN frequency would turn the whole buffer into NaN; treat it as 1 Hz.
    static float Audible(float hz) => hz >= 1f ? hz : 1f;
}
