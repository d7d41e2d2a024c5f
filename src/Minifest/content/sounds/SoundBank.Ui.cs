namespace Minifest.Content.Sounds;

using static Minifest.Content.Sounds.Synth;

public static partial class SoundBank
{
    /// <summary>UI button: a round, quickly falling blip with a crisp edge.</summary>
    public static float[] Click()
    {
        var s = Decay(Tone(Wave.Sine, 0.06f, 1500f, 850f), 0.001f, 0.012f);
        Mix(s, Crack(new System.Random(101), 0.005f, 3000f, 0.001f), 0f, 0.35f);
        return Finish(s, 0.18f);
    }

    /// <summary>Soft tick: a muffled, low little knock.</summary>
    public static float[] Tap()
    {
        var s = Decay(Tone(Wave.Triangle, 0.05f, 650f, 480f), 0.001f, 0.01f);
        Mix(s, LowPass(Crack(new System.Random(102), 0.006f, 300f, 0.0015f), 2000f), 0f, 0.5f);
        return Finish(s, 0.15f);
    }

    /// <summary>Clock tick: short, hard and high, like a little metal escapement.</summary>
    public static float[] ClockTick()
    {
        var s = LowPass(Crack(new System.Random(103), 0.035f, 2500f, 0.003f), 9000f);
        Mix(s, Decay(Tone(Wave.Sine, 0.035f, 3300f), 0f, 0.006f), 0f, 0.6f);
        Mix(s, Decay(Tone(Wave.Sine, 0.035f, 4750f), 0f, 0.004f), 0f, 0.3f);
        return Finish(s, 0.2f);
    }

    /// <summary>Purchase: a quick grace note leaping up to a bright ringing bell.</summary>
    public static float[] Coin()
    {
        var s = Sequence(0.06f, Bell(NoteHz(91), 0.07f, 0.03f, 2f), Bell(NoteHz(96), 0.4f, 0.11f, 2f));
        Mix(s, Bell(NoteHz(103), 0.3f, 0.06f), 0.065f, 0.25f);
        return Finish(s, 0.26f);
    }

    /// <summary>A lamp going out: a short chime that falls a step with each lamp, lowest on the last before STOP.</summary>
    public static float[] LampOut(int lampsLeft)
    {
        var s = Bell(NoteHz(84 - 5 * (2 - lampsLeft)), 0.22f, 0.05f, 1.5f);
        return Finish(s, 0.22f);
    }
}
