using System.Runtime.InteropServices;

namespace Minifest.Engine.Hosts;

using Minifest.Engine.Diagnostics;

/// <summary>
/// Turns SIGTERM (a desktop logout, a service stop) and SIGINT (Ctrl+C) into a request the host's frame loop
/// reads, so the game quits the normal way and saves. A second signal while the first is still being handled
/// ends the process at once, for a game that no longer answers.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    readonly List<PosixSignalRegistration> registrations = new(2);
    int received;

    /// <summary>True once a quit signal arrived; read from the frame loop, written from the signal thread.</summary>
    public bool Received => Volatile.Read(ref received) != 0;

    /// <summary>Listens for SIGTERM and SIGINT until disposed (the process entry owns it).</summary>
    public static QuitSignals Listen()
    {
        var signals = new QuitSignals();
        signals.Register(PosixSignal.SIGTERM);
        signals.Register(PosixSignal.SIGINT);
        return signals;
    }

    void Register(PosixSignal signal)
    {
        try { registrations.Add(PosixSignalRegistration.Create(signal, OnSignal)); }
        catch (Exception e) when (e is PlatformNotSupportedException or IOException)
        {
            Log.Warning($"cannot listen for {signal}: {e.Message}");
        }
    }

    void OnSignal(PosixSignalContext context)
    {
        // The first signal is ours to handle; a repeated one gets the default: the process ends.
        context.Cancel = Interlocked.Exchange(ref received, 1) == 0;
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
