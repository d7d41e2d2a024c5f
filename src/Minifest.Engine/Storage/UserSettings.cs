namespace Minifest.Engine.Storage;

using Minifest.Engine.Audio;
using Minifest.Engine.Core;

/// <summary>
/// The player's own settings that are not part of the game record: sound volume and fullscreen, each under its
/// own key in prefs.json (never inside the record). Setting one applies it at once and stores it; the file is
/// written with the next preference save (the game saves on pause and quit), so a slider dragged across many
/// frames does not rewrite the file every frame. Hosts read the stored values when they start.
/// </summary>
public static class UserSettings
{
    public const string VolumeKey = "volume";
    public const string FullscreenKey = "fullscreen";

    /// <summary>Sound volume 0..1 (1 when never set): every sound is scaled by it.</summary>
    public static float volume
    {
        get => StoredVolume;
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            AudioListener.volume = v;
            Prefs.SetFloat(VolumeKey, v);
        }
    }

    /// <summary>Whether the window fills the screen; headless runs only remember the choice.</summary>
    public static bool fullscreen
    {
        get => EngineLoop.Current?.Host is { } host ? host.IsFullscreen : StoredFullscreen;
        set
        {
            Screen.fullScreen = value;
            RememberFullscreen(value);
        }
    }

    /// <summary>The stored volume, or 1 when none (or a broken value) is stored.</summary>
    public static float StoredVolume
    {
        get
        {
            float v = Prefs.GetFloat(VolumeKey, 1f);
            return float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
        }
    }

    public static bool StoredFullscreen => Prefs.GetInt(FullscreenKey, 0) != 0;

    /// <summary>Stores the window's mode after the player switched it some other way (F11).</summary>
    public static void RememberFullscreen(bool on) => Prefs.SetInt(FullscreenKey, on ? 1 : 0);
}
