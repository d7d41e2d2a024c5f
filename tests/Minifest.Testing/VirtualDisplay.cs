using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Minifest.Testing;

using Minifest.Engine.Desktop;

/// <summary>
/// A display for window tests and benchmarks: the one in DISPLAY when it answers, else a private Xvfb server
/// started for the session (and stopped with it), else none with the reason why.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    readonly Process? server;
    readonly string? previousDisplay;

    public string Name { get; }

    /// <summary>True when this session started its own Xvfb.</summary>
    public bool Started => server != null;

    VirtualDisplay(string name, Process? server, string? previousDisplay)
    {
        Name = name;
        this.server = server;
        this.previousDisplay = previousDisplay;
    }

    [DllImport("libc", SetLastError = true)]
    static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    [DllImport("libc", SetLastError = true)]
    static extern int unsetenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);

    const int SigTerm = 15;

    /// <summary>Sets an environment variable for this process and for the native code in it (raylib reads the C one).</summary>
    public static void SetEnvironment(string name, string? value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (!OperatingSystem.IsLinux()) return;
        if (value == null) unsetenv(name);
        else setenv(name, value, 1);
    }

    public static VirtualDisplay? Acquire(out string reason, int width = 1280, int height = 720)
    {
        string? current = Environment.GetEnvironmentVariable("DISPLAY");
        if (DisplayGuard.CanOpenDisplay())
        {
            reason = "";
            return new VirtualDisplay(current ?? "", null, current);
        }
        if (!OperatingSystem.IsLinux())
        {
            reason = "no display, and a virtual one is only started on Linux";
            return null;
        }
        string? xvfb = FindOnPath("Xvfb");
        if (xvfb == null)
        {
            reason = "no display (DISPLAY unset or not answering) and Xvfb is not installed";
            return null;
        }
        // -noreset: by default Xvfb resets when its last client leaves, and the display probe is such a client;
        // a window opened during that reset crashes inside GLX.
        for (int n = 90; n < 200; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var start = new ProcessStartInfo(xvfb, $":{n} -screen 0 {width}x{height}x24 -nolisten tcp -noreset")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            Process? p;
            try { p = Process.Start(start); }
            catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
            {
                reason = $"Xvfb could not be started: {e.Message}";
                return null;
            }
            if (p == null) continue;
            p.ErrorDataReceived += (_, _) => { };
            p.OutputDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            SetEnvironment("DISPLAY", $":{n}");
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed.TotalSeconds < 10 && !p.HasExited)
            {
                if (DisplayGuard.CanOpenDisplay())
                {
                    reason = "";
                    return new VirtualDisplay($":{n}", p, current);
                }
                Thread.Sleep(50);
            }
            Stop(p);
            SetEnvironment("DISPLAY", current);
        }
        reason = "Xvfb did not come up on any display from :90 to :199";
        return null;
    }

    static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            string candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>Asks the server to end (so it removes its lock file and socket), and forces it only if it will not.</summary>
    static void Stop(Process p)
    {
        try
        {
            if (!p.HasExited)
            {
                kill(p.Id, SigTerm);
                if (!p.WaitForExit(3000)) p.Kill();
                p.WaitForExit(3000);
            }
        }
        catch (InvalidOperationException) { }
        p.Dispose();
    }

    public void Dispose()
    {
        if (server == null) return;
        Stop(server);
        SetEnvironment("DISPLAY", previousDisplay);
    }
}
