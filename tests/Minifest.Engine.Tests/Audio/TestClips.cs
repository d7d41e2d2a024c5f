namespace Minifest.Engine.Tests.Audio;

using Minifest.Engine.Audio;

/// <summary>Sine tones with short fades, as the game's generated effects are.</summary>
static class TestClips
{
    public static AudioClip Tone(string name, float seconds, float hertz = 440f, float amplitude = 1f, int rate = 44100)
    {
        int frames = (int)MathF.Round(seconds * rate);
        int fade = Math.Min(frames / 4, rate / 200);
        var data = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            float envelope = fade == 0 ? 1f : Math.Min(1f, Math.Min(i, frames - 1 - i) / (float)fade);
            data[i] = amplitude * envelope * MathF.Sin(2f * MathF.PI * hertz * i / rate);
        }
        return AudioClip.Create(name, data, rate);
    }

    /// <summary>A tone without fades whose length holds whole cycles, so it repeats without a seam.</summary>
    public static AudioClip Hum(string name, float seconds, float hertz, float amplitude = 1f, int rate = 44100)
    {
        int frames = (int)MathF.Round(seconds * rate);
        var data = new float[frames];
        for (int i = 0; i < frames; i++) data[i] = amplitude * MathF.Sin(2f * MathF.PI * hertz * i / rate);
        return AudioClip.Create(name, data, rate);
    }
}
