/*
 * Runs a throwaway PulseAudio server for one test and records what is played into it. The
 * constructor creates the folders, launches the server and returns only once it answers;
 * StartRecording and StopRecording then bracket the sound to be measured. Launch starts the child
 * processes, all with the same private runtime directory, so they find this server and not the
 * user's. Dispose stops the recorder and the server and deletes the folder, so the WAV must be
 * read before then.
 */
using System.Diagnostics;

namespace Minifest.Engine.Tests.Audio;

/// <summary>
/// A private PulseAudio server with one null sink in a temporary XDG_RUNTIME_DIR, and a recording of that
/// sink's monitor. Everything it starts it stops again.
/// </summary>
sealed class PulseNullSink : IDisposable
{
    const string SinkName = "game_sink";

    readonly string folder;
    readonly string runtimeDir;
    readonly Process? server;
    Process? recorder;

    /// <summary>
    /// Passed to the server as its socket and also the place where clients look by default under
    /// XDG_RUNTIME_DIR, so pactl and parecord need no address.
    /// </summary>
    public string Socket => Path.Combine(runtimeDir, "pulse", "native");

    /// <summary>The value for PULSE_SERVER that reaches this server.</summary>
    public string Server => "unix:" + Socket;

    public string RecordingPath => Path.Combine(folder, "rec.wav");

    public PulseNullSink()
    {
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException("PulseAudio null sinks are a Linux test fixture");
        foreach (var tool in AudioDeviceFactAttribute.Tools)
            if (AudioDeviceFactAttribute.FindOnPath(tool) == null) throw new InvalidOperationException($"{tool} is not installed (apt-get install pulseaudio pulseaudio-utils sox)");
        folder = Directory.CreateTempSubdirectory("minifest-pulse-").FullName;
        runtimeDir = Path.Combine(folder, "xdg");
        // Owner-only access (0700), as is usual for a runtime directory.
        Directory.CreateDirectory(runtimeDir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        try
        {
            // With -n the default startup script is skipped, so the server loads just the two
            // modules named here.
            server = Launch("pulseaudio",
                "-n", "--daemonize=no", "--exit-idle-time=-1", "--disallow-exit",
                "--log-target=file:" + Path.Combine(folder, "pulse.log"),
                "-L", $"module-null-sink sink_name={SinkName} rate=44100 channels=2",
                "-L", $"module-native-protocol-unix auth-anonymous=1 socket={Socket}");
            WaitForServer(server);
        }
        catch
        {
            // A constructor that throws leaves the caller no object to dispose, so the server and
            // folder are cleared up here.
            Dispose();
            throw;
        }
    }

    /// <summary>Starts recording the sink and waits out the first seconds, which PulseAudio drops.</summary>
    public void StartRecording()
    {
        recorder = Launch("parecord", "--latency-msec=20", "-d", SinkName + ".monitor", "--file-format=wav", RecordingPath);
        Thread.Sleep(2000);
        if (recorder.HasExited) throw new InvalidOperationException($"parecord exited with {recorder.ExitCode}");
    }

    /// <summary>Ends the recording cleanly (SIGINT finalises the WAV header) and returns its path.</summary>
    public string StopRecording()
    {
        if (recorder == null) throw new InvalidOperationException("not recording");
        NativeEnvironment.Signal(recorder.Id, NativeEnvironment.SigInt);
        // A recorder that ignores the signal for five seconds is killed, and its header may then
        // be unfinished.
        if (!recorder.WaitForExit(5000)) recorder.Kill();
        recorder.Dispose();
        recorder = null;
        return RecordingPath;
    }

    public void Dispose()
    {
        // The recorder is a client of the server, so it ends first. The server is null here if its
        // launch failed.
        if (recorder != null) StopRecording();
        if (server is { HasExited: false })
        {
            NativeEnvironment.Signal(server.Id, NativeEnvironment.SigTerm);
            if (!server.WaitForExit(5000)) server.Kill();
        }
        server?.Dispose();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    void WaitForServer(Process server)
    {
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < TimeSpan.FromSeconds(10))
        {
            if (server.HasExited) throw new InvalidOperationException($"pulseaudio exited with {server.ExitCode}: {PulseLog()}");
            // The socket file can appear before the server answers, so a successful pactl call is
            // required too. An early exit fails at once with the log instead of waiting out the
            // ten seconds.
            if (File.Exists(Socket))
            {
                using var info = Launch("pactl", "info");
                if (info.WaitForExit(5000) && info.ExitCode == 0) return;
            }
            Thread.Sleep(50);
        }
        throw new TimeoutException("pulseaudio did not come up: " + PulseLog());
    }

    string PulseLog()
    {
        var log = Path.Combine(folder, "pulse.log");
        return File.Exists(log) ? File.ReadAllText(log) : "(no log)";
    }

    Process Launch(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["XDG_RUNTIME_DIR"] = runtimeDir;
        // An inherited PULSE_SERVER would take precedence over the runtime directory and lead
        // clients to another server.
        start.Environment.Remove("PULSE_SERVER");
        var process = Process.Start(start) ?? throw new InvalidOperationException("could not start " + tool);
        // The output is read and thrown away, because a child blocks once a redirected pipe fills
        // up.
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }
}
