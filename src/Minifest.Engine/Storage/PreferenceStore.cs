using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Minifest.Engine.Storage;

using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;

/// <summary>
/// Player preferences: string values by string key, kept in memory and written to one JSON file by <see cref="Save"/>
/// (now) or <see cref="SaveInBackground"/> (on a worker, so a frame never waits for the disk). Numbers are stored as
/// invariant-culture text. A damaged file never stops the game: it is set aside, and the store keeps every key whose
/// value is text (an unreadable file starts it empty). Keys and values may be any well-formed text (ill-formed UTF-16,
/// such as a lone surrogate, is saved as U+FFFD).
/// </summary>
public sealed class PreferenceStore
{
    readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    readonly Lock gate = new();
    // One file write at a time; a write never replaces a newer file with older values.
    readonly Lock fileGate = new();
    long version;
    long savedVersion;
    long writtenVersion;
    Task background = Task.CompletedTask;
    bool backgroundQueued;

    /// <summary>Opens the store kept in <paramref name="path"/>; a missing file gives an empty store.</summary>
    public PreferenceStore(string path)
    {
        FilePath = Path.GetFullPath(path);
        // A mended file was set aside: the good keys go back to disk now, not at the next save.
        if (PreferenceFile.Load(FilePath, values))
        {
            version++;
            Save();
        }
    }

    public string FilePath { get; }

    public string GetString(string key, string defaultValue = "") => TryGet(key, out string? value) ? value : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (gate)
        {
            if (values.TryGetValue(key, out string? old) && string.Equals(old, value, StringComparison.Ordinal)) return;
            values[key] = value;
            version++;
        }
    }

    /// <summary>The stored integer, or <paramref name="defaultValue"/> when the key is missing or holds no integer.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, out string? text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            ? value
            : defaultValue;

    public void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>The stored number, or <paramref name="defaultValue"/> when the key is missing or holds no number.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, out string? text) && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value)
            ? value
            : defaultValue;

    /// <summary>Stores the shortest text that reads back as the same float (NaN and infinities included).</summary>
    public void SetFloat(string key, float value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public bool HasKey(string key) => TryGet(key, out _);

    public void DeleteKey(string key)
    {
        lock (gate)
            if (values.Remove(key)) version++;
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            if (values.Count > 0) version++;
            values.Clear();
        }
    }

    /// <summary>
    /// Writes the file if anything changed since the last successful write, after any write still running on the
    /// worker. A failed write is logged, the values stay in memory and the next Save tries again.
    /// </summary>
    /// <returns>False when the write failed.</returns>
    public bool Save()
    {
        lock (fileGate)
        {
            Dictionary<string, string> snapshot;
            long taken;
            lock (gate)
            {
                if (version == savedVersion) return true;
                snapshot = new Dictionary<string, string>(values, StringComparer.Ordinal);
                taken = version;
            }
            if (taken <= writtenVersion) return true;
            try
            {
                PreferenceFile.Write(FilePath, snapshot);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Could not save preferences to {FilePath}: {e.Message}");
                return false;
            }
            writtenVersion = taken;
            lock (gate) savedVersion = Math.Max(savedVersion, taken);
            return true;
        }
    }

    /// <summary>
    /// Saves on a worker thread and returns at once. Calls that come while a write is queued share it, and the write
    /// takes the values as they are when it starts, so a burst of changes costs one or two writes.
    /// </summary>
    public void SaveInBackground()
    {
        var run = RunContext.Current;
        lock (gate)
        {
            if (version == savedVersion || backgroundQueued) return;
            backgroundQueued = true;
            background = background.ContinueWith(_ => run.Enter(() =>
            {
                lock (gate) backgroundQueued = false;
                Save();
            }), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>Waits until the writes started by <see cref="SaveInBackground"/> have finished.</summary>
    public void WaitForBackgroundWrites()
    {
        Task pending;
        lock (gate) pending = background;
        pending.Wait();
    }

    bool TryGet(string key, [NotNullWhen(true)] out string? value)
    {
        lock (gate) return values.TryGetValue(key, out value);
    }
}
