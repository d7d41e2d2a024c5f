/*
 * Checks how the shell loads damaged files from its data folder. Each theory row plants one file,
 * boots, runs five frames and reads named values back as text, while a log sink collects the lines
 * in which the reset must be said. Plant has to come between creating the ShellRun and Boot,
 * because it writes into the run's folder and replaces the static store, settings or client that
 * the boot then uses. The separate fact loads a fixture and requires the record to come back
 * character for character.
 */
namespace Minifest.Tests.Shell;

using Minifest.Shell.Boot;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Storage;
using Minifest.Shell.Flow;
using Minifest.Shell.Save;
using Minifest.Shell.Services;

/// <summary>
/// What a hand-edited or foreign file in the data folder may cost: the broken value alone, reset to its default and
/// said in the log; every good key and field survives, and a file written by the last version loads unchanged.
/// </summary>
public class HostileFilesTests
{
    /// <summary>
    /// The baseline record that the rows damage one value at a time. Its single modeData entry has
    /// playWin 3, which the rows read back as marbleWins=3.
    /// </summary>
    const string Good = "{\"level\":3,\"mode\":2,\"gold\":40,\"modeData\":[{\"mode\":8,\"playCount\":4,\"playWin\":3,\"playFail\":1}]}";

    /// <summary>
    /// The record is stored as a JSON string inside the JSON file, so it is serialized a second
    /// time to escape its quotes. The extra text goes in raw and must begin with its own comma.
    /// </summary>
    static string Prefs(string record, string more = "") =>
        "{\"gamedata\":" + System.Text.Json.JsonSerializer.Serialize(record) + more + "}";

    /// <summary>
    /// The fragment must match Good exactly, because Replace returns the text unchanged when
    /// nothing matches and the row would then plant an intact record.
    /// </summary>
    static string Record(string replace, string with) => Good.Replace(replace, with, StringComparison.Ordinal);

