/*
 * Adds itself as a sink to the static Log when built and leaves on dispose; without the dispose,
 * later tests' lines would still be collected.
 */
namespace Minifest.Engine.Tests.Storage;

using Minifest.Engine.Diagnostics;

/// <summary>Collects the log lines written while it is alive.</summary>
sealed class LogCapture : IDisposable
{
    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public LogCapture() => Log.AddSink(Add);

    public int Count(LogLevel level) => Lines.Count(line => line.Level == level);

    public void Dispose() => Log.RemoveSink(Add);

    void Add(LogLevel level, string message) => Lines.Add((level, message));
}
