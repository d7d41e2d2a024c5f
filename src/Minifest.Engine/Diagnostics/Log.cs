namespace Minifest.Engine.Diagnostics;

using Minifest.Engine.Core;
using Minifest.Engine.Files;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The diagnostic log: plain lines to standard output and to minifest.log in the data folder, both chosen per run.
/// Extra sinks (tests, the in-game console) listen to the lines of the runs driven on the thread that added them.
/// </summary>
public static class Log
{
    sealed class Target
    {
        public StreamWriter? file;
        public string? path;
        public long chars;
        public bool toConsole = true;
        public bool quiet;
    }

    readonly record struct Sink(int thread, Action<LogLevel, string> listener);

    static readonly object Gate = new();
    static readonly RunState<Target> Targets = new(static () => new Target());
    static readonly List<Sink> Sinks = new();

    /// <summary>Whether the run's lines are echoed to standard output (on by default).</summary>
    public static bool ToConsole
    {
        get => Targets.Value.toConsole;
        set => Targets.Value.toConsole = value;
    }

    /// <summary>While set, the run's info and warning lines are dropped (errors are always written).</summary>
    public static bool Quiet
    {
        get => Targets.Value.quiet;
        set => Targets.Value.quiet = value;
    }

    /// <summary>
    /// Starts a fresh minifest.log in <paramref name="folder"/> for this run, the last run's kept as minifest.1.log; past
    /// about <see cref="FileRotation.Limit"/> it is rotated the same way. Failing to open it keeps logging to the console.
    /// </summary>
    public static void OpenFile(string folder)
    {
        var target = Targets.Value;
        lock (Gate)
        {
            CloseFile();
            try
            {
                Directory.CreateDirectory(folder);
                target.path = Path.Combine(folder, "minifest.log");
                RotateAndOpen(target);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                target.file = null;
                Console.Error.WriteLine("ERROR log file unavailable: " + e.Message);
            }
        }
    }

    static void RotateAndOpen(Target target)
    {
        target.file?.Dispose();
        target.file = null;
        target.chars = 0;
        try
        {
            FileRotation.Rotate(target.path!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The old file stays and grows; the lines still reach it.
            Console.Error.WriteLine("WARN  log file not rotated: " + e.Message);
        }
        target.file = new StreamWriter(NoFollowFile.OpenAppend(target.path!)) { AutoFlush = true };
    }

    public static void CloseFile()
    {
        var target = Targets.Value;
        lock (Gate)
        {
            target.file?.Dispose();
            target.file = null;
            target.path = null;
        }
    }

    /// <summary>Listens to the lines of the runs on this thread (and of their workers).</summary>
    public static void AddSink(Action<LogLevel, string> sink)
    {
        lock (Gate) Sinks.Add(new Sink(Environment.CurrentManagedThreadId, sink));
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (Gate)
        {
            int i = Sinks.FindIndex(s => s.listener == sink);
            if (i >= 0) Sinks.RemoveAt(i);
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    // The prefix and the message are written one after the other, so a line costs no new string: game rules may
    // log in the frame (a bot that sees a box says so every step).
    static void Write(LogLevel level, string message)
    {
        var target = Targets.Value;
        if (target.quiet && level != LogLevel.Error) return;
        string prefix = level switch
        {
            LogLevel.Warning => "WARN  ",
            LogLevel.Error => "ERROR ",
            _ => "INFO  ",
        };
        var run = RunContext.Current;
        lock (Gate)
        {
            if (target.toConsole)
            {
                var console = level == LogLevel.Error ? Console.Error : Console.Out;
                console.Write(prefix);
                console.WriteLine(message);
            }
            try
            {
                if (target.file != null)
                {
                    target.file.Write(prefix);
                    target.file.WriteLine(message);
                    target.chars += prefix.Length + message.Length + 1;
                    if (target.chars > FileRotation.Limit) RotateAndOpen(target);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { target.file = null; }
            foreach (var sink in Sinks)
                if (sink.thread == run.Thread) sink.listener(level, message);
        }
    }
}
