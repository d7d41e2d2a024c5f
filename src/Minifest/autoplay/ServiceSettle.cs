using System.Diagnostics;

namespace Minifest.Autoplay;

using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Shell.Services;

/// <summary>
/// Makes a headless boot land on the same frame every run: the analytics check and the remote-configuration fetch
/// answer on worker threads, and frames without a window are so short that the answer would otherwise fall on a
/// different frame each time, moving the whole run (a recording would not replay). Before the frame after the check
/// began, it waits (a couple of seconds at most) until the check and the fetch it starts have answered.
/// </summary>
public sealed class ServiceSettle : IDisposable
{
    static readonly TimeSpan MaxWait = TimeSpan.FromSeconds(2);

    // The last line the fetch's completion writes, whichever way it went.
    static readonly string[] FetchEnds = { "Latest Fetch call still pending.", "Fetch throttled until ", "Fetch failed for unknown reason", "Remote data loaded and ready" };

    readonly Action<LogLevel, string> sink;
    volatile bool fetchEnded;
    bool settled;

    public ServiceSettle()
    {
        sink = OnLine;
        Log.AddSink(sink);
    }

    void OnLine(LogLevel level, string message)
    {
        if (fetchEnded || level != LogLevel.Info) return;
        foreach (var end in FetchEnds)
            if (message.StartsWith(end, StringComparison.Ordinal)) fetchEnded = true;
    }

    public void BeforeFrame(double time)
    {
        if (settled) return;
        // The check begins in the boot scene's first frame.
        if (EngineLoop.Current is not { FrameCount: >= 1 } || FirebaseManager.Instance is not { } services) return;
        settled = true;
        var waited = Stopwatch.StartNew();
        while ((services.firebaseIniting || (AppSettings.Current.analyticsAvailable && !fetchEnded)) && waited.Elapsed < MaxWait)
            Thread.Sleep(1);
    }

    public void Dispose() => Log.RemoveSink(sink);
}
