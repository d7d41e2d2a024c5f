/*
 * Checks that the static Prefs passes its calls on to a PreferenceStore, either one given to it or
 * a default one in the data folder. The store and the folder path are both process-wide, so each
 * test points them at its own temp folder and Dispose puts them back.
 */
namespace Minifest.Engine.Tests.Storage;

using Minifest.Engine.Diagnostics;
using Minifest.Engine.Storage;

public sealed class PrefsTests : IDisposable
{
    readonly TempFolder folder = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this still sees the path from before
    /// the test.
    /// </summary>
    readonly string previousDataFolder = DataFolder.Path;

    public PrefsTests()
    {
        DataFolder.Path = folder.Path;
        // Dropping the store makes the next use open one in the folder just set.
        Prefs.Store = null;
    }

    public void Dispose()
    {
        Prefs.Store = null;
        DataFolder.Path = previousDataFolder;
        folder.Dispose();
    }

    [Fact]
    public void The_default_store_is_prefs_json_in_the_data_folder_opened_on_first_use()
    {
        Assert.False(File.Exists(folder.File("prefs.json")));

        Prefs.SetInt("level", 3);
        Assert.True(Prefs.Save());

        Assert.Equal(folder.File("prefs.json"), Prefs.Store.FilePath);
        Assert.Equal(3, new PreferenceStore(folder.File("prefs.json")).GetInt("level"));
    }

    [Fact]
    public void The_facade_uses_the_store_it_is_given()
    {
        var store = new PreferenceStore(folder.File("other.json"));
        Prefs.Store = store;

        Prefs.SetString("k", "v");

        Assert.Equal("v", store.GetString("k"));
        Assert.True(Prefs.HasKey("k"));
    }
}
