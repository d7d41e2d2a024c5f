/*
 * Checks the synthesiser's building blocks on signals simple enough to work out by hand: tones,
 * sweeps, noise, filters, envelopes, sequencing, mixing and normalising. Pitch is measured by
 * counting cycles, the rest by peaks or exact samples. Times are turned into sample counts through
 * Synth, and where a test needs an exact number of samples it divides that number by the sample
 * rate.
 */
namespace Minifest.Tests.Sounds;

using Minifest.Content.Sounds;

public class SynthTests
{
    // Counts upward zero crossings: one per cycle for every waveform here.
    static float MeasuredHz(float[] s, int start, int count)
    {
        int crossings = 0;
        for (int i = start + 1; i < start + count; i++)
            if (s[i - 1] < 0f && s[i] >= 0f) crossings++;
        // Cycles divided by the duration, count / SampleRate. Over a tenth of a second one
        // crossing is worth 10 Hz, so short windows measure coarsely.
        return crossings * (float)Synth.SampleRate / count;
    }

    [Theory]
    [InlineData(Wave.Sine)]
    [InlineData(Wave.Square)]
    [InlineData(Wave.Triangle)]
    [InlineData(Wave.Saw)]
    public void Tone_plays_at_its_pitch_within_full_scale(Wave wave)
    {
        var s = Synth.Tone(wave, 1f, 440f);
        Assert.Equal(Synth.SampleRate, s.Length);
        // Over one second each crossing is 1 Hz; the tolerance allows for a cycle cut off at
        // either end.
        Assert.InRange(MeasuredHz(s, 0, s.Length), 438f, 442f);
        Assert.InRange(Synth.Peak(s), 0.9f, 1.1f);
    }

    [Fact]
    public void Sweep_starts_and_ends_at_its_given_pitches()
    {
        var s = Synth.Tone(Wave.Sine, 1f, 200f, 1600f);
        int tenth = Synth.Samples(0.1f);
        // Exponential sweep: the first and last tenth average 200·8^0.05 and 1600·8^-0.05.
        Assert.InRange(MeasuredHz(s, 0, tenth), 200f, 230f);
        Assert.InRange(MeasuredHz(s, s.Length - tenth, tenth), 1390f, 1600f);
    }

    [Fact]
    public void Noise_repeats_for_a_seed_and_differs_between_seeds()
    {
        // Each call gets a new generator, because drawing from one advances it and a shared one
        // would give different noise the second time.
        Assert.Equal(Synth.Noise(0.1f, new System.Random(7)), Synth.Noise(0.1f, new System.Random(7)));
        Assert.NotEqual(Synth.Noise(0.1f, new System.Random(7)), Synth.Noise(0.1f, new System.Random(8)));
    }

    // One pole: a tone five times beyond the cutoff comes through at about a fifth.
    [Theory]
    [InlineData(100f, false, 0.9f, 1.01f)]
    [InlineData(5000f, false, 0.15f, 0.25f)]
    [InlineData(200f, true, 0.15f, 0.25f)]
    [InlineData(10000f, true, 0.9f, 1.01f)]
    public void Filters_pass_their_band_and_cut_the_other(float toneHz, bool highPass, float minGain, float maxGain)
    {
        var s = Synth.Tone(Wave.Sine, 0.5f, toneHz);
        if (highPass) Synth.HighPass(s, 1000f);
        else Synth.LowPass(s, 1000f);
        // Skip the filter's settling time before measuring.
        Assert.InRange(Synth.Peak(s[Synth.Samples(0.1f)..]), minGain, maxGain);
    }

    [Fact]
    public void Adsr_rises_holds_at_sustain_and_releases_to_silence()
    {
        var s = new float[Synth.Samples(1f)];
        Array.Fill(s, 1f);
        Synth.Adsr(s, 0.1f, 0.1f, 0.5f, 0.2f);
        Assert.Equal(0f, s[0]);
        Assert.Equal(1f, s[Synth.Samples(0.1f)], 3);
        Assert.Equal(0.5f, s[Synth.Samples(0.5f)], 3);
        // The release fills the last 0.2 s, from 0.8 s to 1 s, so at 0.9 s it is halfway down from
        // the sustain level: 0.5 / 2 = 0.25.
        Assert.Equal(0.25f, s[Synth.Samples(0.9f)], 2);
        Assert.InRange(s[^1], 0f, 1e-3f);
    }

    [Fact]
    public void Sequence_places_each_note_a_step_apart_and_lets_the_last_ring()
    {
        float[] note = [1f, 1f];
        // The step is exactly 10 samples, so the notes start at 0, 10 and 20, and the last one's 2
        // samples make the length 22.
        var s = Synth.Sequence(10f / Synth.SampleRate, note, note, note);
        Assert.Equal(22, s.Length);
        Assert.Equal([1f, 1f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 1f, 1f], s[..12]);
    }

    [Fact]
    public void Mix_drops_what_runs_past_the_end()
    {
        var into = new float[4];
        // Starting at sample 2 of 4 leaves room for two of the three samples; the third is
        // dropped, and the gain of 0.5 halves the others.
        Synth.Mix(into, [1f, 1f, 1f], 2f / Synth.SampleRate, 0.5f);
        Assert.Equal([0f, 0f, 0.5f, 0.5f], into);
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.15f)]
    public void Finish_normalises_to_the_peak_and_leaves_silence_silent(float peak)
    {
        Assert.Equal(peak, Synth.Peak(Synth.Finish(Synth.Tone(Wave.Saw, 0.2f, 300f), peak)), 5);
        // Silence has a peak of zero, so scaling by target / peak would divide by zero; the output
        // has to stay zero instead.
        Assert.All(Synth.Finish(new float[100], peak), x => Assert.Equal(0f, x));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-50f)]
    [InlineData(float.NaN)]
    public void Nonsense_frequencies_give_finite_output_not_NaN(float hz)
    {
        // The bad value is the start of a sweep here and the start of a moving cutoff below, where
        // a ratio between the two ends would not be usable.
        Assert.All(Synth.Tone(Wave.Saw, 0.05f, hz, 400f), x => Assert.True(float.IsFinite(x)));
        Assert.All(Synth.LowPass(Synth.Tone(Wave.Sine, 0.05f, 400f), hz, 1000f), x => Assert.True(float.IsFinite(x)));
    }
}
