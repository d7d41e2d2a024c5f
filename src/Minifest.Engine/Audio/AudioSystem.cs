namespace Minifest.Engine.Audio;

using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Systems;

/// <summary>
/// Turns audio sources into backend voices and keeps the record of what was played.
/// A source's volume and mute apply to everything it is playing, its one-shots included, also after the
/// sound started. When a source is disabled or destroyed its clip stops, but one-shots it started play out
/// (a click that loads the next scene, a pickup that destroys itself) and are no longer tied to it.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    struct Tracked
    {
        public AudioVoice voice;
        public AudioSource? owner;
        public float scale;
    }

    readonly List<Tracked> voices = new(64);
    IAudioBackend? backend;
    float listenerVolume = 1f;
    bool listenerPaused;

    public override int Order => 900;

    /// <summary>The sounds started in this loop, whatever the backend.</summary>
    public AudioLog Log { get; } = new();

    /// <summary>
    /// Where voices go: <see cref="HeadlessAudioBackend"/> until a host installs a device. Changing it stops
    /// everything the old backend was playing.
    /// </summary>
    public IAudioBackend Backend
    {
        get => backend ??= new HeadlessAudioBackend(Loop);
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, backend)) return;
            StopEverything();
            backend = value;
            backend.MasterVolume = MasterVolume;
        }
    }

    internal static AudioSystem? Current => EngineLoop.Current?.GetSystem<AudioSystem>();

    internal float ListenerVolume
    {
        get => listenerVolume;
        set
        {
            listenerVolume = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
            Backend.MasterVolume = MasterVolume;
        }
    }

    internal bool ListenerPaused
    {
        get => listenerPaused;
        set
        {
            listenerPaused = value;
            Backend.MasterVolume = MasterVolume;
        }
    }

    float MasterVolume => listenerPaused ? 0f : listenerVolume;

    /// <summary>The loudness rule: source volume × one-shot scale, nothing while muted, never above 1.</summary>
    static float VoiceVolume(AudioSource source, float scale) => source.mute ? 0f : Mathf.Clamp01(source.volume * scale);

    internal AudioVoice Start(AudioSource source, AudioClip clip, float scale, bool loop, bool oneShot)
    {
        float volume = VoiceVolume(source, scale);
        var voice = Backend.Play(clip, volume, source.pitch, loop);
        var sound = new PlayedSound(clip, source.name, Loop.Time, volume, source.pitch, loop, oneShot, MasterVolume, voice);
        if (!voice.isValid) sound = sound with { endTime = Loop.Time };
        Log.Add(sound);
        if (voice.isValid) voices.Add(new Tracked { voice = voice, owner = source, scale = scale });
        return voice;
    }

    internal void StopVoice(AudioVoice voice)
    {
        int i = IndexOf(voice);
        if (i < 0) return;
        Backend.Stop(voice);
        Forget(i);
    }

    /// <summary>The source is going away: its clip stops, its one-shots go on by themselves.</summary>
    internal void Release(AudioSource source, AudioVoice mainVoice)
    {
        StopVoice(mainVoice);
        for (int i = 0; i < voices.Count; i++)
        {
            if (voices[i].owner != source) continue;
            var t = voices[i];
            t.owner = null;
            voices[i] = t;
        }
    }

    internal void ApplyVolume(AudioSource source)
    {
        foreach (var t in voices)
            if (t.owner == source) Backend.SetVolume(t.voice, VoiceVolume(source, t.scale));
    }

    internal bool IsPlaying(AudioVoice voice) => voice.isValid && Backend.IsPlaying(voice);

    protected internal override void Update()
    {
        Backend.Update();
        for (int i = voices.Count - 1; i >= 0; i--)
            if (!Backend.IsPlaying(voices[i].voice)) Forget(i);
    }

    protected internal override void Shutdown() => StopEverything();

    void StopEverything()
    {
        if (backend == null) return;
        backend.StopAll();
        for (int i = voices.Count - 1; i >= 0; i--) Forget(i);
    }

    void Forget(int index)
    {
        Log.MarkEnded(voices[index].voice, Loop.Time);
        int last = voices.Count - 1;
        voices[index] = voices[last];
        voices.RemoveAt(last);
    }

    int IndexOf(AudioVoice voice)
    {
        if (!voice.isValid) return -1;
        for (int i = 0; i < voices.Count; i++)
            if (voices[i].voice == voice) return i;
        return -1;
    }
}
