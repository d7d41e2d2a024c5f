namespace Minifest.Autoplay;

using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Scenes;
using Minifest.Modes;
using Minifest.Modes.Craft;
using Minifest.Shell;
using Minifest.Shell.Autoplay;
using Minifest.Shell.Flow;

/// <summary>
/// One run of the game playing itself, in a window or headless: the driver before every frame, the recording
/// (--record), the summary read from the game's telemetry and the craft run's ends, the log's health, the hourly
/// memory marks, and on quit the summary table.
/// </summary>
public sealed class AutoplaySession : IDisposable
{
    const double HourSeconds = 3600;

    readonly AutoplayStyle style;
    readonly int seed;
    readonly ModeCatalog modes;
    readonly AutoplayRecorder? recorder;
    readonly TelemetryTail telemetry;
    readonly AutoplayHealth health = new();
    readonly List<TelemetryEvent> fresh = new();
    readonly Action<string> onCraft;
    readonly Action<Scene> onScene;
    AutoplayDriver? driver;
    int nextHour;
    double lastTime;
    bool finished;

    public AutoplaySummary Summary { get; } = new();

    public AutoplaySession(AutoplayStyle style, int seed, ModeCatalog modes, string? recordPath = null)
    {
        this.style = style;
        this.seed = seed;
        this.modes = modes;
        telemetry = new TelemetryTail(DataFolder.File("analytics.jsonl"));
        if (recordPath != null) recorder = AutoplayRecorder.Open(recordPath);
        onCraft = OnCraft;
        onScene = OnScene;
        CraftMode.RunEnded += onCraft;
    }

    /// <summary>Prepares the input of the frame that starts at <paramref name="time"/> (the host's before-frame hook).</summary>
    public void BeforeFrame(double time)
    {
        var loop = EngineLoop.Require();
        if (driver == null)
        {
            // Scene loads are the running loop's notices; a window host starts its loop after this session exists.
            SceneManager.sceneLoaded += onScene;
            driver = new AutoplayDriver(loop, style, seed, modes);
            if (recorder != null) driver.Hands.Fed = recorder.Input;
        }
        recorder?.Frame(time, (float)(time - loop.UnscaledTime));
        lastTime = time;
        ReadTelemetry();
        // Each hour's mark waits for the festival's first game to show its home display again, so every mark is taken
        // with the same scene loaded and the marks compare.
        if (time >= nextHour * HourSeconds && AtFirstGamesHome())
        {
            AutoplayHealth.MarkMemory(nextHour.ToString(System.Globalization.CultureInfo.InvariantCulture) + " h", time / HourSeconds);
            nextHour++;
        }
        driver.BeforeFrame(time);
    }

    /// <summary>After the last frame: the last telemetry, the closing memory mark, the table, the end of the recording.</summary>
    public void Finish()
    {
        if (finished) return;
        finished = true;
        ReadTelemetry();
        AutoplayHealth.MarkMemory("the end", lastTime / HourSeconds);
        Summary.WriteTable();
        health.WriteTotals();
        recorder?.Quit();
    }

    bool AtFirstGamesHome() =>
        modes.Current?.BuildIndex == GameScenes.FirstMode && Vorn_Manager.Instance?.IsHomeShown == true;

    void ReadTelemetry()
    {
        fresh.Clear();
        telemetry.Read(fresh, lastTime);
        if (fresh.Count == 0) return;
        string scene = SceneManager.GetActiveScene().name;
        foreach (var e in fresh) Summary.OnTelemetry(e, scene);
    }

    void OnScene(Scene scene)
    {
        Log.Info(AutoplaySummary.Prefix + "in " + scene.name);
        Summary.OnSceneStarted(scene.name, EngineLoop.Current?.Time ?? 0);
    }

    void OnCraft(string ending) => Summary.OnCraft(ending, EngineLoop.Current?.Time ?? 0);

    public void Dispose()
    {
        CraftMode.RunEnded -= onCraft;
        SceneManager.sceneLoaded -= onScene;
        driver?.Dispose();
        health.Dispose();
        telemetry.Dispose();
        recorder?.Dispose();
    }
}
