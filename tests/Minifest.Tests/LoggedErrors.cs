using Minifest.Engine;

namespace Minifest.Tests;

/// <summary>Collects the errors logged while it is alive, so a test can see a failure the game swallowed.</summary>
public sealed class LoggedErrors : IDisposable
{
    public readonly List<string> messages = new();
    readonly Action<LogLevel, string> sink;

    public LoggedErrors()
    {
        sink = (level, message) => { if (level == LogLevel.Error) lock (messages) messages.Add(message); };
        Log.AddSink(sink);
    }

    public void Dispose() => Log.RemoveSink(sink);
}
