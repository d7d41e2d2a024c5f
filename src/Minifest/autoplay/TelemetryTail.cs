using System.Text.Json;
using System.Text;

namespace Minifest.Autoplay;

using Minifest.Engine.Diagnostics;
using Minifest.Engine.Files;

/// <summary>One level event of the game's telemetry: its name and its game time.</summary>
public readonly record struct TelemetryEvent(string name, double time);

/// <summary>
/// Follows the game's own telemetry file (analytics.jsonl) as it grows, from where it stood when the run began, so the
/// autoplay summary counts exactly what the telemetry says. When the file is rotated, the old one (still open here)
/// is read to its end before the new one is followed from its start, so no line is missed.
/// </summary>
public sealed class TelemetryTail : IDisposable
{
    const double LookAgain = 0.5;

    readonly string path;
    readonly byte[] buffer = new byte[8192];
    readonly MemoryStream partial = new();
    readonly Action<string> onRotated;
    FileStream? stream;
    long startAt;
    double lookAt;
    volatile bool rotated;

    public TelemetryTail(string path)
    {
        this.path = Path.GetFullPath(path);
        startAt = File.Exists(path) ? new FileInfo(path).Length : 0;
        onRotated = rotatedPath => { if (rotatedPath == this.path) rotated = true; };
        FileRotation.Rotated += onRotated;
    }

    /// <summary>Adds the events written since the last call to <paramref name="into"/>.</summary>
    public void Read(List<TelemetryEvent> into, double now)
    {
        if (rotated)
        {
            rotated = false;
            if (stream != null) ReadToEnd(into);
            stream?.Dispose();
            stream = null;
            startAt = 0;
            lookAt = now;
        }
        if (stream == null)
        {
            if (now < lookAt) return;
            lookAt = now + LookAgain;
            if (!File.Exists(path)) return;
            try
            {
                stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                stream.Position = Math.Min(startAt, stream.Length);
            }
            catch (IOException e)
            {
                Log.Warning("autoplay: telemetry unreadable: " + e.Message);
                return;
            }
        }
        ReadToEnd(into);
    }

    void ReadToEnd(List<TelemetryEvent> into)
    {
        if (stream!.Length <= stream.Position) return;
        int n;
        while ((n = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            int from = 0;
            for (int i = 0; i < n; i++)
            {
                if (buffer[i] != (byte)'\n') continue;
                partial.Write(buffer, from, i - from);
                if (Parse(Encoding.UTF8.GetString(partial.GetBuffer(), 0, (int)partial.Length)) is TelemetryEvent e) into.Add(e);
                partial.SetLength(0);
                from = i + 1;
            }
            partial.Write(buffer, from, n - from);
        }
    }

    static TelemetryEvent? Parse(string line)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            if (!root.TryGetProperty("event", out var name) || !root.TryGetProperty("t", out var t)) return null;
            return new TelemetryEvent(name.GetString() ?? "", t.GetDouble());
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        FileRotation.Rotated -= onRotated;
        stream?.Dispose();
    }
}
