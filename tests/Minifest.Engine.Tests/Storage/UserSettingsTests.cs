/*
 * Points the static Prefs at a store on a uniquely named temp file, then sets and reads
 * UserSettings through it. The tests that set a property first start a headless host and also
 * check the engine side, AudioListener or Screen. Dispose lets go of the store and deletes the
 * file.
 */
namespace Minifest.Engine.Tests.Storage;

using Minifest.Engine.Audio;
using Minifest.Engine.Core;
using Minifest.Engine.Hosts;
using Minifest.Engine.Storage;

/// <summary>Volume and fullscreen live under their own keys in prefs.json and take effect when set.</summary>
public class UserSettingsTests : IDisposable
{
    readonly string file = Path.Combine(Path.GetTempPath(), $"minifest-settings-{Guid.NewGuid():N}.json");

    public UserSettingsTests() => Prefs.Store = new PreferenceStore(file);

    public void Dispose()
    {
        Prefs.Store = null;
        // File.Delete accepts a missing file, so tests that never save need no special case.
        File.Delete(file);
    }

    /// <summary>
    /// Volume is held to 0 to 1, so 1.5 becomes 1 and -1 becomes 0; NaN has no nearest bound and
    /// becomes full volume.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(0f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 1f)]
    public void VolumeIsHeardAtOnceAndStoredUnderItsOwnKey(float set, float expected)
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null });
        UserSettings.volume = set;
        Assert.Equal(expected, AudioListener.volume);
        Assert.Equal(expected, UserSettings.volume);
        Assert.True(Prefs.Save());
        var stored = new PreferenceStore(file);
        // The default of -1 is outside the range, so a missing key cannot pass for a stored
        // volume.
        Assert.Equal(expected, stored.GetFloat(UserSettings.VolumeKey, -1f));
        Assert.Equal("volume", UserSettings.VolumeKey);
    }

    [Fact]
    public void NothingStoredMeansFullVolumeInAWindow()
    {
        Assert.Equal(1f, UserSettings.StoredVolume);
        Assert.False(UserSettings.StoredFullscreen);
        Prefs.SetString(UserSettings.VolumeKey, "loud");
        Assert.Equal(1f, UserSettings.StoredVolume);
    }

    [Fact]
    public void FullscreenWithoutAWindowIsRememberedOnly()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null });
        UserSettings.fullscreen = true;
        Assert.True(UserSettings.fullscreen);
        // The wish and the screen's state differ here: the setting reads true and is stored as 1,
        // while the screen stays as it was.
        Assert.False(Screen.fullScreen);
        Assert.Equal(1, Prefs.GetInt("fullscreen"));
        UserSettings.fullscreen = false;
        Assert.Equal(0, Prefs.GetInt("fullscreen"));
    }
}
