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

    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (OperatingSystem.IsLinux()) Raylib.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Write(int level, sbyte* format, sbyte* args)
    {
        try
        {
            byte* buffer = stackalloc byte[BufferSize];
            int n = vsnprintf(buffer, BufferSize, format, args);
            if (n < 0) return;
            string text = "raylib: " + Marshal.PtrToStringUTF8((IntPtr)buffer);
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
