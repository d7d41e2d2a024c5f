using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Minifest.Tests.Desktop;

/// <summary>The game run as its own process (as a player starts it), with a fresh data folder.</summary>
sealed class GameProcess : IDisposable
{
    public const int SigInt = 2, SigKill = 9, SigTerm = 15;

    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);

    readonly Process process;
    readonly System.Text.StringBuilder errors = new();
    readonly bool ownsDataDir;

    public string DataDir { get; }
    public int Id => process.Id;
    public string LogPath => Path.Combine(DataDir, "minifest.log");
    public string PrefsPath => Path.Combine(DataDir, "prefs.json");

    public GameProcess(params string[] args) : this(null, args) { }

    /// <summary>Starts the game with <paramref name="environment"/> set for it alone (a null value unsets the variable).</summary>
    public GameProcess(IReadOnlyDictionary<string, string?>? environment, params string[] args) : this(null, environment, args) { }


    /// <summary>Starts the game on the data folder of another one, which stays when this one is disposed.</summary>
    public static GameProcess On(string dataDir, params string[] args) => new(dataDir, null, args);

    GameProcess(string? dataDir, IReadOnlyDictionary<string, string?>? environment, string[] args)
    {
        ownsDataDir = dataDir == null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "minifest-quit-" + Guid.NewGuid().ToString("N"));
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Minifest.dll"));
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(DataDir);
        start.ArgumentList.Add("--no-attract");
        foreach (var a in args) start.ArgumentList.Add(a);
        process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (errors) errors.AppendLine(e.Data);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>Waits until the log has a line containing <paramref name="text"/>; false on timeout or exit.</summary>
    public bool WaitForLog(string text, double seconds = 30)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds && !process.HasExited)
        {
            if (ReadLog().Contains(text, StringComparison.Ordinal)) return true;
            Thread.Sleep(50);
        }
        // Reads once more, because the game may have written the line and exited since the last
        // look. An exit therefore gives false only if the line is missing.
        return ReadLog().Contains(text, StringComparison.Ordinal);
    }

    public string ReadLog()
    {
        try
        {
            // FileShare.ReadWrite lets the log be read while the game holds it open for writing. A
            // log or folder that does not exist yet throws an IOException too and reads as empty.
            using var s = new FileStream(LogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return new StreamReader(s).ReadToEnd();
        }
        catch (IOException) { return ""; }
    }

    /// <summary>Waits until prefs.json holds <paramref name="text"/> (the save is logged just before the file is written).</summary>
    public bool WaitForPrefs(string text, double seconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (ReadPrefs().Contains(text, StringComparison.Ordinal)) return true;
            Thread.Sleep(50);
        }
        return false;
    }

    public string ReadPrefs() => File.Exists(PrefsPath) ? File.ReadAllText(PrefsPath) : "";

    /// <summary>What the game wrote to standard error so far.</summary>
    public string StandardError
    {
        get { lock (errors) return errors.ToString(); }
    }

    /// <summary>
    /// kill returns 0 on success, so a signal that could not be sent fails the test here.
    /// </summary>
    public void Signal(int signal) => Assert.Equal(0, kill(process.Id, signal));

    /// <summary>The exit code, or null if the game is still running after <paramref name="seconds"/>.</summary>
    public int? WaitForExit(double seconds = 20)
    {
        if (!process.WaitForExit(TimeSpan.FromSeconds(seconds))) return null;
        // The timed wait returns before the redirected streams are drained; this one waits for them.
        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit(5000);
        }
        process.Dispose();
        if (!ownsDataDir) return;
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
    }
}
