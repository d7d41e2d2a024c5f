using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Minifest.Engine.Desktop;

using Minifest.Engine.Diagnostics;

/// <summary>
/// Takes the X server's protocol errors instead of Xlib's default handler, which prints them and ends the process
/// with exit code 1, before any save. A window destroyed under the game (the errors BadWindow and BadDrawable) ends
/// the run as a close does; any other error is logged and the game goes on.
/// </summary>
internal static unsafe class X11Errors
{
    const byte BadWindow = 3, BadDrawable = 9;

    // XErrorEvent on 64-bit: type@0, display@8, resourceid@16, serial@24, error_code@32, request_code@33, minor_code@34.
    const int ErrorCodeOffset = 32, RequestCodeOffset = 33;

    [DllImport("libX11.so.6")]
    static extern IntPtr XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> handler);

    static int windowLost;
    static int otherErrors;

    /// <summary>The X server reported the game's window gone.</summary>
    public static bool WindowLost => Volatile.Read(ref windowLost) != 0;

    /// <summary>Installs the handler (after the window opened: GLFW swaps its own in only around its calls, and puts the previous one back).</summary>
    public static void Install()
    {
        if (!OperatingSystem.IsLinux()) return;
        Volatile.Write(ref windowLost, 0);
        try { XSetErrorHandler(&OnError); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not on X11 (a Wayland session without libX11): nothing to take over.
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static int OnError(IntPtr display, IntPtr error)
    {
        try
        {
            byte code = Marshal.ReadByte(error, ErrorCodeOffset);
            if (code is BadWindow or BadDrawable)
            {
                if (Interlocked.Exchange(ref windowLost, 1) == 0) Log.Info($"the window is gone (X error {code})");
            }
            else if (Interlocked.Increment(ref otherErrors) <= 3)
            {
                Log.Warning($"X error {code} (request {Marshal.ReadByte(error, RequestCodeOffset)}) ignored");
            }
        }
        catch (Exception)
        {
            // Nothing may unwind into Xlib.
        }
        return 0;
    }
}
