using System.Runtime.InteropServices;

namespace Minifest.Engine.Desktop;

/// <summary>
/// Checks for a display before the window opens: raylib's window creation crashes the process when X11 has no
/// display to connect to, so the host asks X11 itself first and ends cleanly instead.
/// </summary>
internal static class DisplayGuard
{
    public const string NoDisplayMessage = "error: no display available (set DISPLAY or use --headless)";

    /// <summary>The line for a display that answered but gave no window, with what the window system said.</summary>
    public static string WindowFailedMessage(string? reason) =>
        "error: the display gave the game no window" + (reason == null ? "" : ": " + reason) + " (use --headless to play without one)";

    [DllImport("libX11.so.6")]
    static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    static extern int XCloseDisplay(IntPtr display);

    public static bool CanOpenDisplay()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        try
        {
            IntPtr d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero) return false;
            XCloseDisplay(d);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
