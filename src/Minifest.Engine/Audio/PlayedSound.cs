namespace Minifest.Engine.Audio;

/// <summary>
/// One sound the audio model started: which clip, from which object, at what game time, how loud, and until when.
/// <see cref="volume"/> is the voice's volume when it started (source volume × one-shot scale, 0 when muted);
/// <see cref="masterVolume"/> is the listener's at that moment (0 while paused).
/// </summary>
public readonly record struct PlayedSound(
    AudioClip clip,
    string sourceName,
    double time,
    float volume,
    float pitch,
    bool loop,
    bool oneShot,
    float masterVolume,
    AudioVoice voice)
{
    public string clipName => clip.name;

    /// <summary>How loud it came out when it started.</summary>
    public float audibleVolume => volume * masterVolume;

    /// <summary>Game time the sound ended, was stopped or was cut off; infinity while it plays.</summary>
    public double endTime { get; init; } = double.PositiveInfinity;

    public bool ended => !double.IsPositiveInfinity(endTime);
}
