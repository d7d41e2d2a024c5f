using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Minifest.Engine.Desktop;

using Minifest.Engine.Diagnostics;

/// <summary>
/// Sends raylib's warnings and errors (shader compile logs, display and device failures) to the engine's log
/// instead of bare standard output. Formatting raylib's printf-style messages needs the C library, so this is
/// done on Linux only; elsewhere raylib keeps printing them itself.
/// </summary>
internal static unsafe class RaylibLog
{
    const int BufferSize = 1024;

    [DllImport("libc", CallingConvention = CallingConvention.Cdecl)]
    static extern int vsnprintf(byte* buffer, nuint size, sbyte* format, void* args);

    /// <summary>
    /// Set while the window opens. raylib 5.5 goes on after GLFW failed to start or to make the window and then
    /// crashes the process (exit 139), so a failure GLFW reports in that time ends the run here, with its message and exit code 3.
    /// </summary>
    public static volatile bool openingWindow;

    // GLFW's error codes that mean no window can be made; "feature unavailable" (a Wayland session that cannot place windows) is harmless.
    static readonly string[] FatalWhileOpening =
    [
        "GLFW: Failed to initialize", "Error: 65537 ", "Error: 65542 ", "Error: 65543 ", "Error: 65545 ", "Error: 65550 ",
    ];

    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (OperatingSystem.IsLinux()) Raylib.SetTraceLogCallback(&Write);
    }

    static bool IsFatalWhileOpening(string text)
    {
        foreach (var f in FatalWhileOpening)
            if (text.Contains(f, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>Ends the process before raylib can crash it: nothing has been loaded or played yet, so there is nothing to save.</summary>
    static void WindowCannotOpen(string reason)
    {
        Log.Warning("the window could not be opened: " + reason);
        Console.Error.WriteLine(DisplayGuard.WindowFailedMessage(reason));
        Environment.Exit(DesktopHost.ExitNoDisplay);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Write(int level, sbyte* format, sbyte* args)
    {
        try
        {
            byte* buffer = stackalloc byte[BufferSize];
            int n = vsnprintf(buffer, BufferSize, format, args);
            if (n < 0) return;
            string message = Marshal.PtrToStringUTF8((IntPtr)buffer) ?? "";
            if (openingWindow && IsFatalWhileOpening(message)) WindowCannotOpen(message);
            string text = "raylib: " + message;
            if (level >= (int)TraceLogLevel.Error) Log.Error(text);
            else if (level >= (int)TraceLogLevel.Warning) Log.Warning(text);
            else Log.Info(text);
        }
        catch (Exception)
        {
            // An exception must never unwind into native code; a lost log line is the lesser harm.
        }
    }
}
