/*
 * Follows the volume and sound settings from the player's input to the audio listener and the
 * stored prefs, and back again at the next boot. Each test boots a whole headless game through
 * ShellRun, whose constructor must run first because it points the prefs at a fresh folder.
 */
namespace Minifest.Tests.Shell;

using Minifest.Engine.Audio;
using Minifest.Engine.Core;
using Minifest.Engine.Input;
using Minifest.Engine.Storage;
using Minifest.Shell.Save;
using Minifest.Shell.Ui;

public class PlayerSettingsTests
{
    [Fact]
    public void VolumeAndSoundSetInThePauseMenuAreStoredUnderTheirOwnKeys()
    {
        using var run = new ShellRun();
        var host = run.Boot();
        var menu = EngineObject.FindObjectOfType<PauseMenu>()!;
        menu.Open();
        menu.volume!.value = 0.4f;
        // One press of the arrow takes a tenth off the slider, from 0.4 to 0.3.
        host.PressKey(KeyCode.LeftArrow);
        menu.Button_Sound();
        Assert.Equal(0.3f, AudioListener.volume, 3);
        Assert.True(AudioListener.pause);

        run.QuitAndReadStored();
        var stored = File.ReadAllText(Path.Combine(run.folder, "prefs.json"));
        Assert.Contains(UserSettings.VolumeKey, stored);
        Assert.Equal(0.3f, Prefs.GetFloat(UserSettings.VolumeKey), 3);
        // The default of 1 makes a missing key fail here, since only a stored 0 passes.
        Assert.Equal(0, Prefs.GetInt(PlayerSettings.SoundOnKey, 1));
        Assert.DoesNotContain(UserSettings.VolumeKey, Prefs.GetString(KEY.GAME_DATA));
    }

    /// <summary>
    /// A volume of 7 comes down to 1, and NaN, which no range comparison would catch, also becomes
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0, 0.25f, true)]
    [InlineData(7f, 1, 1f, false)]
    [InlineData(float.NaN, 1, 1f, false)]
    public void StoredSettingsAreAppliedAtBootAndOddValuesAreTamed(float storedVolume, int soundOn, float volume, bool muted)
    {
        using var run = new ShellRun();
        // Stored before Boot, because the settings are read while the game starts.
        Prefs.SetFloat(UserSettings.VolumeKey, storedVolume);
        Prefs.SetInt(PlayerSettings.SoundOnKey, soundOn);
        run.Boot();
        Assert.Equal(volume, AudioListener.volume, 3);
        Assert.Equal(muted, AudioListener.pause);
    }

    [Fact]
    public void PressingMSaysWhetherTheSoundIsNowOnOrOff()
    {
        using var run = new ShellRun();
        var host = run.Boot();
        var toast = Toast.Instance!;
        Assert.Equal(0f, toast.group!.alpha);

        host.PressKey(KeyCode.M);
        Assert.Equal("Sound off", toast.text!.text);
        Assert.Equal(1f, toast.group.alpha);
        host.RunSeconds(Toast.ShowSeconds + 0.05);
        Assert.Equal(0f, toast.group.alpha);

        host.PressKey(KeyCode.M);
        Assert.Equal("Sound on", toast.text.text);
        Assert.Empty(run.errors);
    }
}
