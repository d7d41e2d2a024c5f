namespace Minifest.Content.Sounds;

using static Minifest.Content.Sounds.Synth;

public static partial class SoundBank
{
    /// <summary>Victory: a bright major pickup run into a held chord with a sparkle on top.</summary>
    public static float[] Victory()
    {
        var s = Silence(1.5f);
        Mix(s, Sequence(0.09f, Brass(NoteHz(67), 0.09f), Brass(NoteHz(72), 0.09f), Brass(NoteHz(76), 0.09f)), 0f);
        Mix(s, Brass(NoteHz(79), 0.2f), 0.27f);
        Mix(s, Brass(NoteHz(76), 0.1f), 0.48f);
        foreach (int note in (ReadOnlySpan<int>)[72, 76, 79, 84])
            Mix(s, Brass(NoteHz(note), 0.9f, 0.006f), 0.6f, 0.45f);
        Mix(s, Bell(NoteHz(96), 0.6f, 0.2f, 2f), 0.6f, 0.2f);
        return Finish(s, 0.28f);
    }

    /// <summary>Fail: a deflated horn stepping down, the last note sagging and wobbling.</summary>
    public static float[] Fail()
    {
        var last = Tone(Wave.Saw, 0.42f, NoteHz(60), NoteHz(58), 6f, 0.025f);
        LowPass(last, 1600f, 500f);
        Adsr(last, 0.02f, 0.1f, 0.8f, 0.15f);
        return Finish(Sequence(0.15f, Brass(NoteHz(67), 0.14f), Brass(NoteHz(64), 0.14f), Brass(NoteHz(61), 0.14f), Gain(last, 0.9f)), 0.22f);
    }

    /// <summary>Green light: a cheerful three-note climb on a mallet sound.</summary>
    public static float[] GreenLight() => Finish(
        Sequence(0.11f, Bell(NoteHz(74), 0.14f, 0.06f, 4f), Bell(NoteHz(78), 0.14f, 0.06f, 4f), Bell(NoteHz(81), 0.32f, 0.1f, 4f)),
        0.3f);

    /// <summary>Red light: two falling, slightly tense tones, a gentle warning.</summary>
    public static float[] RedLight()
    {
        static float[] Beep(int midi) =>
            Adsr(LowPass(LowPass(Tone(Wave.Square, 0.18f, NoteHz(midi)), 2200f), 2200f), 0.008f, 0.05f, 0.7f, 0.05f);
        return Finish(Sequence(0.2f, Beep(79), Beep(73)), 0.16f);
    }

    /// <summary>Whistle: one trilling blast to start the round.</summary>
    public static float[] Whistle()
    {
        var s = Tone(Wave.Sine, 0.5f, 2900f, 2850f, 32f, 0.025f);
        Tremolo(s, 32f, 0.35f);
        Mix(s, LowPass(HighPass(Noise(0.5f, new System.Random(401)), 2000f), 5000f), 0f, 0.12f);
        return Finish(Adsr(s, 0.02f, 0.05f, 0.85f, 0.08f), 0.17f);
    }

    /// <summary>Cheer: a crowd swelling up, many voices gliding up into a roar of breath.</summary>
    public static float[] Cheer()
    {
        var rng = new System.Random(402);
        var s = Noise(1.6f, rng);
        HighPass(LowPass(s, 3500f), 500f);
        Adsr(s, 0.35f, 0.4f, 0.6f, 0.6f);
        Gain(s, 0.35f);
        // The voices share one filter pass: filtering is linear, so filtering the sum equals summing the filtered voices.
        var voices = Silence(1.6f);
        for (int i = 0; i < 10; i++)
        {
            float start = 0.5f * rng.NextSingle();
            float length = 0.5f + 0.3f * rng.NextSingle();
            float hz = 180f + 240f * rng.NextSingle();
            var voice = Tone(Wave.Saw, length, hz, hz * 1.3f, 5f + 2f * rng.NextSingle(), 0.02f);
            Mix(voices, Adsr(voice, 0.15f, 0.2f, 0.7f, 0.3f), start, 0.2f + 0.2f * rng.NextSingle());
        }
        Mix(s, HighPass(LowPass(voices, 2500f), 300f), 0f);
        return Finish(LowPass(Saturate(Normalize(s, 1f), 2f), 6000f), 0.3f);
    }
}
