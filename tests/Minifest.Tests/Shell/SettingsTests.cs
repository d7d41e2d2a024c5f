/*
 * Checks how AppSettings.Load combines the data folder's settings.json with the shipped values,
 * and that ad identifiers stay out of the log.
 */
namespace Minifest.Tests.Shell;

using Minifest.Engine.Diagnostics;
using Minifest.Shell.Flow;
using Minifest.Shell.Services;

public class SettingsTests
{
    [Fact]
    public void TheDataFolderOverridesTheShippedSettingsAndABrokenFileIsOnlyLogged()
    {
        using var run = new ShellRun();
        // Declared before the broken file is loaded, because the run fails on an undeclared error
        // line.
        run.errors.Expect("settings: settings.json ignored");
        File.WriteAllText(Path.Combine(run.folder, "settings.json"), "{\"adServiceKey\":\"secret-key-123\",\"adsFailLoads\":true}");
        var s = AppSettings.Load();
        Assert.Equal("secret-key-123", s.adServiceKey);
        Assert.True(s.adsFailLoads);
        // The file does not name this setting, so the shipped value stays.
        Assert.Equal("minifest-rewarded", s.RewardedAdUnitId);

        File.WriteAllText(Path.Combine(run.folder, "settings.json"), "{ not json");
        var fallback = AppSettings.Load();
        Assert.Equal("local-sponsor-key", fallback.adServiceKey);
        Assert.Single(run.errors);
    }

    [Fact]
    public void TheAdServiceKeyNeverReachesTheLog()
    {
        using var run = new ShellRun();
        // Set after ShellRun is built, whose constructor installs default settings, and before
        // Boot.
        AppSettings.Current = new AppSettings { adServiceKey = "secret-key-123", RewardedAdUnitId = "unit-xyz" };
        var lines = new List<string>();
        // Locked because log lines may come from other threads. It is a named function so that the
        // same sink can be removed again, even when the run throws.
        void Sink(LogLevel level, string message) { lock (lines) lines.Add(message); }
        Log.AddSink(Sink);
        try
        {
            var host = run.Boot();
            // Asks for a rewarded clip, so the log also covers the path that uses the key and the
            // unit.
            Vorn_Manager.Instance!.Button_Claim_x6();
            host.RunSeconds(1);
            run.QuitAndReadStored();
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
        // An empty log would satisfy the next check without proving anything.
        Assert.NotEmpty(lines);
        Assert.DoesNotContain(lines, l => l.Contains("secret-key-123") || l.Contains("unit-xyz"));
    }
}
