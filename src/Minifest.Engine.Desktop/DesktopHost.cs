using System.Diagnostics;
using Raylib_cs;

namespace Minifest.Engine.Desktop;

using Minifest.Engine.Audio;
using Minifest.Engine.Core;
using Minifest.Engine.Desktop.Audio;
using Minifest.Engine.Desktop.Rendering;
using Minifest.Engine.Desktop.Ui;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Hosts;
using Minifest.Engine.Input;
using Minifest.Engine.Storage;
using Minifest.Engine.Systems;

/// <summary>
/// Runs the engine loop in a resizable window in real time: input from the window (or a script), the lit renderer,
/// the desktop layers, F11 for borderless fullscreen and F12 for a screenshot in the data folder.
/// </summary>
public sealed class DesktopHost : IHostWindow, IHostKeys
{
    /// <summary>No display to open a window on (exit code of <see cref="Run"/>).</summary>
    public const int ExitNoDisplay = 3;

    /// <summary>The run failed with an error (logged).</summary>
    public const int ExitFailed = 1;

    const int MinWidth = 320, MinHeight = 180;

    readonly DesktopOptions options;
    readonly InputPump input = new();
    readonly FramePacer pacer = new();
    EngineLoop loop = null!;
    WorldRenderer renderer = null!;
    bool screenshotRequested;

    DesktopHost(DesktopOptions options) => this.options = options;

    /// <summary>
    /// Opens the window and runs until the window is closed, the game quits, or <see cref="DesktopOptions.Seconds"/>
    /// of game time have passed. Returns 0 on a normal quit, <see cref="ExitNoDisplay"/> when there is no display
    /// (one line on standard error, no window), <see cref="ExitFailed"/> when the host itself failed (logged).
    /// </summary>
    public static int Run(DesktopOptions options)
    {
        if (!DisplayGuard.CanOpenDisplay())
        {
            Console.Error.WriteLine(DisplayGuard.NoDisplayMessage);
            return ExitNoDisplay;
        }
        return new DesktopHost(options).RunWindow();
    }

    /// <summary>What the renderer drew in the last frame (benchmarks).</summary>
    internal static RenderStats LastFrameStats { get; private set; }

    /// <summary>Where the last frame's time went (benchmarks).</summary>
    internal static FrameTimings LastFrameTimings { get; private set; }

    int RunWindow()
    {
        // AlwaysRun: raylib would otherwise block in its event pump while the window is minimised, deaf to quit signals.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow;
        if (options.Hidden) flags |= ConfigFlags.HiddenWindow;
        RaylibLog.Install();
        Raylib.SetConfigFlags(flags);
        InputRecorder? recorder = null;
        try
        {
            if (!OpenWindow())
            {
                Log.Warning("the window could not be opened");
                Console.Error.WriteLine(DisplayGuard.WindowFailedMessage(null));
                return ExitNoDisplay;
            }
            X11Errors.Install();
            // raylib keeps the flags of an earlier window in this process (SetConfigFlags only adds), so a window
            // after a hidden one would open hidden, without the keyboard.
            if (!options.Hidden && Raylib.IsWindowHidden()) Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            Raylib.SetWindowMinSize(MinWidth, MinHeight);
            if (options.IconPng != null) WindowIcon.Set(options.IconPng);
            Raylib.SetExitKey(KeyboardKey.Null);
            input.TakeClicksFromTheWindow();
            // Frame pacing is ours (see FramePacer), so raylib must not wait as well.
            Raylib.SetTargetFPS(0);
            recorder = OpenRecorder();
            loop = new EngineLoop(new LoopOptions
            {
                Scenes = options.Scenes,
                Seed = options.Seed,
                ScreenWidth = Raylib.GetScreenWidth(),
                ScreenHeight = Raylib.GetScreenHeight(),
            });
            try
            {
                renderer = new WorldRenderer();
                UiBackend.Install();
                DesktopAudio.Install(loop);
                AudioListener.volume = options.Volume;
                if (options.Fullscreen) ToggleFullscreen();
                loop.Drawer = renderer;
                loop.Host = this;
                DesktopInput.Pump = input;
                if (options.FirstScene is int first) loop.LoadFirstScene(first);
                bool closed = RunFrames(recorder);
                if (closed && recorder != null) RecordQuit(recorder);
                loop.NotifyQuit();
                return 0;
            }
            finally
            {
                DesktopInput.Pump = null;
                loop.Dispose();
                DesktopAudio.Shutdown();
                UiBackend.Release();
                renderer?.Dispose();
            }
        }
        catch (Exception e)
        {
            // The details are for the log file; the player gets one plain line.
            Log.ToConsole = false;
            Log.Error($"desktop host failed: {e}");
            Console.Error.WriteLine("error: the game's window failed (the details are in minifest.log)");
            return ExitFailed;
        }
        finally
        {
            recorder?.Dispose();
            if (Raylib.IsWindowReady()) Raylib.CloseWindow();
        }
    }

