namespace Minifest.Engine.Audio;

/// <summary>
/// What the player hears, for the whole game: <see cref="volume"/> scales every sound and <see cref="pause"/>
/// silences them all (the mute key). Pausing lets sounds run on unheard rather than holding them back, so
/// nothing bursts out when it ends. Both belong to the running loop and start at 1 and false.
/// </summary>
public static class AudioListener
{
    public static float volume
    {
        get => AudioSystem.Current?.ListenerVolume ?? 1f;
        set { if (AudioSystem.Current is { } s) s.ListenerVolume = value; }
    }

    public static bool pause
    {
        get => AudioSystem.Current?.ListenerPaused ?? false;
        set { if (AudioSystem.Current is { } s) s.ListenerPaused = value; }
    }
}
