namespace Minifest.Engine.Diagnostics;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The diagnostic log: plain lines to standard output and to minifest.log in the data folder.
/// Extra sinks (tests, the in-game console) can listen to every line.
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static StreamWriter? file;
    static readonly List<Action<LogLevel, string>> Sinks = new();

    /// <summary>While set, info and warning lines are dropped (errors are always written).</summary>
    public static bool Quiet { get; set; }

    /// <summary>Whether lines are echoed to standard output (on by default).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>Opens (appending) minifest.log in <paramref name="folder"/>. Failing to open it keeps logging to the console.</summary>
    public static void OpenFile(string folder)
    {
        lock (Gate)
        {
            CloseFile();
            try
            {
                Directory.CreateDirectory(folder);
                file = new StreamWriter(new FileStream(Path.Combine(folder, "minifest.log"), FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                file = null;
                Console.Error.WriteLine("ERROR log file unavailable: " + e.Message);
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    public static void AddSink(Action<LogLevel, string> sink) { lock (Gate) Sinks.Add(sink); }
    public static void RemoveSink(Action<LogLevel, string> sink) { lock (Gate) Sinks.Remove(sink); }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    // The prefix and the message are written one after the other, so a line costs no new string: game rules may
    // log in the frame (a bot that sees a box says so every step).
    static void Write(LogLevel level, string message)
    {
        if (Quiet && level != LogLevel.Error) return;
        string prefix = level switch
        {
            LogLevel.Warning => "WARN  ",
            LogLevel.Error => "ERROR ",
            _ => "INFO  ",
        };
        lock (Gate)
        {
            if (ToConsole)
            {
                var console = level == LogLevel.Error ? Console.Error : Console.Out;
                console.Write(prefix);
                console.WriteLine(message);
            }
            try
            {
                if (file != null)
                {
                    file.Write(prefix);
                    file.WriteLine(message);
                }
            }
            catch (IOException) { file = null; }
            foreach (var sink in Sinks) sink(level, message);
        }
    }
}
