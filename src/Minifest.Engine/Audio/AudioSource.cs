namespace Minifest.Engine.Audio;

using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Mathematics;

/// <summary>
/// Plays clips from an object. <see cref="Play"/> starts its <see cref="clip"/> (one at a time, restarting);
/// <see cref="PlayOneShot"/> layers extra sounds over it. Everything it plays is as loud as
/// <see cref="volume"/> (× the one-shot's scale), and follows volume and <see cref="mute"/> changes while it plays.
/// Disabling or destroying the source stops its clip; one-shots already started play to the end.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public const float MinPitch = 0.1f;
    public const float MaxPitch = 3f;

    public AudioClip? clip;

    /// <summary>Whether <see cref="Play"/> repeats the clip until stopped; read when it starts.</summary>
    public bool loop;

    /// <summary>Plays the clip each time the source becomes active and enabled.</summary>
    public bool playOnAwake = true;

    float volumeLevel = 1f;
    float pitchRate = 1f;
    bool muted;

    [NonSerialized] AudioVoice playing;
    [NonSerialized] AudioSystem? system;

    /// <summary>0..1; applies at once to the clip and the one-shots this source is playing.</summary>
    public float volume
    {
        get => volumeLevel;
        set
        {
            float v = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
            if (v == volumeLevel) return;
            volumeLevel = v;
            system?.ApplyVolume(this);
        }
    }

    /// <summary>Silences everything this source plays, without stopping it.</summary>
    public bool mute
    {
        get => muted;
        set
        {
            if (muted == value) return;
            muted = value;
            system?.ApplyVolume(this);
        }
    }

    /// <summary>Playback rate (<see cref="MinPitch"/>..<see cref="MaxPitch"/>), also shortening the sound; read when a sound starts.</summary>
    public float pitch
    {
        get => pitchRate;
        set => pitchRate = float.IsFinite(value) ? Mathf.Clamp(value, MinPitch, MaxPitch) : 1f;
    }

    /// <summary>Whether the clip started by <see cref="Play"/> is still sounding (one-shots do not count).</summary>
    public bool isPlaying => system != null && system.IsPlaying(playing);

    public void Play()
    {
        if (!CanPlay(clip, nameof(Play))) return;
        system!.StopVoice(playing);
        playing = system.Start(this, clip!, 1f, loop, oneShot: false);
    }

    public void Stop()
    {
        system?.StopVoice(playing);
        playing = AudioVoice.None;
    }

    /// <summary>Plays <paramref name="oneShotClip"/> once over whatever this source plays, at <see cref="volume"/> × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (!CanPlay(oneShotClip, nameof(PlayOneShot))) return;
        float scale = float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 0f;
        system!.Start(this, oneShotClip!, scale, loop: false, oneShot: true);
    }

    bool CanPlay(AudioClip? c, string what)
    {
        if (system == null)
        {
            Log.Warning($"audio: {what} on '{name}' ignored: the source is not active and enabled");
            return false;
        }
        if (c == null)
        {
            Log.Warning($"audio: {what} on '{name}' ignored: no clip");
            return false;
        }
        return true;
    }

    protected internal override void OnEnable()
    {
        system = AudioSystem.Current;
        if (playOnAwake && clip != null) Play();
    }

    protected internal override void OnDisable()
    {
        system?.Release(this, playing);
        system = null;
        playing = AudioVoice.None;
    }
}
