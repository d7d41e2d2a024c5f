namespace Minifest.Tests.Sounds;

using Minifest.Content.Sounds;

/// <summary>
/// A rough measure of how loud a short effect sounds, for balancing effects against each other:
/// the RMS of the loudest 100 ms (the ear sums short sounds over about that long, so a 30 ms tick counts as quieter
/// than a 300 ms tone of the same level), after weighting that plays down bass and plays up the 2-5 kHz presence band.
/// </summary>
static class Loudness
{
    const float WindowSeconds = 0.1f;

    public static float Of(float[] s)
    {
        var weighted = Synth.HighPass(Synth.HighPass((float[])s.Clone(), 150f), 150f);
        var presence = Synth.HighPass(Synth.HighPass((float[])s.Clone(), 2000f), 2000f);
        Synth.Mix(weighted, presence, 0f, 0.5f);

        int window = Synth.Samples(WindowSeconds);
        double sum = 0, loudest = 0;
        for (int i = 0; i < weighted.Length; i++)
        {
            sum += weighted[i] * weighted[i];
            if (i >= window) sum -= weighted[i - window] * weighted[i - window];
            loudest = Math.Max(loudest, sum);
        }
        return (float)Math.Sqrt(Math.Max(0, loudest) / window);
    }
}
