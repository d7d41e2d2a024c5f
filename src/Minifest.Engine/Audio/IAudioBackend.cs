namespace Minifest.Engine.Audio;

/// <summary>
/// Where the audio model's voices become sound: the headless default (silent, timed by clip length) or the
/// desktop device. Volumes are already final per voice (source volume × one-shot scale, 0 when muted);
/// <see cref="MasterVolume"/> is the listener's volume (0 while the listener is paused).
/// </summary>
public interface IAudioBackend
{
    /// <summary>0..1, applied on top of every voice.</summary>
    float MasterVolume { get; set; }

    /// <summary>Starts a voice; <see cref="AudioVoice.None"/> when the clip cannot be played.</summary>
    AudioVoice Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(AudioVoice voice);

    void StopAll();

    void SetVolume(AudioVoice voice, float volume);

    /// <summary>False once the voice ended, was stopped, or was taken over for a newer sound.</summary>
    bool IsPlaying(AudioVoice voice);

    /// <summary>Once per frame: streams, loops and voice bookkeeping.</summary>
    void Update();
}
