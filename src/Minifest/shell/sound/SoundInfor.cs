namespace Minifest.Shell.Sound;

using Minifest.Engine.Audio;

/// <summary>One named sound effect: a clip (may be empty) and its volume.</summary>
public class SoundInfor
{
    public AudioClip? Clip;
    public float Volume = 1f;
}
