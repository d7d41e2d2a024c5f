namespace Minifest.Tests.Shell;

using Minifest.Shell;
using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Hosts;
using Minifest.Engine.Storage;
using Minifest.Shell.Flow;
using Minifest.Shell.Save;
using Minifest.Shell.Services;
using Minifest.Shell.Ui;
using Minifest.Tests;

/// <summary>
/// A headless game run in a run context of its own (<see cref="RunContext"/>: loop, services, record, data folder),
/// with a fresh data folder, an injectable clock and the game's real scenes. Services write into the folder; the
/// run is disposed (and the folder removed) at the end of the test. Runs on other threads never see it.
/// </summary>
public sealed class ShellRun : IDisposable
{
    /// <summary>Begun first: everything below belongs to this run alone, whatever a run before it on this thread left.</summary>
    public readonly RunContext context = RunContext.Begin();
    public readonly string folder = Path.Combine(Path.GetTempPath(), "minifest-test-" + Guid.NewGuid().ToString("N"));
    public readonly FixedClock clock;
    /// <summary>Strict: the test fails on any error line it did not declare with <c>errors.Expect</c>.</summary>
    public readonly LoggedErrors errors;
    public HeadlessHost? host;

    public ShellRun(DateTime? now = null, string? storedRecord = null, string? remoteConfig = null)
    {
        Directory.CreateDirectory(folder);
        DataFolder.Path = folder;
        clock = new FixedClock(now ?? new DateTime(2026, 6, 15, 10, 0, 0));
        Clock.Current = clock;
        if (storedRecord != null)
        {
            Prefs.SetString(KEY.GAME_DATA, storedRecord);
            Prefs.Save();
        }
        if (remoteConfig != null) File.WriteAllText(Path.Combine(folder, "remote-config.json"), remoteConfig);
        AppSettings.Current = new AppSettings();
        Log.ToConsole = false;
        errors = new LoggedErrors();
    }

    /// <summary>
    /// Boots and runs until the first mode scene (or <paramref name="sceneAfterBoot"/>, as --scene asks) has started and,
    /// with <paramref name="waitForStart"/>, its start overlay takes taps.
    /// </summary>
    public HeadlessHost Boot(int? sceneAfterBoot = null, int width = 1280, int height = 720, int framesPerSecond = 60, bool waitForStart = true)
    {
        var scenes = ModeRegistry.Catalog(sceneAfterBoot).Add(PlannedScene.Index, PlannedScene.First.SceneName, PlannedScene.First.Build);
        host = new HeadlessHost(new HeadlessOptions { Scenes = scenes, Seed = 7, Width = width, Height = height, FramesPerSecond = framesPerSecond });
        host.RunUntil("boot reaches a mode scene", () => GameControl.Instance != null && SaveLoad.Instance?.isLoad == true, 10);
        host.RunFrames(2);
        if (waitForStart) WaitForTheStartOverlay();
        return host;
    }

    /// <summary>Runs until the start overlay, if it is up, takes a tap (it ignores presses in its first moments on screen).</summary>
    public void WaitForTheStartOverlay() =>
        host!.RunUntil("the start overlay takes taps", () => !PressGuard.Guarding(Vorn_Manager.Instance?.panelHome), 2);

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

    public void Dispose()
    {
        host?.Dispose();
        context.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
        errors.Dispose();
    }
}