    /// <summary>Opens the window; a display that answered the check but refused the window (seen on a busy shared X server) gets two more tries.</summary>
    bool OpenWindow()
    {
        for (int attempt = 0; attempt < 3; attempt++)
        {
            if (attempt > 0)
            {
                Log.Warning("the window did not open; trying again");
                Thread.Sleep(250);
            }
            RaylibLog.openingWindow = true;
            Raylib.InitWindow(Math.Max(MinWidth, options.Width), Math.Max(MinHeight, options.Height), options.Title);
            RaylibLog.openingWindow = false;
            if (Raylib.IsWindowReady()) return true;
        }
        return false;
    }

    /// <summary>The frame loop; true when it ended because the window was closed or a quit signal came.</summary>
    bool RunFrames(InputRecorder? recorder)
    {
        var player = options.Script != null ? new ScriptPlayer(options.Script) : null;
        double? seconds = options.Seconds;
        bool away = WindowIsAway();
        while (true)
        {
            if (input.CloseRequested) return true;
            if (X11Errors.WindowLost) return true;
            if (options.Signals?.Received == true)
            {
                Log.Info("quit signal received");
                return true;
            }
            bool nowAway = WindowIsAway();
            if (nowAway != away)
            {
                away = nowAway;
                if (away) input.Forget();
                loop.NotifyPause(away);
            }
            if (input.Minimised)
            {
                pacer.Suspend(input);
                continue;
            }
            int fps = loop.TargetFrameRate;
            float dt = pacer.BeginFrame(fps);
            // A recording replayed in a window keeps its own frame times, so it plays out as it was recorded.
            if (player?.NextFrameSeconds() is float recorded) dt = recorded;
            loop.ScreenWidth = Raylib.GetScreenWidth();
            loop.ScreenHeight = Raylib.GetScreenHeight();

            double frameTime = loop.UnscaledTime + dt;
            recorder?.Write(new ScriptEvent(frameTime, ScriptAction.Frame, frameSeconds: dt));
            input.Deliver(loop.RawInput, recorder, frameTime, this);
            player?.Apply(frameTime, loop);
            options.BeforeFrame?.Invoke(loop, frameTime);

            renderer.PreviousFrameWork = (float)((LastFrameTimings.TickMs + LastFrameTimings.PresentMs) / 1000.0);
            long tickStart = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            loop.Tick(dt);
            long tickEnd = Stopwatch.GetTimestamp();
            LastFrameStats = renderer.LastFrame;
            bool last = loop.QuitRequested || (seconds is double s && loop.UnscaledTime >= s - 1e-9);
            if (last && options.ScreenshotPath != null) ScreenCapture.SavePng(options.ScreenshotPath);
            if (screenshotRequested)
            {
                screenshotRequested = false;
                ScreenCapture.SavePng(ScreenCapture.NextScreenshotPath());
            }
            // raylib's EndDrawing in its parts, so that the window's queue is read between the present and the pump:
            // clicks that came while the frame was drawn (the long part under a software renderer) are taken first.
            Rlgl.DrawRenderBatchActive();
            Raylib.SwapScreenBuffer();
            input.Poll();
            long presented = Stopwatch.GetTimestamp();
            if (last) return false;
            pacer.WaitForNextFrame(loop.TargetFrameRate, input);
            LastFrameTimings = new FrameTimings(tickStart, tickEnd, presented, Stopwatch.GetTimestamp());
        }
    }

    /// <summary>Unfocused, minimised or hidden: the player is not looking, so the game gets a pause notification.</summary>
    static bool WindowIsAway() =>
        !Raylib.IsWindowFocused() || Raylib.IsWindowMinimized() || Raylib.IsWindowHidden();

    InputRecorder? OpenRecorder()
    {
        if (options.RecordPath == null) return null;
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(options.RecordPath));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            return new InputRecorder(options.RecordPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"input recording could not be opened at {options.RecordPath}: {e.Message}");
            return null;
        }
    }

    /// <summary>A closed window ends the recording with an empty frame that quits, so the replay stops where the run did.</summary>
    void RecordQuit(InputRecorder recorder)
    {
        double t = loop.UnscaledTime;
        recorder.Write(new ScriptEvent(t, ScriptAction.Frame, frameSeconds: 0f));
        recorder.Write(new ScriptEvent(t, ScriptAction.Quit));
    }

    void IHostKeys.OnKeyPressed(KeyCode key)
    {
        if (key == KeyCode.F11)
        {
            ToggleFullscreen();
            UserSettings.RememberFullscreen(IsFullscreen);
        }
        else if (key == KeyCode.F12) screenshotRequested = true;
    }

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Borderless fullscreen: unlike raylib's exclusive mode it reports the real window size at once.</summary>
    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();
}
