using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Minifest.Engine.Storage;

using Minifest.Engine.Diagnostics;

/// <summary>
/// Player preferences: string values by string key, kept in memory and written to one JSON file by <see cref="Save"/>.
/// Numbers are stored as invariant-culture text. A damaged file never stops the game: it is set aside, and the store
/// keeps every key whose value is text (an unreadable file starts it empty). Keys and values may be any well-formed text (ill-formed UTF-16, such as a lone surrogate, is saved as U+FFFD).
/// </summary>
public sealed class PreferenceStore
{
    readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    readonly Lock gate = new();
    bool changed;

    /// <summary>Opens the store kept in <paramref name="path"/>; a missing file gives an empty store.</summary>
    public PreferenceStore(string path)
    {
        FilePath = Path.GetFullPath(path);
        // A mended file was set aside: the good keys go back to disk now, not at the next save.
        if (PreferenceFile.Load(FilePath, values))
        {
            changed = true;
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
            changed = true;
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
        lock (gate) changed |= values.Remove(key);
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            changed |= values.Count > 0;
            values.Clear();
        }
    }

    /// <summary>
    /// Writes the file if anything changed since the last successful write. A failed write is logged, the values stay
    /// in memory and the next Save tries again.
    /// </summary>
    /// <returns>False when the write failed.</returns>
    public bool Save()
    {
        lock (gate)
        {
            if (!changed) return true;
            try
            {
                PreferenceFile.Write(FilePath, values);
                changed = false;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Could not save preferences to {FilePath}: {e.Message}");
                return false;
            }
        }
    }

    bool TryGet(string key, [NotNullWhen(true)] out string? value)
    {
        lock (gate) return values.TryGetValue(key, out value);
    }
}
