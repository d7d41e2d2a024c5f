/*
 * Puts symlinks at paths the engine is about to write, and in two tests at a temporary name beside
 * them, all aimed at a victim file in a second folder. Each test then writes through one entry
 * point, an append, the preference store, the log or a whole-text write, and compares the victim's
 * text with what the constructor put there. The append is refused with an exception, while the
 * other three end up with their own file in the link's place.
 */
namespace Minifest.Engine.Tests.Files;

using Minifest.Engine.Diagnostics;
using Minifest.Engine.Files;
using Minifest.Engine.Storage;
using Minifest.Engine.Tests.Storage;

/// <summary>A symlink planted in the data folder never makes the game write to the file it points at.</summary>
public sealed class PlantedLinkTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly TempFolder outside = new();
    readonly LogCapture log = new();

    string Victim => outside.File("victim.txt");

    public PlantedLinkTests() => File.WriteAllText(Victim, "untouched");

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
        outside.Dispose();
    }

    [Fact]
    public void AnAppendToAPlantedLinkIsRefusedAndTheTargetStaysUntouched()
    {
        File.CreateSymbolicLink(folder.File("analytics.jsonl"), Victim);

        // Dispose covers the case where the open succeeds, so a failing test does not keep the
        // file open.
        var e = Assert.Throws<IOException>(() => NoFollowFile.OpenAppend(folder.File("analytics.jsonl")).Dispose());

        Assert.Contains("symlink", e.Message);
        Assert.Equal("untouched", File.ReadAllText(Victim));
    }

    [Fact]
    public void PreferencesSavedWithLinksWhereTheTemporaryFileGoesReplaceOnlyTheirOwnFile()
    {
        string prefs = folder.File("prefs.json");
        // Created before the links exist, so loading does not meet them and Save does.
        var store = new PreferenceStore(prefs);
        // Planted while the game runs, at the old fixed temporary name and at the real file's place.
        File.CreateSymbolicLink(prefs + ".tmp", Victim);
        File.CreateSymbolicLink(prefs, Victim);
        store.SetString("gamedata", "{\"gold\":5}");

        Assert.True(store.Save());

        Assert.Equal("untouched", File.ReadAllText(Victim));
        // A null link target means the path now holds a plain file: the link was replaced, not
        // written through.
        Assert.Null(new FileInfo(prefs).LinkTarget);
        Assert.Equal("{\"gold\":5}", new PreferenceStore(prefs).GetString("gamedata"));
    }

    [Fact]
    public void TheLogNeverWritesThroughALinkAtItsPlace()
    {
        File.CreateSymbolicLink(folder.File("minifest.log"), Victim);
        try
        {
            Log.OpenFile(folder.Path);
            Log.Info("a line after the link was planted");
        }
        finally
        {
            // Log is static, so its file must be closed even on failure, and before the content is
            // read below.
            Log.CloseFile();
        }

        Assert.Equal("untouched", File.ReadAllText(Victim));
        Assert.Contains("a line after the link was planted", File.ReadAllText(folder.File("minifest.log")));
    }

    [Fact]
    public void AWholeTextWriteNeverFollowsALinkAndLeavesNoTemporaryFile()
    {
        string active = folder.File("remote-config.active.json");
        File.CreateSymbolicLink(active + ".tmp", Victim);
        File.CreateSymbolicLink(active, Victim);

        NoFollowFile.WriteAllTextAtomically(active, "{\"time_ads\":\"30\"}");

        Assert.Equal("untouched", File.ReadAllText(Victim));
        Assert.Equal("{\"time_ads\":\"30\"}", File.ReadAllText(active));
        // The one match is the link planted above; a leftover temporary file ending in .tmp would
        // make it two.
        Assert.Single(Directory.GetFiles(folder.Path, "*.tmp"));
    }
}
