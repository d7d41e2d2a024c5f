namespace Minifest.Shell.Ui;

using Minifest.Engine.Audio;
using Minifest.Engine.Core;
using Minifest.Engine.Storage;

/// <summary>
/// The player's sound switch, kept in the preference store under its own key beside the record and the engine's
/// volume and fullscreen settings; applied at boot with the stored volume.
/// </summary>
public class PlayerSettings : Behaviour
{
    public const string SoundOnKey = "sound";

    protected override void Start()
    {
        // The hosts apply the stored volume as they open; a game started any other way (a test) gets it here.
        AudioListener.volume = UserSettings.StoredVolume;
        AudioListener.pause = Prefs.GetInt(SoundOnKey, 1) == 0;
    }

    public static void SetSound(bool on)
    {
        AudioListener.pause = !on;
        Prefs.SetInt(SoundOnKey, on ? 1 : 0);
    }
}
