namespace Minifest.Engine.Audio;

/// <summary>
/// A sound held in memory as interleaved float samples (-1..1). Content code makes each clip once and keeps it:
/// the desktop backend uploads a clip to the device the first time it is played and keeps it until shutdown.
/// </summary>
public sealed class AudioClip
{
    readonly float[] data;

    public string name { get; }

    /// <summary>Sample frames per channel.</summary>
    public int samples { get; }

    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    public int channels { get; }

    /// <summary>Seconds of playback at pitch 1.</summary>
    public float length => (float)samples / frequency;

    /// <summary>Largest absolute sample value; the desktop backend scales loud clips down by it.</summary>
    public float peak { get; }

    /// <summary>The interleaved samples (frames × channels).</summary>
    public ReadOnlySpan<float> interleavedSamples => data;

    AudioClip(string name, float[] data, int frequency, int channels, float peak)
    {
        this.name = name;
        this.data = data;
        this.frequency = frequency;
        this.channels = channels;
        this.peak = peak;
        samples = data.Length / channels;
    }

    /// <summary>
    /// Makes a clip from interleaved samples. The samples are copied; values that are not finite become silence.
    /// </summary>
    public static AudioClip Create(string name, float[] samples, int sampleRate = 44100, int channels = 1)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate is < 1000 or > 192_000) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "sample rate must be 1000..192000");
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "clips are mono or stereo");
        if (samples.Length == 0 || samples.Length % channels != 0)
            throw new ArgumentException($"clip '{name}' needs a whole, non-zero number of frames", nameof(samples));

        var copy = new float[samples.Length];
        float peak = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float s = float.IsFinite(samples[i]) ? samples[i] : 0f;
            copy[i] = s;
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        return new AudioClip(name, copy, sampleRate, channels, peak);
    }

    public override string ToString() => $"AudioClip '{name}' ({length:0.###} s, {channels} ch, {frequency} Hz)";
}
