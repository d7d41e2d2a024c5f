using System.Diagnostics;
using System.Runtime.InteropServices;
using Minifest.Engine.Desktop;
using Raylib_cs;

namespace Minifest.Engine.Tests.UI;

/// <summary>
/// A hidden raylib window that draws the desktop layers for a headless host's frames, for pixel tests.
/// Starts a private Xvfb when there is no display. Stands in for the desktop host until tests can use it.
/// </summary>
internal sealed class TestWindow : IDisposable, IFrameDrawer
{
    readonly Process? xvfb;
    readonly Raylib_cs.Color background;
    Raylib_cs.Color[]? captured;
    bool captureNext;

    public int Width { get; }
    public int Height { get; }

    TestWindow(int width, int height, Raylib_cs.Color background, Process? xvfb)
    {
        Width = width;
        Height = height;
        this.background = background;
        this.xvfb = xvfb;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, "Minifest UI test");
        UiBackend.Install();
    }

    /// <summary>Opens the window, or returns null with the reason it cannot be done on this machine.</summary>
    public static TestWindow? TryOpen(int width, int height, Raylib_cs.Color background, out string reason)
    {
        reason = "";
        Process? server = null;
        if (!CanOpenDisplay())
        {
            server = StartXvfb(out reason);
            if (server == null) return null;
            if (!CanOpenDisplay())
            {
                reason = "Xvfb started but its display does not open";
                Stop(server);
                return null;
            }
        }
        return new TestWindow(width, height, background, server);
    }

    /// <summary>Runs one engine frame and returns the window's pixels as drawn in it (row by row from the top).</summary>
    public Raylib_cs.Color[] Capture(HeadlessHost host)
    {
        host.Loop.Drawer = this;
        captureNext = true;
        host.Frame();
        return captured ?? throw new InvalidOperationException("the frame was not drawn");
    }

    public void Draw(EngineLoop loop)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(background);
        var layers = DesktopLayers.All;
        for (int i = 0; i < layers.Count; i++) layers[i].Draw(loop);
        if (captureNext) captured = ReadScreen();
        captureNext = false;
        Raylib.EndDrawing();
    }

    unsafe Raylib_cs.Color[] ReadScreen()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var colors = Raylib.LoadImageColors(image);
        var copy = new Raylib_cs.Color[image.Width * image.Height];
        for (int i = 0; i < copy.Length; i++) copy[i] = colors[i];
        Raylib.UnloadImageColors(colors);
        Raylib.UnloadImage(image);
        return copy;
    }

    public void Dispose()
    {
        UiBackend.Release();
        Raylib.CloseWindow();
        if (xvfb != null) Stop(xvfb);
    }

    static Process? StartXvfb(out string reason)
    {
        reason = "";
        const string binary = "/usr/bin/Xvfb";
        if (!File.Exists(binary))
        {
            reason = "no DISPLAY and no Xvfb installed";
            return null;
        }
        var info = new ProcessStartInfo(binary, "-displayfd 1 -screen 0 1280x720x24 -nolisten tcp") { RedirectStandardOutput = true, RedirectStandardError = true };
        var p = Process.Start(info)!;
        p.ErrorDataReceived += static (_, _) => { };
        p.BeginErrorReadLine();
        var line = p.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(10)) || !int.TryParse(line.Result, out int display))
        {
            reason = "Xvfb did not report a display";
            Stop(p);
            return null;
        }
        // GLFW reads the process environment, which Environment.SetEnvironmentVariable does not change on Unix.
        setenv("DISPLAY", ":" + display, 1);
        Environment.SetEnvironmentVariable("DISPLAY", ":" + display);
        return p;
    }

    static void Stop(Process p)
    {
        try
        {
            if (!p.HasExited) p.Kill();
            p.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        p.Dispose();
    }

    // A dead or missing display makes InitWindow crash the process, so look before opening.
    static bool CanOpenDisplay()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        try
        {
            var d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero) return false;
            XCloseDisplay(d);
            return true;
        }
        catch (DllNotFoundException) { return false; }
    }

    [DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr display);
    [DllImport("libc")] static extern int setenv(string name, string value, int overwrite);
}
