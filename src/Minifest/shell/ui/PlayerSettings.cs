using Minifest.Engine;

namespace Minifest;

/// <summary>
/// The player's own settings, kept in the preference store under their own keys beside the record: sound on or
/// off, its volume, and fullscreen. Applied at boot; a change from the pause menu, M or F11 is stored at once and
/// written with the next save.
/// </summary>
public class PlayerSettings : Behaviour
{
    public const string SoundOnKey = "settings.sound";
    public const string VolumeKey = "settings.volume";
    public const string FullscreenKey = "settings.fullscreen";

    [NonSerialized] bool fullscreenSeen;

    protected override void Start()
    {
        float volume = Prefs.GetFloat(VolumeKey, 1f);
        AudioListener.volume = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f;
        AudioListener.pause = Prefs.GetInt(SoundOnKey, 1) == 0;
        if (Prefs.GetInt(FullscreenKey, 0) == 1) Screen.fullScreen = true;
        fullscreenSeen = Screen.fullScreen;
    }

    /// <summary>Follows F11 (which the host handles itself) so the window comes back as the player left it.</summary>
    protected override void Update()
    {
        if (Screen.fullScreen == fullscreenSeen) return;
        fullscreenSeen = Screen.fullScreen;
        Prefs.SetInt(FullscreenKey, fullscreenSeen ? 1 : 0);
    }

    public static void SetSound(bool on)
    {
        AudioListener.pause = !on;
        Prefs.SetInt(SoundOnKey, on ? 1 : 0);
    }

    public static void SetVolume(float volume)
    {
        AudioListener.volume = Math.Clamp(volume, 0f, 1f);
        Prefs.SetFloat(VolumeKey, AudioListener.volume);
    }

    public static void SetFullscreen(bool on)
    {
        Screen.fullScreen = on;
        Prefs.SetInt(FullscreenKey, on ? 1 : 0);
    }
}
