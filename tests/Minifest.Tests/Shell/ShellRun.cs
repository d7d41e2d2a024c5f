namespace Minifest.Tests.Shell;

using Minifest.Content;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Hosts;
using Minifest.Engine.Storage;
using Minifest.Shell.Flow;
using Minifest.Shell.Save;
using Minifest.Shell.Services;
using Minifest.Tests;

/// <summary>
/// A headless game run in a fresh data folder, with an injectable clock and the game's real scenes.
/// Services write into the folder; the run is disposed (and the folder removed) at the end of the test.
/// </summary>
public sealed class ShellRun : IDisposable
{
    public readonly string folder = Path.Combine(Path.GetTempPath(), "minifest-test-" + Guid.NewGuid().ToString("N"));
    public readonly FixedClock clock;
    /// <summary>Strict: the test fails on any error line it did not declare with <c>errors.Expect</c>.</summary>
    public readonly LoggedErrors errors;
    public HeadlessHost? host;

    /// <summary>The run alive now: a harness whose own set-up failed never reached its Dispose, and must not leak into the next test.</summary>
    static ShellRun? live;

    public ShellRun(DateTime? now = null, string? storedRecord = null, string? remoteConfig = null)
    {
        live?.Abandon();
        live = this;
        Directory.CreateDirectory(folder);
        DataFolder.Path = folder;
        clock = new FixedClock(now ?? new DateTime(2026, 6, 15, 10, 0, 0));
        Clock.Current = clock;
        Prefs.Store = new PreferenceStore(Path.Combine(folder, "prefs.json"));
        if (storedRecord != null)
        {
            Prefs.SetString(KEY.GAME_DATA, storedRecord);
            Prefs.Save();
        }
        if (remoteConfig != null) File.WriteAllText(Path.Combine(folder, "remote-config.json"), remoteConfig);
        AnalyticsClient.Shared = new AnalyticsClient(Path.Combine(folder, "analytics.jsonl"));
        RemoteConfigClient.Shared = new RemoteConfigClient(folder);
        SponsorAdNetwork.Shared = new SponsorAdNetwork();
        AppSettings.Current = new AppSettings();
        Log.ToConsole = false;
        errors = new LoggedErrors();
    }

    /// <summary>Boots and runs until the first mode scene (or <paramref name="sceneAfterBoot"/>, as --scene asks) has started.</summary>
    public HeadlessHost Boot(int? sceneAfterBoot = null, int width = 1280, int height = 720, int framesPerSecond = 60)
    {
        var scenes = GameScenes.Catalog(sceneAfterBoot).Add(PlannedScene.Index, PlannedScene.First.SceneName, PlannedScene.First.Build);
        host = new HeadlessHost(new HeadlessOptions { Scenes = scenes, Seed = 7, Width = width, Height = height, FramesPerSecond = framesPerSecond });
        host.RunUntil("boot reaches a mode scene", () => GameControl.Instance != null && SaveLoad.Instance?.isLoad == true, 10);
        host.RunFrames(2);
        return host;
    }

    /// <summary>Quits (which saves) and starts the game again on the same data folder, as the next start of the app.</summary>
    public HeadlessHost BootAgain()
    {
        host!.Quit();
        host.Dispose();
        RemoteConfigClient.Shared = new RemoteConfigClient(folder);
        SponsorAdNetwork.Shared = new SponsorAdNetwork();
        return Boot();
    }

    public UserData Record => SaveLoad.Instance!.userData;

    /// <summary>Quits (which saves) and returns the stored record.</summary>
    public UserData QuitAndReadStored()
    {
        host!.Quit();
        return Json.FromJson<UserData>(Prefs.GetString(KEY.GAME_DATA))!;
    }

    public string[] AnalyticsLines()
    {
        string path = Path.Combine(folder, "analytics.jsonl");
        return File.Exists(path) ? File.ReadAllLines(path) : Array.Empty<string>();
    }

    public int EventCount(string name) => AnalyticsLines().Count(l => l.Contains("\"event\":\"" + name + "\""));

    public static string Stamp(DateTime t) => t.ToString(SaveLoad.TimePattern, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Tears down a run left behind by a failed set-up, without judging its errors (its test already failed).</summary>
    void Abandon()
    {
        try { Dispose(); }
        catch (Xunit.Sdk.XunitException) { }
    }

    public void Dispose()
    {
        if (live == this) live = null;
        host?.Dispose();
        Clock.Current = null;
        Prefs.Store = null;
        try { Directory.Delete(folder, true); } catch (IOException) { }
        errors.Dispose();
    }
}
