namespace Minifest.Content.Sounds;

using static Minifest.Content.Sounds.Synth;

public static partial class SoundBank
{
    /// <summary>Throw: a quick whoosh that brightens as it passes.</summary>
    public static float[] Throw() => Finish(Whoosh(0.32f, 500f, 3500f, 201), 0.3f);

    /// <summary>Falling off an edge: air darkening as it drops away, with a faint falling tone.</summary>
    public static float[] CliffIn()
    {
        var s = Whoosh(0.55f, 4500f, 350f, 202);
        Mix(s, Adsr(Tone(Wave.Sine, 0.55f, 700f, 160f), 0.2f, 0.35f, 0f, 0f), 0f, 0.12f);
        return Finish(s, 0.27f);
    }

    /// <summary>Coming back up: air brightening as it climbs, with a faint rising tone.</summary>
    public static float[] CliffOut()
    {
        var s = Whoosh(0.55f, 350f, 4500f, 203);
        Mix(s, Adsr(Tone(Wave.Sine, 0.55f, 160f, 700f), 0.2f, 0.35f, 0f, 0f), 0f, 0.12f);
        return Finish(s, 0.3f);
    }

    /// <summary>Jump: a short rising square blip.</summary>
    public static float[] Jump()
    {
        var s = LowPass(Tone(Wave.Square, 0.15f, 280f, 760f), 3000f);
        return Finish(Adsr(s, 0.004f, 0.05f, 0.6f, 0.06f), 0.19f);
    }

    /// <summary>Rise: a smooth upward sweep with a shimmer of air.</summary>
    public static float[] Rise()
    {
        var s = Tone(Wave.Triangle, 0.55f, 220f, 1100f, 6f, 0.012f);
        Mix(s, Tone(Wave.Sine, 0.55f, 444f, 2220f, 6f, 0.012f), 0f, 0.3f);
        Adsr(s, 0.2f, 0.25f, 0.6f, 0.1f);
        Mix(s, Whoosh(0.55f, 300f, 3000f, 204), 0f, 0.25f);
        return Finish(s, 0.25f);
    }

    /// <summary>Stunned: two wobbling tones spiralling down, out of step with each other.</summary>
    public static float[] Stun()
    {
        var s = Tone(Wave.Sine, 0.6f, 1000f, 420f, 9f, 0.06f);
        Mix(s, Tone(Wave.Triangle, 0.6f, 1500f, 630f, 7f, 0.05f), 0f, 0.35f);
        Tremolo(s, 9f, 0.3f);
        return Finish(Adsr(s, 0.01f, 0.1f, 0.8f, 0.15f), 0.25f);
    }

    /// <summary>Pull: a low strained grunt over a creak that speeds up as the effort builds.</summary>
    public static float[] Pull()
    {
        var s = Tone(Wave.Square, 0.5f, 95f, 130f, 4f, 0.04f);
        HighPass(HighPass(s, 300f), 300f);
        LowPass(s, 1200f);
        Saturate(Normalize(s, 1f), 2.5f);
        Adsr(s, 0.06f, 0.1f, 0.8f, 0.12f);
        // Stick-slip: each slip rings the wood briefly, and the slips come faster under more strain.
        float t = 0.02f;
        while (t < 0.44f)
        {
            var slip = Decay(Tone(Wave.Sine, 0.03f, 720f, 650f), 0.0005f, 0.005f);
            Mix(slip, Decay(Tone(Wave.Sine, 0.03f, 1530f), 0.0005f, 0.003f), 0f, 0.5f);
            Mix(s, slip, t, 0.4f);
            t += 0.055f - 0.06f * t;
        }
        return Finish(s, 0.3f);
    }
}
