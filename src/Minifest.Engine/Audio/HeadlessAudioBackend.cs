namespace Minifest.Engine.Audio;

using Minifest.Engine.Core;

/// <summary>
/// The default backend: makes no sound, but a voice lasts as long as its clip would (length / pitch, in unscaled
/// time, as real audio keeps playing when the game is slowed), so game code that waits for a sound behaves as on a device.
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    struct Voice
    {
        public int id;
        public float volume;
        public double end;
    }

    readonly EngineLoop engineLoop;
    readonly List<Voice> voices = new(32);
    int lastId;

    public HeadlessAudioBackend(EngineLoop loop) => engineLoop = loop;

    public float MasterVolume { get; set; } = 1f;

    /// <summary>Voices that have not ended yet.</summary>
    public int PlayingCount
    {
        get
        {
            int n = 0;
            foreach (var v in voices)
                if (v.end > engineLoop.UnscaledTime) n++;
            return n;
        }
    }

    public AudioVoice Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        double end = loop ? double.PositiveInfinity : engineLoop.UnscaledTime + clip.length / pitch;
        voices.Add(new Voice { id = ++lastId, volume = volume, end = end });
        return new AudioVoice(lastId);
    }

    public void Stop(AudioVoice voice)
    {
        int i = IndexOf(voice);
        if (i >= 0) voices.RemoveAt(i);
    }

    public void StopAll() => voices.Clear();

    public void SetVolume(AudioVoice voice, float volume)
    {
        int i = IndexOf(voice);
        if (i < 0) return;
        var v = voices[i];
        v.volume = volume;
        voices[i] = v;
    }

    public bool IsPlaying(AudioVoice voice)
    {
        int i = IndexOf(voice);
        return i >= 0 && voices[i].end > engineLoop.UnscaledTime;
    }

    /// <summary>The voice's current volume (before the master volume); 0 once it ended.</summary>
    public float VolumeOf(AudioVoice voice) => IsPlaying(voice) ? voices[IndexOf(voice)].volume : 0f;

    public void Update()
    {
        double now = engineLoop.UnscaledTime;
        for (int i = voices.Count - 1; i >= 0; i--)
            if (voices[i].end <= now) voices.RemoveAt(i);
    }

    int IndexOf(AudioVoice voice)
    {
        for (int i = 0; i < voices.Count; i++)
            if (voices[i].id == voice.id) return i;
        return -1;
    }
}
