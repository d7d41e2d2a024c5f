using System.Globalization;

namespace Minifest.Autoplay;

using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Shell.Pool;

/// <summary>
/// Watches the log while the game plays itself: error-level lines (except those the game writes as part of play, such
/// as "Candy Block" for a tapped candy block) and, among them, exceptions caught in callbacks; and at every hour of
/// game time the managed heap and the pool's objects, which must stay flat from the first hour on.
/// </summary>
public sealed class AutoplayHealth : IDisposable
{
    /// <summary>Error lines that are play, not faults.</summary>
    static readonly string[] PlayErrors = { "Candy Block" };

    readonly Action<LogLevel, string> sink;
    int errors, exceptions;

    public AutoplayHealth()
    {
        sink = OnLine;
        Log.AddSink(sink);
    }

    public int Errors => Volatile.Read(ref errors);
    public int Exceptions => Volatile.Read(ref exceptions);

    void OnLine(LogLevel level, string message)
    {
        if (level != LogLevel.Error) return;
        foreach (var play in PlayErrors)
            if (message.StartsWith(play, StringComparison.Ordinal)) return;
        Interlocked.Increment(ref errors);
        if (message.Contains("Exception", StringComparison.Ordinal)) Interlocked.Increment(ref exceptions);
    }

    /// <summary>Logs the heap after a full collection and the pool's object counts under <paramref name="label"/>, with the game hours played.</summary>
    public static void MarkMemory(string label, double hours)
    {
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        int queued = 0, kinds = 0;
        if (PoolingSystem.instance is { } pool)
        {
            foreach (var q in pool.hashTableObjects.Values) queued += q.Count;
            kinds = pool.hashTableObjects.Count;
        }
        int objects = EngineLoop.Current == null ? 0 : EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Length;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0}memory at {1} ({2:0.00} h): heap {3} bytes, pooled {4} objects in {5} kinds, {6} live objects",
            AutoplaySummary.Prefix, label, hours, heap, queued, kinds, objects));
    }

    public void WriteTotals() =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0}errors {1}, exceptions {2}", AutoplaySummary.Prefix, Errors, Exceptions));

    public void Dispose() => Log.RemoveSink(sink);
}
