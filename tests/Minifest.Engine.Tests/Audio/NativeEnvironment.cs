using System.Runtime.InteropServices;

namespace Minifest.Engine.Tests.Audio;

/// <summary>
/// Sets environment variables in the process's native environment, which is what libpulse and ALSA read
/// (.NET's Environment.SetEnvironmentVariable does not reach it on Linux). Restores the old values on dispose.
/// </summary>
sealed class NativeEnvironment : IDisposable
{
    readonly List<(string name, string? old)> saved = new();

    public NativeEnvironment Set(string name, string value)
    {
        saved.Add((name, Marshal.PtrToStringUTF8(getenv(name))));
        if (setenv(name, value, 1) != 0) throw new InvalidOperationException($"setenv {name} failed");
        return this;
    }

    public void Dispose()
    {
        for (int i = saved.Count - 1; i >= 0; i--)
        {
            var (name, old) = saved[i];
            if (old == null) unsetenv(name);
            else setenv(name, old, 1);
        }
    }

    /// <summary>Sends a signal to a process (SIGINT lets parecord finish its WAV header).</summary>
    public static void Signal(int pid, int signal) => kill(pid, signal);

    public const int SigInt = 2;
    public const int SigTerm = 15;

    [DllImport("libc")] static extern nint getenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);
    [DllImport("libc")] static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
    [DllImport("libc")] static extern int unsetenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);
    [DllImport("libc")] static extern int kill(int pid, int signal);
}
