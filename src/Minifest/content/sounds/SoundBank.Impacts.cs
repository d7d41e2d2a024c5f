namespace Minifest.Content.Sounds;

using static Minifest.Content.Sounds.Synth;

public static partial class SoundBank
{
    /// <summary>Block hit: a woody knock, a few inharmonic modes dying fast.</summary>
    public static float[] BlockHit()
    {
        var s = Decay(Tone(Wave.Sine, 0.18f, 400f, 370f), 0.001f, 0.035f);
        Mix(s, Decay(Tone(Wave.Sine, 0.18f, 1050f), 0.001f, 0.015f), 0f, 0.5f);
        Mix(s, Decay(Tone(Wave.Sine, 0.18f, 1900f), 0.001f, 0.008f), 0f, 0.25f);
        Mix(s, LowPass(Crack(new System.Random(301), 0.01f, 200f, 0.003f), 3000f), 0f, 0.4f);
        return Finish(Saturate(Normalize(s, 1f), 2f), 0.3f);
    }

    /// <summary>Death: a wobbling tone sliding down, then a soft thud on the ground.</summary>
    public static float[] Death()
    {
        var fall = Tone(Wave.Triangle, 0.38f, 660f, 150f, 7f, 0.03f);
        Mix(fall, LowPass(Tone(Wave.Square, 0.38f, 660f, 150f, 7f, 0.03f), 1800f), 0f, 0.3f);
        Adsr(fall, 0.01f, 0f, 1f, 0.08f);
        var s = Silence(0.6f);
        Mix(s, fall, 0f);
        Mix(s, Decay(Tone(Wave.Sine, 0.24f, 110f, 45f), 0.002f, 0.06f), 0.36f, 1.2f);
        Mix(s, LowPass(Crack(new System.Random(302), 0.08f, 40f, 0.02f), 400f), 0.36f, 0.8f);
        return Finish(s, 0.18f);
    }

    /// <summary>Explosion: a sharp front, a darkening roar and a deep boom underneath.</summary>
    public static float[] Explosion()
    {
        var rng = new System.Random(303);
        var s = Noise(1.1f, rng);
        LowPass(s, 4000f, 150f);
        LowPass(s, 2500f, 200f);
        Decay(s, 0.004f, 0.28f);
        Gain(s, 3f);
        Mix(s, Decay(Tone(Wave.Sine, 0.9f, 80f, 32f), 0.003f, 0.22f), 0f, 0.9f);
        Mix(s, Crack(rng, 0.05f, 1000f, 0.01f), 0f, 0.5f);
        return Finish(Saturate(s, 1.5f), 0.3f);
    }

    /// <summary>Firework: a hollow pop, then sparks crackling away.</summary>
    public static float[] Firework()
    {
        var rng = new System.Random(304);
        var s = Silence(0.68f);
        Mix(s, Decay(LowPass(Noise(0.1f, rng), 2500f), 0.001f, 0.02f), 0f);
        Mix(s, Decay(Tone(Wave.Sine, 0.12f, 200f, 70f), 0.001f, 0.035f), 0f, 0.9f);
        Mix(s, Decay(HighPass(Noise(0.6f, rng), 4000f), 0.05f, 0.15f), 0.08f, 0.06f);
        for (int i = 0; i < 70; i++)
        {
            float t = 0.08f + 0.55f * MathF.Pow(rng.NextSingle(), 1.5f);
            float fade = 1f - t / 0.7f;
            Mix(s, LowPass(Crack(rng, 0.005f, 1500f, 0.001f), 9000f), t, (0.3f + 0.5f * rng.NextSingle()) * fade);
        }
        // Squash the pop so the crackle, which is most of the sound, is not left far below it.
        return Finish(Saturate(Normalize(s, 1f), 3f), 0.3f);
    }

    /// <summary>Gunshot: a hard crack, a body thump and a short rolling tail.</summary>
    public static float[] Gunshot()
    {
        var rng = new System.Random(305);
        var s = LowPass(Decay(Noise(0.45f, rng), 0.0005f, 0.035f), 6000f);
        Mix(s, Decay(LowPass(Noise(0.45f, rng), 1200f), 0.005f, 0.12f), 0f, 0.35f);
        Mix(s, Decay(Tone(Wave.Sine, 0.15f, 150f, 55f), 0.001f, 0.03f), 0f, 0.6f);
        return Finish(Saturate(s, 2f), 0.3f);
    }

    /// <summary>Glass: a bright burst of breaking, then shards tinkling down.</summary>
    public static float[] Glass()
    {
        var rng = new System.Random(306);
        var s = Silence(0.6f);
        Mix(s, Decay(HighPass(Noise(0.25f, rng), 2500f), 0.001f, 0.05f), 0f);
        for (int i = 0; i < 18; i++)
        {
            float t = 0.02f + 0.48f * MathF.Pow(rng.NextSingle(), 1.6f);
            float hz = 1800f + 2700f * rng.NextSingle();
            float tau = 0.012f + 0.02f * rng.NextSingle();
            Mix(s, Bell(hz, 0.08f, tau, 2.32f), t, (0.15f + 0.3f * rng.NextSingle()) * (1f - t / 0.6f));
        }
        return Finish(s, 0.29f);
    }
}