    /// <summary>
    /// The rows fix which JSON types are accepted. A preference must be a string: a bare 0.5 is
    /// reset and volume reads 1, while "0.5" is kept. time_ads takes 30 as well as "45", but -5,
    /// "lots" and 7.5 all give 20.
    /// </summary>
    public static TheoryData<string, string, string, string> Files => new()
    {
        // file, its text, what must be read after the boot, a fragment of the line that says what was reset ("" for none)
        { "prefs.json", Prefs(Good, ",\"volume\":0.5"), "level=3 gold=40 volume=1", "\"volume\"" },
        { "prefs.json", Prefs(Good, ",\"volume\":\"0.5\",\"fullscreen\":{\"on\":true}"), "level=3 gold=40 volume=0.5 fullscreen=False", "\"fullscreen\"" },
        { "prefs.json", "{\"gamedata\":7,\"volume\":\"0.25\"}", "level=0 mode=1 volume=0.25", "\"gamedata\"" },
        { "prefs.json", Prefs(Record("\"gold\":40", "\"gold\":\"lots\"")), "level=3 mode=2 gold=0 marbleWins=3", "gold reset" },
        { "prefs.json", Prefs(Record("\"level\":3", "\"level\":7.5")), "level=0 mode=2 gold=40 marbleWins=3", "level reset" },
        { "prefs.json", Prefs(Good.TrimEnd('}') + ",\"skins\":{}}"), "level=3 gold=40 skins=34", "skins reset" },
        { "prefs.json", Prefs(Record("\"playFail\":1", "\"playFail\":\"one\"")), "level=3 gold=40 marbleWins=3", "modeData[0].playFail reset" },
        { "prefs.json", Prefs(Good.TrimEnd('}') + ",\"firebaseData\":{\"checkpoint\":[],\"days_played\":6}}"), "gold=40 daysPlayed=6", "firebaseData.checkpoint reset" },
        { "settings.json", "{\"adsFailLoads\":\"yes\",\"analyticsAvailable\":false}", "adsFailLoads=False analyticsAvailable=False", "adsFailLoads ignored" },
        { "remote-config.active.json", "{\"time_ads\":30}", "time_ads=30", "" },
        { "remote-config.active.json", "{\"time_ads\":\"45\"}", "time_ads=45", "" },
        { "remote-config.active.json", "{\"time_ads\":-5}", "time_ads=20", "is not a whole number" },
        { "remote-config.active.json", "{\"time_ads\":\"lots\"}", "time_ads=20", "is not a whole number" },
        { "remote-config.active.json", "{\"time_ads\":7.5}", "time_ads=20", "is not a whole number" },
        // A garbled active file is said; the run starts as a first start does, with no active value.
        { "remote-config.active.json", "{\"time_ads\": 3", "time_ads=0", "remote-config.active.json unreadable" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void OneBrokenValueCostsOnlyItself(string file, string text, string survives, string said)
    {
        using var run = new ShellRun();
        var lines = new List<string>();
        // Kept in a variable so that the finally block removes the same delegate. Log is static,
        // and a sink left behind would go on collecting lines from later tests.
        Action<LogLevel, string> keep = (_, line) => { lock (lines) lines.Add(line); };
        Log.AddSink(keep);
        try
        {
            // Registered before Plant, since loading the planted file can already log the message.
            if (said.Length > 0) run.errors.Expect(said);
            Plant(run, file, text);
            run.Boot();
            run.host!.RunFrames(5);

            // Pairs are separated by spaces, so an expected value cannot contain one.
            foreach (string pair in survives.Split(' '))
            {
                // Splits at the first equals sign: "volume=0.5" becomes the name volume and the
                // value 0.5.
                var (name, value) = (pair[..pair.IndexOf('=')], pair[(pair.IndexOf('=') + 1)..]);
                Assert.True(value == Read(run, name), $"{name}: expected {value}, read {Read(run, name)}");
            }
            if (said.Length > 0) Assert.Contains(lines, l => l.Contains(said, StringComparison.Ordinal));
        }
        finally
        {
            Log.RemoveSink(keep);
        }
    }

    [Fact]
    public void APrefsFileWrittenByTheVersionBeforeValueRepairLoadsUnchanged()
    {
        string before = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Shell", "Fixtures", "prefs-before-value-repair.json"));
        using var run = new ShellRun();
        Plant(run, "prefs.json", before);
        // Read before Boot, so the comparison uses the planted text and nothing that the boot may
        // have saved.
        string stored = Minifest.Engine.Storage.Prefs.GetString(KEY.GAME_DATA);
        var loaded = new PlayerRecord { catalogue = BootScene.Catalogue };
        RecordRepair.Load(stored, Vorn_Manager.LevelMax, loaded);
        // Compares the serialized text, so field order and number format count as well as the
        // values.
        Assert.Equal(stored, Json.ToJson(loaded.Data));

        run.Boot();
        Assert.Equal((4, 5, 650), (run.Record.level, run.Record.mode, run.Record.gold));
        // Neither the record nor the whole file may have been set aside as bad.
        Assert.False(Minifest.Engine.Storage.Prefs.HasKey(SaveLoad.BadDataKey));
        Assert.Empty(Directory.GetFiles(run.folder, "prefs.json.bad-*"));
    }

    /// <summary>
    /// Writing the file is not enough: the matching static object is rebuilt afterwards so that it
    /// reads the new text.
    /// </summary>
    static void Plant(ShellRun run, string file, string text)
    {
        File.WriteAllText(Path.Combine(run.folder, file), text);
        switch (file)
        {
            case "prefs.json":
                Minifest.Engine.Storage.Prefs.Store = new PreferenceStore(Path.Combine(run.folder, file));
                break;
            case "settings.json":
                AppSettings.Current = AppSettings.Load();
                break;
            // Any other name is handled as remote config, so a new kind of file needs its own
            // case. The empty remote-config.json offers no time_ads of its own, which leaves the
            // planted active file as the only one in the folder that does.
            default:
                File.WriteAllText(Path.Combine(run.folder, "remote-config.json"), "{}");
                RemoteConfigClient.Shared = new RemoteConfigClient(run.folder);
                break;
        }
    }

    /// <summary>
    /// Turns a name from the survives column into the current value. An unknown name throws, so a
    /// misspelt pair fails its row. time_ads comes from AdsManager.Instance and can be read only
    /// after the boot.
    /// </summary>
    static string Read(ShellRun run, string name) => name switch
    {
        "level" => Text(run.Record.level),
        "mode" => Text(run.Record.mode),
        "gold" => Text(run.Record.gold),
        "marbleWins" => Text(run.Record.ModeData_GetWin(GameMode.Marble)),
        "skins" => Text(run.Record.skins.Count),
        "daysPlayed" => Text(run.Record.firebaseData.days_played),
        "volume" => Text(UserSettings.StoredVolume),
        "fullscreen" => UserSettings.StoredFullscreen.ToString(),
        "adsFailLoads" => AppSettings.Current.adsFailLoads.ToString(),
        "analyticsAvailable" => AppSettings.Current.analyticsAvailable.ToString(),
        "time_ads" => Text(AdsManager.Instance!.time_ads),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// The invariant culture keeps 0.25 as "0.25" on machines that write decimals with a comma.
    /// </summary>
    static string Text(IFormattable v) => v.ToString(null, System.Globalization.CultureInfo.InvariantCulture);
}
