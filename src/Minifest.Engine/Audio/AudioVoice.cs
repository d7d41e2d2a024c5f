namespace Minifest.Engine.Audio;

/// <summary>One sound a backend is playing. Handles are never reused, so a stale one simply stops answering.</summary>
public readonly record struct AudioVoice(int id)
{
    public static AudioVoice None => default;

    public bool isValid => id != 0;
}
