namespace Minifest.Attract;

using Minifest.Autoplay;
using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Input;
using Minifest.Engine.Scenes;
using Minifest.Engine.Tweens;
using Minifest.Modes;
using Minifest.Shell.Autoplay;
using Minifest.Shell.Flow;
using Minifest.Shell.Save;
using Minifest.Shell.Ui;

/// <summary>
/// After half a minute untouched on a home display the current mode plays itself under the demo band, the "good"
/// autoplayer at the controls, with the shell's record, telemetry, sponsor clips and rating prompt cut off. Any input
/// ends it at once (and does nothing else); the mode's scene reloads to its home display with the record, and the
/// game's generator, as they were. At each result the scene reloads and the demo plays again.
/// </summary>
public sealed class AttractMode : IDisposable
{
    public const double IdleSeconds = 30;

    /// <summary>A demo's result stays on screen this long before the scene reloads for the next round.</summary>
    public const double ResultSeconds = 2;

    /// <summary>Longest wait for a reloaded scene's home display; past it the demo's cut-off ends regardless.</summary>
    const double ReloadSeconds = 5;

    enum Phase { Idle, Playing, Reloading, Closing }

    readonly int seed;
    readonly ModeCatalog modes;
    readonly OpenPanels panels = new();
    readonly Action<Scene> onSceneLoaded;
    Phase phase = Phase.Idle;
    double idleSince = double.NaN, resultAt = double.NaN, reloadAt;
    bool sceneLoaded, listening;
    int demoScene;
    long touchesSeen;
    string? record;
    System.Random? gameGenerator;
    AutoplayDriver? driver;

    public AttractMode(int seed, ModeCatalog modes)
    {
        this.seed = seed;
        this.modes = modes;
        onSceneLoaded = _ => sceneLoaded = true;
    }

    /// <summary>Whether a demo is on screen (or its scene is reloading after it).</summary>
    public bool IsPlaying => phase != Phase.Idle;

    /// <summary>Runs before every frame, after the host fed the player's input and before anything else feeds any.</summary>
    public void BeforeFrame(double time)
    {
        var loop = EngineLoop.Require();
        // The loop's scene notices exist once the host runs it.
        if (!listening) SceneManager.sceneLoaded += onSceneLoaded;
        listening = true;
        var input = loop.RawInput;
        // Whatever came in since the demo's own hands last fed is the player's.
        bool touched = input.Touches != touchesSeen || input.IsPadTouched;
        switch (phase)
        {
            case Phase.Idle:
                WatchIdle(loop, input, touched, time);
                break;
            case Phase.Playing:
                if (touched) Stop(input, time);
                else Play(time);
                break;
            case Phase.Reloading:
                if (touched) Stop(input, time);
                else if (Reloaded(time)) Resume(time);
                break;
            case Phase.Closing:
                // Until the home display is back, what the player presses goes nowhere.
                if (touched || input.IsAnythingHeld) input.Swallow();
                if (Reloaded(time)) Close(time);
                break;
        }
        touchesSeen = input.Touches;
    }

    void WatchIdle(EngineLoop loop, InputState input, bool touched, double time)
    {
        if (touched || input.IsAnythingHeld || !panels.OnlyHomeShown(time))
        {
            idleSince = double.NaN;
            return;
        }
        if (double.IsNaN(idleSince)) idleSince = time;
        if (time - idleSince >= IdleSeconds - 1e-9) Start(loop, time);
    }

    void Start(EngineLoop loop, double time)
    {
        Log.Info("attract: demo started");
        record = SaveLoad.Instance?.CopyOfRecord();
        demoScene = SceneManager.GetActiveScene().buildIndex;
        gameGenerator = Random.Use(new System.Random(seed ^ 0x0de3));
        DemoCutoff.Active = true;
        Log.Quiet = true;
        DemoBand.Instance?.Show(true);
        driver = new AutoplayDriver(loop, AutoplayStyle.Good, seed ^ 0x0a77, modes);
        phase = Phase.Playing;
        Play(time);
    }

    void Play(double time)
    {
        driver!.BeforeFrame(time);
        if (GameControl.Instance is not { HasResult: true }) return;
        if (double.IsNaN(resultAt)) resultAt = time;
        if (time - resultAt >= ResultSeconds - 1e-9) Reload(Phase.Reloading, time);
    }

    /// <summary>The mode's scene again, from its home display; still under the cut-off, so its opening counts nowhere.</summary>
    void Reload(Phase next, double time)
    {
        resultAt = double.NaN;
        sceneLoaded = false;
        reloadAt = time;
        Tweens.KillAll();
        SceneManager.LoadScene(demoScene);
        phase = next;
    }

    bool Reloaded(double time) =>
        (sceneLoaded && panels.OnlyHomeShown(time)) || time - reloadAt >= ReloadSeconds;

    /// <summary>The next round starts from the record the demo started from.</summary>
    void Resume(double time)
    {
        if (record != null) SaveLoad.Instance?.PutBack(record);
        phase = Phase.Playing;
        Play(time);
    }

    /// <summary>The player is back: the input that ended the demo is swallowed and the scene reloads.</summary>
    void Stop(InputState input, double time)
    {
        driver?.Dispose();
        driver = null;
        input.Swallow();
        DemoBand.Instance?.Show(false);
        Log.Quiet = false;
        Log.Info("attract: demo ended");
        Log.Quiet = true;
        Reload(Phase.Closing, time);
    }

    /// <summary>The home display is back: the record and the game's generator as they were, the services on again.</summary>
    void Close(double time)
    {
        if (record != null) SaveLoad.Instance?.PutBack(record);
        EndCutoff();
        idleSince = time;
    }

    void EndCutoff()
    {
        record = null;
        if (gameGenerator != null) Random.Use(gameGenerator);
        gameGenerator = null;
        DemoCutoff.Active = false;
        Log.Quiet = false;
        phase = Phase.Idle;
    }

    /// <summary>After the run: a demo still on ends with its log line (the quit saved nothing of it).</summary>
    public void Dispose()
    {
        if (listening) SceneManager.sceneLoaded -= onSceneLoaded;
        driver?.Dispose();
        driver = null;
        if (phase == Phase.Idle) return;
        bool ended = phase == Phase.Closing;
        EndCutoff();
        if (!ended) Log.Info("attract: demo ended");
    }
}
