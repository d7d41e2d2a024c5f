namespace Minifest.Content.Sounds;

using static Minifest.Content.Sounds.Synth;

/// <summary>
/// Every sound effect in the game, synthesized on demand. Each call builds a fresh buffer (callers cache it);
/// noise is seeded per effect, so the same effect always sounds the same.
/// Peaks stay at 0.3 or below because several effects can overlap in a hard-clipping mixer. Each effect's peak is
/// tuned so they all sound about equally loud (measured as weighted short-term RMS), with the UI ticks a step quieter.
/// </summary>
public static partial class SoundBank
{
    public static IReadOnlyList<(string name, Func<float[]> make)> All { get; } =
    [
        (nameof(Click), Click),
        (nameof(Tap), Tap),
        (nameof(ClockTick), ClockTick),
        (nameof(Coin), Coin),
        (nameof(Throw), Throw),
        (nameof(Jump), Jump),
        (nameof(Rise), Rise),
        (nameof(Stun), Stun),
        (nameof(Pull), Pull),
        (nameof(CliffIn), CliffIn),
        (nameof(CliffOut), CliffOut),
        (nameof(BlockHit), BlockHit),
        (nameof(Death), Death),
        (nameof(Explosion), Explosion),
        (nameof(Firework), Firework),
        (nameof(Gunshot), Gunshot),
        (nameof(Glass), Glass),
        (nameof(Victory), Victory),
        (nameof(Fail), Fail),
        (nameof(GreenLight), GreenLight),
        (nameof(RedLight), RedLight),
        (nameof(Whistle), Whistle),
        (nameof(Cheer), Cheer),
    ];

    /// <summary>Band of air sweeping from one brightness to another, swelling in and out: throws and falls.</summary>
    static float[] Whoosh(float seconds, float fromHz, float toHz, int seed)
    {
        var air = Noise(seconds, new System.Random(seed));
        LowPass(air, fromHz, toHz);
        LowPass(air, fromHz, toHz);
        HighPass(air, 180f);
        // Noise peaks far above its average; squashing them lets the whoosh sit as loud as tonal effects.
        Saturate(Normalize(air, 1f), 2f);
        return Adsr(air, seconds * 0.45f, seconds * 0.55f, 0f, 0f);
    }

    /// <summary>A struck, ringing note: the fundamental plus a quickly dying overtone at <paramref name="overtone"/> times the pitch.</summary>
    static float[] Bell(float hz, float seconds, float tau, float overtone = 2.76f)
    {
        var note = Decay(Tone(Wave.Sine, seconds, hz), 0.002f, tau);
        return Mix(note, Decay(Tone(Wave.Sine, seconds, hz * overtone), 0.001f, tau * 0.3f), 0f, 0.4f);
    }

    /// <summary>A warm horn-like note: a saw with gentle vibrato through a low-pass that tracks the pitch and closes a little.</summary>
    static float[] Brass(float hz, float seconds, float vibratoDepth = 0.004f)
    {
        var note = Tone(Wave.Saw, seconds, hz, hz, 5.5f, vibratoDepth);
        LowPass(note, hz * 6f, hz * 3.5f);
        return Adsr(note, 0.015f, 0.08f, 0.75f, Math.Min(0.12f, seconds * 0.4f));
    }

    /// <summary>A tiny noise burst: the contact of a hit or a spark.</summary>
    static float[] Crack(System.Random rng, float seconds, float highPassHz, float tau) =>
        Decay(HighPass(Noise(seconds, rng), highPassHz), 0f, tau);
}
