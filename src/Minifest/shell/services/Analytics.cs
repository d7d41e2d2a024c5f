using System.Text.Json;
using System.Text;

namespace Minifest.Shell.Services;

using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Files;

public enum DependencyStatus { Available, Unavailable }

/// <summary>An event parameter: a 64-bit integer or a text.</summary>
public readonly record struct AnalyticsParameter(string name, long? number, string? text)
{
    public static AnalyticsParameter Of(string name, long value) => new(name, value, null);
    public static AnalyticsParameter Of(string name, string value) => new(name, null, value);
}

/// <summary>
/// The analytics service, local: each event or user property becomes one JSON line in analytics.jsonl
/// with "t" (game seconds), "utc", "event" or "property", and "params".
/// </summary>
public sealed class AnalyticsClient
{
    readonly object gate = new();
    readonly string path;

    public AnalyticsClient(string? path = null) => this.path = path ?? DataFolder.File("analytics.jsonl");

    static readonly RunState<AnalyticsClient> shared = new(static () => new AnalyticsClient());

    /// <summary>The run's client (its data folder's file).</summary>
    public static AnalyticsClient Shared { get => shared.Value; set => shared.Value = value; }

    /// <summary>Whether the service answers its dependency check; a setting can turn it off.</summary>
    public bool available = true;

    public bool debugLogging;

    /// <summary>Checks the service on a worker thread; the answer reaches the game on a fixed frame (see <see cref="ServiceAnswer"/>).</summary>
    public Task CheckAndFixDependenciesAsync(Action<DependencyStatus> onDone) =>
        ServiceAnswer.Deliver(RunContext.Run(() => available ? DependencyStatus.Available : DependencyStatus.Unavailable), onDone);

    /// <summary>Keeps the file so far as analytics.1.jsonl (replacing the one before) and starts a new one: at the start of a run and past about 1 MB.</summary>
    public void StartNewFile()
    {
        lock (gate)
        {
            try { FileRotation.Rotate(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("analytics: " + path + " not rotated: " + e.Message);
            }
        }
    }

    public void LogEvent(string name, params AnalyticsParameter[] parameters) => Append("event", name, parameters);

    public void SetUserProperty(string name, string value) => Append("property", name, [AnalyticsParameter.Of("value", value)]);

    void Append(string kind, string name, AnalyticsParameter[] parameters)
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("t", Math.Round(EngineLoop.Current?.Time ?? 0, 3));
            w.WriteString("utc", DateTime.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString(kind, name);
            w.WriteStartObject("params");
            foreach (var p in parameters)
            {
                if (p.number is long n) w.WriteNumber(p.name, n);
                else w.WriteString(p.name, p.text);
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        string line = Encoding.UTF8.GetString(buffer.ToArray());
        if (debugLogging) Log.Info("analytics: " + line);
        lock (gate)
        {
            long length;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                using var stream = NoFollowFile.OpenAppend(path);
                stream.Write(Encoding.UTF8.GetBytes(line + "\n"));
                length = stream.Length;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("analytics: cannot write " + path + ": " + e.Message);
                return;
            }
            if (length > FileRotation.Limit) StartNewFile();
        }
    }
}
