/*
 * Runs two headless games on one data folder: the first plays until a win is stored, the second
 * must be refused, and the first must then quit normally with its stored level no lower.
 */
using System.Text.Json;

namespace Minifest.Tests.Desktop;

/// <summary>One game owns a data folder: a second one says why and leaves, and never rolls the first one's record back.</summary>
public class SecondInstanceTests
{
    [Fact]
    public void ASecondGameOnTheSameDataFolderExitsWithCodeFourAndTheFirstKeepsItsProgress()
    {
        using var first = new GameProcess("--headless", "--autoplay", "good", "--seed", "3");
        // The record is a JSON string inside prefs.json, so its quotes appear there escaped with
        // backslashes.
        Assert.True(first.WaitForPrefs("\\\"level\\\":1,", 60), "the first game never won a level");
        int before = StoredLevel(first);

        using var second = GameProcess.On(first.DataDir, "--headless", "--seconds", "1");
        Assert.Equal(4, second.WaitForExit(30));
        Assert.Contains("another Minifest is running on the data folder", second.StandardError);

        first.Signal(GameProcess.SigTerm);
        Assert.Equal(0, first.WaitForExit(30));
        // The first game plays on meanwhile and may win again, so a higher level also passes.
        Assert.True(StoredLevel(first) >= before, "the record went back");
        Assert.DoesNotContain("another Minifest", first.ReadLog());
    }

    static int StoredLevel(GameProcess game)
    {
        using var prefs = JsonDocument.Parse(game.ReadPrefs());
        using var record = JsonDocument.Parse(prefs.RootElement.GetProperty("gamedata").GetString()!);
        return record.RootElement.GetProperty("level").GetInt32();
    }
}
