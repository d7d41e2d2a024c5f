using System.Globalization;
using System.Text.Json;

namespace Minifest.Shell.Services;

using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Files;

public enum FetchStatus { Success, Failure, Pending }
public enum FetchFailureReason { None, Throttled, Error }

/// <summary>One configuration value, readable as each type.</summary>
public readonly struct ConfigValue(string? raw)
{
    public bool HasValue => raw != null;
    public string StringValue => raw ?? "";
    public long LongValue => long.TryParse(raw, NumberStyles.Integer, CultureInfo.InvariantCulture, out long v)
        ? v
        : double.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && double.IsFinite(d) ? (long)d : 0;
    public double DoubleValue => double.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) ? d : 0;
    public bool BooleanValue => raw is "true" or "1" or "True";

    /// <summary>The value as a whole number of 0 or more ("30", 30 or 30.0); false for anything else.</summary>
    public bool TryGetCount(out long count)
    {
        count = 0;
        if (!double.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out double d)) return false;
        if (!double.IsFinite(d) || d < 0 || d != Math.Floor(d) || d > long.MaxValue) return false;
        count = (long)d;
        return true;
    }
}

/// <summary>What the last fetch did.</summary>
public sealed class ConfigInfo
{
    public FetchStatus LastFetchStatus { get; internal set; } = FetchStatus.Pending;
    public FetchFailureReason LastFetchFailureReason { get; internal set; }
    public DateTime ThrottledEndTime { get; internal set; }
    public DateTime FetchTime { get; internal set; }
}

public enum FetchOutcome { Completed, Faulted, Canceled }

/// <summary>
/// Remote configuration, local: defaults registered in code, values fetched from remote-config.json in the
/// data folder on a worker thread, and activated values kept in remote-config.active.json so that what was
/// activated in one run is what the next run reads before its own fetch. A missing or malformed file is a
/// failed fetch.
/// </summary>
public sealed class RemoteConfigClient
{
    readonly object gate = new();
    readonly string remotePath, activePath;
    readonly Dictionary<string, string> defaults = new();
    Dictionary<string, string> active;
    Dictionary<string, string>? fetched;
    Task kept = Task.CompletedTask;

    public ConfigInfo Info { get; } = new();

    static readonly RunState<RemoteConfigClient> shared = new(static () => new RemoteConfigClient());

    /// <summary>The run's client (its data folder's files).</summary>
    public static RemoteConfigClient Shared { get => shared.Value; set => shared.Value = value; }

    public RemoteConfigClient(string? folder = null)
    {
        folder ??= DataFolder.Path;
        remotePath = Path.Combine(folder, "remote-config.json");
        activePath = Path.Combine(folder, "remote-config.active.json");
        active = ReadFile(activePath, out string? problem) ?? new Dictionary<string, string>();
        // No file is the first start; a file that does not read is said, and the run starts from the defaults.
        if (problem != null && File.Exists(activePath)) Log.Warning("remote config: " + problem + "; starting from the defaults");
    }

    public Task SetDefaultsAsync(IDictionary<string, object> values)
    {
        lock (gate)
        {
            foreach (var kv in values) defaults[kv.Key] = Text(kv.Value);
        }
        return Task.CompletedTask;
    }

    /// <summary>The active value: activated, else a registered default, else none.</summary>
    public ConfigValue GetValue(string key)
    {
        lock (gate)
        {
            if (active.TryGetValue(key, out var v)) return new ConfigValue(v);
            return new ConfigValue(defaults.TryGetValue(key, out var d) ? d : null);
        }
    }

    /// <summary>Reads remote-config.json on a worker thread; the answer reaches the game on a fixed frame (see <see cref="ServiceAnswer"/>).</summary>
    public Task FetchAsync(TimeSpan cacheExpiration, Action<FetchOutcome> onDone) => ServiceAnswer.Deliver(RunContext.Run(() =>
    {
        var values = ReadFile(remotePath, out string? problem);
        lock (gate)
        {
            fetched = values;
            Info.FetchTime = DateTime.UtcNow;
            Info.LastFetchStatus = values != null ? FetchStatus.Success : FetchStatus.Failure;
            Info.LastFetchFailureReason = values != null ? FetchFailureReason.None : FetchFailureReason.Error;
        }
        if (problem != null) Log.Warning("remote config: " + problem);
        return values != null ? FetchOutcome.Completed : FetchOutcome.Faulted;
    }), onDone);

    /// <summary>
    /// Makes the fetched values active at once (so what the game reads never depends on a worker's timing) and keeps
    /// them for the next run on a worker thread.
    /// </summary>
    public Task ActivateAsync()
    {
        Dictionary<string, string> snapshot;
        lock (gate)
        {
            if (fetched == null) return Task.CompletedTask;
            active = new Dictionary<string, string>(fetched);
            snapshot = active;
        }
        var keeping = RunContext.Run(() => Keep(snapshot));
        lock (gate) kept = keeping;
        return keeping;
    }

    /// <summary>Waits until the last activated values are on disk for the next run.</summary>
    public void WaitForKept()
    {
        Task pending;
        lock (gate) pending = kept;
        pending.Wait();
    }

    void Keep(Dictionary<string, string> snapshot)
    {
        try
        {
            NoFollowFile.WriteAllTextAtomically(activePath, JsonSerializer.Serialize(snapshot));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("remote config: cannot keep activated values: " + e.Message);
        }
    }

    static Dictionary<string, string>? ReadFile(string path, out string? problem)
    {
        problem = null;
        if (!File.Exists(path)) { problem = Path.GetFileName(path) + " not found"; return null; }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) { problem = Path.GetFileName(path) + " is not a JSON object"; return null; }
            var map = new Dictionary<string, string>();
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                map[p.Name] = p.Value.ValueKind switch
                {
                    JsonValueKind.String => p.Value.GetString()!,
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    _ => p.Value.GetRawText(),
                };
            }
            return map;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            problem = Path.GetFileName(path) + " unreadable: " + e.Message;
            return null;
        }
    }

    static string Text(object v) => v switch
    {
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => v.ToString() ?? "",
    };
}
