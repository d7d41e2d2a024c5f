namespace Minifest.Engine.Diagnostics;

using Minifest.Engine.Files;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The diagnostic log: plain lines to standard output and to minifest.log in the data folder.
/// Extra sinks (tests, the in-game console) can listen to every line.
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static StreamWriter? file;
    static string? filePath;
    static long fileChars;
    static readonly List<Action<LogLevel, string>> Sinks = new();

    /// <summary>Whether lines are echoed to standard output (on by default).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>
    /// Starts a fresh minifest.log in <paramref name="folder"/> for this run, the last run's kept as minifest.1.log; past
    /// about <see cref="FileRotation.Limit"/> it is rotated the same way. Failing to open it keeps logging to the console.
    /// </summary>
    public static void OpenFile(string folder)
    {
        lock (Gate)
        {
            CloseFile();
            try
            {
                Directory.CreateDirectory(folder);
                filePath = Path.Combine(folder, "minifest.log");
                RotateAndOpen();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                file = null;
                Console.Error.WriteLine("ERROR log file unavailable: " + e.Message);
            }
        }
    }

    static void RotateAndOpen()
    {
        file?.Dispose();
        file = null;
        fileChars = 0;
        try
        {
            FileRotation.Rotate(filePath!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The old file stays and grows; the lines still reach it.
            Console.Error.WriteLine("WARN  log file not rotated: " + e.Message);
        }
        file = new StreamWriter(NoFollowFile.OpenAppend(filePath!)) { AutoFlush = true };
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
            filePath = null;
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
                    fileChars += prefix.Length + message.Length + 1;
                    if (fileChars > FileRotation.Limit) RotateAndOpen();
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { file = null; }
            foreach (var sink in Sinks) sink(level, message);
        }
    }
}
