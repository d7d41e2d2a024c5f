/*
 * Exercises PreferenceStore against real files in a folder made for each test: round trips,
 * damaged files, failed saves and background writes. Most tests write or save prefs.json and then
 * open a second store on it, so the result comes from the disk and not from the first store's
 * memory. The log capture tells a quiet recovery from one that must report an error.
 */
using System.Text;

namespace Minifest.Engine.Tests.Storage;

using Minifest.Engine.Diagnostics;
using Minifest.Engine.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly LogCapture log = new();

    string PrefsPath => folder.File("prefs.json");

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Each call reads the file anew; values set on an earlier store show up only if that store has
    /// saved them.
    /// </summary>
    PreferenceStore Reopen() => new(PrefsPath);

    [Fact]
    public void Values_round_trip_through_the_file()
    {
        var store = Reopen();
        store.SetString("name", "Ada");
        store.SetInt("gold", -42);
        store.SetFloat("volume", 0.1f);
        store.SetFloat("nan", float.NaN);
        store.SetFloat("far", float.NegativeInfinity);
        Assert.True(store.Save());

        var again = Reopen();
        Assert.Equal("Ada", again.GetString("name"));
        Assert.Equal(-42, again.GetInt("gold"));
        Assert.Equal(0.1f, again.GetFloat("volume"));
        Assert.True(float.IsNaN(again.GetFloat("nan")));
        Assert.Equal(float.NegativeInfinity, again.GetFloat("far"));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("", "empty key")]
    [InlineData("quote \" and \\ backslash", "line\nbreak\r\ttab")]
    [InlineData("ünïcødé 🎉 日本", "\0 control \u001f")]
    [InlineData("{\"json\":1}", "</script>")]
    public void Arbitrary_keys_and_values_round_trip(string key, string value)
    {
        var store = Reopen();
        store.SetString(key, value);
        store.Save();

        Assert.Equal(value, Reopen().GetString(key));
    }

    [Fact]
    public void Floats_are_written_in_the_invariant_culture()
    {
        var culture = Thread.CurrentThread.CurrentCulture;
        try
        {
            // German writes a decimal comma, so formatting by the current culture would give 1,5.
            Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            var store = Reopen();
            store.SetFloat("f", 1.5f);
            // SetFloat keeps the number as text, so GetString can read exactly what was written.
            Assert.Equal("1.5", store.GetString("f"));
            Assert.Equal(1.5f, store.GetFloat("f"));
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Missing_keys_and_unparsable_numbers_give_the_default()
    {
        var store = Reopen();
        store.SetString("text", "abc");
        // Above int's largest value, 2147483647, so it is all digits and still no int; it must
        // give the default just as "abc" does.
        store.SetString("big", "99999999999");

        Assert.Equal("fallback", store.GetString("none", "fallback"));
        Assert.Equal(7, store.GetInt("text", 7));
        Assert.Equal(7, store.GetInt("big", 7));
        Assert.Equal(2.5f, store.GetFloat("text", 2.5f));
        Assert.False(store.HasKey("none"));
    }

    [Fact]
    public void Delete_removes_keys_from_the_file()
    {
        var store = Reopen();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Save();
        store.DeleteKey("a");
        store.Save();
        Assert.False(Reopen().HasKey("a"));
        Assert.True(Reopen().HasKey("b"));

        store.DeleteAll();
        store.Save();
        Assert.False(Reopen().HasKey("b"));
    }

    [Fact]
    public void Save_writes_only_after_a_change()
    {
        var store = Reopen();
        store.SetInt("a", 1);
        store.Save();
        // The hand edit is a marker: the open store still holds a = 1, so any write it makes wipes
        // the marker out.
        File.WriteAllText(PrefsPath, "{\"edited\":\"by hand\"}");

        // Setting the value already held and deleting an absent key do not count as changes, so
        // this Save leaves the file alone.
        store.SetInt("a", 1);
        store.DeleteKey("missing");
        store.Save();
        Assert.Contains("by hand", File.ReadAllText(PrefsPath));

        store.SetInt("a", 2);
        store.Save();
        Assert.DoesNotContain("by hand", File.ReadAllText(PrefsPath));
    }

    [Fact]
    public void A_missing_file_or_folder_starts_empty_and_save_creates_it()
    {
        // The folder "new" does not exist yet; reading must cope with that and Save must create
        // it.
        string nested = Path.Combine(folder.Path, "new", "prefs.json");
        var store = new PreferenceStore(nested);
        Assert.False(store.HasKey("a"));

        store.SetInt("a", 1);
        Assert.True(store.Save());
        Assert.Equal(1, new PreferenceStore(nested).GetInt("a"));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Some cases hold a complete pair before the text breaks off or runs on; even then nothing is
    /// taken from the file.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("[\"a\",\"b\"]")]
    [InlineData("\"just a string\"")]
    [InlineData("{\"a\":\"b\"")]
    [InlineData("{\"a\":\"b\",\"c\":1")]
    [InlineData("{\"a\":\"b\"} trailing")]
    public void A_malformed_file_is_set_aside_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(PrefsPath, content);

        var store = Reopen();

        Assert.False(store.HasKey("a"));
        Assert.False(File.Exists(PrefsPath));
        string bad = Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.bad-*"));
        // The name ends in a stamp of eight digits, T, six digits and Z, with nothing after it
        // when no other file has that name.
        Assert.Matches(@"prefs\.json\.bad-\d{8}T\d{6}Z$", bad);
        Assert.Equal(content, File.ReadAllText(bad));
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    /// <summary>
    /// The object and the nested array span several tokens, so the reader must skip the whole value
    /// to reach "after".
    /// </summary>
    [Theory]
    [InlineData("1")]
    [InlineData("null")]
    [InlineData("{\"b\":\"c\"}")]
    [InlineData("[\"x\",[true]]")]
    public void A_value_that_is_not_text_is_reset_alone_and_the_file_kept_aside_and_rewritten(string value)
    {
        string content = "{\"before\":\"kept\",\"a\":" + value + ",\"after\":\"kept too\"}";
        File.WriteAllText(PrefsPath, content);

        var store = Reopen();

        Assert.False(store.HasKey("a"));
        Assert.Equal("kept", store.GetString("before"));
        Assert.Equal("kept too", store.GetString("after"));
        string bad = Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.bad-*"));
        Assert.Equal(content, File.ReadAllText(bad));
        Assert.Contains("\"a\"", Assert.Single(log.Lines).Message);
        // Opening the store has already rewritten the file without the bad value, so a second open
        // finds nothing wrong and sets no further copy aside.
        var again = Reopen();
        Assert.Equal("kept too", again.GetString("after"));
        Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.bad-*"));
    }

    [Fact]
    public void Invalid_utf8_is_set_aside()
    {
        // The bytes 0xFF and 0xFE never occur in UTF-8, while the JSON around them is well formed,
        // so the encoding alone spoils the file.
        File.WriteAllBytes(PrefsPath, [.. "{\"a\":\""u8, 0xFF, 0xFE, .. "\"}"u8]);

        Assert.False(Reopen().HasKey("a"));
        Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.bad-*"));
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    [Fact]
    public void Bad_files_set_aside_in_the_same_second_are_all_kept()
    {
        // The stamp counts whole seconds, so quick passes can ask for the same name; a later file
        // must then get another name instead of replacing the earlier one.
        for (int i = 0; i < 3; i++)
        {
            File.WriteAllText(PrefsPath, "broken " + i);
            Reopen();
        }

        Assert.Equal(3, Directory.GetFiles(folder.Path, "prefs.json.bad-*").Length);
    }

    [Fact]
    public void A_byte_order_mark_is_accepted()
    {
        File.WriteAllText(PrefsPath, "{\"a\":\"b\"}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        Assert.Equal("b", Reopen().GetString("a"));
    }

    [Fact]
    public void A_leftover_temp_file_from_a_crashed_write_is_ignored_and_removed()
    {
        File.WriteAllText(PrefsPath, "{\"a\":\"good\"}");
        // The temp file holds half a write; the complete prefs.json wins, and opening the store
        // clears the leftover without logging.
        File.WriteAllText(PrefsPath + ".tmp", "{\"a\":\"half writ");

        Assert.Equal("good", Reopen().GetString("a"));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_failed_save_keeps_the_values_and_the_old_file_and_a_later_save_retries()
    {
        var store = Reopen();
        store.SetString("a", "old");
        store.Save();
        store.SetString("a", "new");
        // A folder in the file's place makes the write fail even when running as root; the old file waits beside it.
        File.Move(PrefsPath, PrefsPath + ".kept");
        // The inner folder keeps the one in the way from being empty, so it cannot simply be
        // replaced by the new file.
        Directory.CreateDirectory(Path.Combine(PrefsPath, "in the way"));

        Assert.False(store.Save());
        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.Equal("new", store.GetString("a"));
        // A failed write must also clean up its own temp file.
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
        Directory.Delete(PrefsPath, recursive: true);
        File.Move(PrefsPath + ".kept", PrefsPath);
        // With the old file back in place, a fresh store still reads "old": the failed save did
        // not touch it.
        Assert.Equal("old", new PreferenceStore(PrefsPath).GetString("a"));

        // Nothing was set since the failure, so this writes only because a failed save leaves the
        // change pending.
        Assert.True(store.Save());
        Assert.Equal("new", Reopen().GetString("a"));
    }

    [Fact]
    public void A_background_save_writes_the_latest_values_and_never_overwrites_a_newer_file()
    {
        var store = Reopen();
        // Saves are requested faster than they need to be written; what counts is that the file
        // holds 200 once the wait returns.
        for (int i = 1; i <= 200; i++)
        {
            store.SetInt("step", i);
            store.SaveInBackground();
        }
        store.WaitForBackgroundWrites();
        Assert.Equal(200, Reopen().GetInt("step"));

        // A write queued behind the worker and a save now: the file ends with the newest value whichever runs last.
        store.SetInt("step", 201);
        store.SaveInBackground();
        // Here 202 is saved directly while the write of 201 may still be queued; if that older
        // write landed last and were let through, the file would end at 201.
        store.SetInt("step", 202);
        Assert.True(store.Save());
        store.WaitForBackgroundWrites();
        Assert.Equal(202, Reopen().GetInt("step"));
        Assert.Empty(log.Lines);
    }
}
