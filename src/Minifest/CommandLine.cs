/*
 * Takes the program from its arguments to an exit code. Run first parses and checks the options
 * and loads any input script, then claims the data folder, opens the log there and hands over to
 * either the window or RunHeadless, which steps frames in a loop of its own. The order matters:
 * the folder path must be set before it is locked, and the lock held before files in it are
 * opened. Failures before the log opens are reported on the error stream only; an exception from a
 * host is logged in full and becomes ExitCrash.
 */
using System.Reflection;

namespace Minifest;

using Minifest.Attract;
using Minifest.Autoplay;
using Minifest.Shell.Autoplay;
using Minifest.Shell;
using Minifest.Engine.Audio;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Files;
using Minifest.Engine.Hosts;
using Minifest.Engine.Storage;
using Minifest.Shell.Services;

/// <summary>The game's command line: parse, set up the data folder and log, run a host, report the exit code.</summary>
public static class CommandLine
{
    public const int ExitOk = 0;
    public const int ExitCrash = 1;
    public const int ExitUsage = 2;

    public const string CrashMessage = "error: the game stopped on an unexpected error (the details are in minifest.log)";
    public const int ExitFolderBusy = 4;

    public static int Run(string[] args)
    {
        LaunchOptions o;
        InputScript? script = null;
        try
        {
            o = ArgParser.Parse(args);
            // Help and version return before the data folder is touched, so they work while
            // another game holds it.
            if (o.help)
            {
                Console.Out.WriteLine(ArgParser.Usage);
                return ExitOk;
            }
            if (o.version)
            {
                Console.Out.WriteLine("Minifest " + Version);
                return ExitOk;
            }
            LaunchChecks.Check(o);
            // Loaded before the folder is claimed, so an unreadable script ends the run with
            // ExitUsage and leaves no lock or log behind.
            if (o.inputPath != null) script = InputScript.Load(o.inputPath);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine("error: " + e.Message);
            Console.Error.WriteLine(ArgParser.Usage);
            return ExitUsage;
        }
        catch (InputScriptException e)
        {
            Console.Error.WriteLine("error: " + e.Message);
            return ExitUsage;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"error: cannot read input script: {e.Message}");
            return ExitUsage;
        }

        if (o.dataDir != null) DataFolder.Path = o.dataDir;
        // Before the log opens: a second game must not even rotate the first one's files.
        using var folderLock = TakeDataFolder(out int refused);
        // The reason has already been printed by TakeDataFolder; refused carries the matching exit
        // code.
        if (folderLock == null) return refused;
        Log.OpenFile(DataFolder.Path);
        AnalyticsClient.Shared.StartNewFile();
        // Disposed on return, after the finally block below and before the folder lock, so the log
        // is closed while the folder is still held.
        using var signals = QuitSignals.Listen();
        try
        {
            return o.headless ? RunHeadless(o, script, signals) : GameWindow.Run(o, script, signals);
        }
        catch (Exception e)
        {
            // The details are for the log file; the player gets one plain line.
            Log.ToConsole = false;
            Log.Error("unhandled exception: " + e);
            Console.Error.WriteLine(CrashMessage);
            return ExitCrash;
        }
        finally
        {
            Log.CloseFile();
        }
    }

    static FolderLock? TakeDataFolder(out int refused)
    {
        // Set up front for the case where TryTake returns null because the folder is in use; the
        // catch replaces it when locking itself fails. The caller reads it only when the result is
        // null.
        refused = ExitFolderBusy;
        try
        {
            var taken = FolderLock.TryTake(DataFolder.Path);
            if (taken == null)
                Console.Error.WriteLine($"error: another Minifest is running on the data folder {DataFolder.Path}; quit it first, or start this one with its own --data-dir");
            return taken;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"error: the data folder {DataFolder.Path} cannot be locked for this game: {e.Message}");
            refused = ExitUsage;
            return null;
        }
    }

    /// <summary>The informational version the build was given (scripts/release.sh sets the release's).</summary>
    public static string Version =>
        typeof(CommandLine).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    static int RunHeadless(LaunchOptions o, InputScript? script, QuitSignals signals)
    {
        // Only a warning: the run goes on without the screenshot.
        if (o.screenshotPath != null) Log.Warning("--screenshot needs a window; headless runs draw nothing");
        using var host = new HeadlessHost(new HeadlessOptions
        {
            Scenes = ModeRegistry.Catalog(o.sceneAfterBoot),
            Seed = o.seed,
            FramesPerSecond = o.fps,
            Width = o.width,
            Height = o.height,
            Script = script,
        });
        AudioListener.volume = UserSettings.StoredVolume;
        using var autoplay = StartAutoplay(o);
        // Gets the autoplay session because the two exclude each other: with one running this
        // returns null, so at most one of them drives BeforeFrame.
        using var attract = StartAttract(o, autoplay);
        if (autoplay != null) host.BeforeFrame = autoplay.BeforeFrame;
        else if (attract != null) host.BeforeFrame = attract.BeforeFrame;
        // Without a time limit the loop ends only on a quit signal or when Frame returns false.
        double limit = o.seconds ?? double.PositiveInfinity;
        // The small tolerance treats a clock just short of the limit through rounding as having
        // reached it: with a limit of 1, a time of 0.9999999995 stops the loop instead of running
        // one more frame. The signal is tested before Frame, so no further frame starts once it is
        // seen.
        while (host.Loop.UnscaledTime < limit - 1e-9 && !signals.Received && host.Frame()) { }
        if (signals.Received) Log.Info("quit signal received");
        host.Quit();
        // Runs after the host has quit but before the using declarations dispose the session and
        // then the host. A quit signal still ends in ExitOk.
        autoplay?.Finish();
        return ExitOk;
    }

    /// <summary>The self-playing run the command line asked for, if any (the window host uses it too).</summary>
    public static AutoplaySession? StartAutoplay(LaunchOptions o) =>
        o.autoplay is AutoplayStyle style ? new AutoplaySession(style, o.seed, ModeRegistry.Modes, o.recordPath) : null;

    /// <summary>The demo on an idle home display, unless it is turned off or the game already plays itself.</summary>
    public static AttractMode? StartAttract(LaunchOptions o, AutoplaySession? autoplay) =>
        autoplay == null && !o.noAttract ? new AttractMode(o.seed, ModeRegistry.Modes) : null;
}
