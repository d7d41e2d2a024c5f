namespace Minifest.Engine.Storage;

using Minifest.Engine.Diagnostics;

/// <summary>
/// The content registry: content code registers assets, or factories that create them on first use, under
/// '/'-separated paths. Paths compare ordinally; trailing slashes are ignored. Clearing does not dispose assets.
/// </summary>
public static class Resources
{
    sealed class Entry(object? asset, Func<object>? factory)
    {
        public object? Asset = asset;
        public Func<object>? Factory = factory;
    }

    static readonly Dictionary<string, Entry> Entries = new(StringComparer.Ordinal);
    static readonly Lock Gate = new();

    /// <summary>Registers <paramref name="asset"/> at <paramref name="path"/>, replacing what was there.</summary>
    public static void Register(string path, object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        Add(path, new Entry(asset, null));
    }

    /// <summary>Registers an asset that <paramref name="factory"/> creates once, on its first load.</summary>
    public static void Register(string path, Func<object> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        Add(path, new Entry(null, factory));
    }

    /// <summary>The asset at exactly <paramref name="path"/>; null, with a warning, when there is none of type <typeparamref name="T"/>.</summary>
    public static T? Load<T>(string path) where T : class
    {
        string key = Normalize(path);
        lock (Gate)
        {
            if (!Entries.TryGetValue(key, out Entry? entry))
            {
                Log.Warning($"No asset at \"{key}\".");
                return null;
            }
            object? asset = Resolve(key, entry);
            if (asset is T typed) return typed;
            Log.Warning(asset is null
                ? $"Asset \"{key}\" could not be created."
                : $"Asset \"{key}\" is a {asset.GetType().Name}, not a {typeof(T).Name}.");
            return null;
        }
    }

    /// <summary>
    /// Every asset of type <typeparamref name="T"/> anywhere under <paramref name="folder"/> (an empty folder means
    /// everything), ordered by path. Lazy assets under the folder are created to learn their type.
    /// </summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        string key = Normalize(folder);
        string prefix = key.Length == 0 ? "" : key + "/";
        lock (Gate)
        {
            // A snapshot, because a factory may register further assets while it runs.
            var matches = new List<KeyValuePair<string, Entry>>();
            foreach (var pair in Entries)
                if (pair.Key.StartsWith(prefix, StringComparison.Ordinal)) matches.Add(pair);
            matches.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));

            var assets = new List<T>(matches.Count);
            foreach (var (path, entry) in matches)
                if (Resolve(path, entry) is T asset) assets.Add(asset);
            return assets.ToArray();
        }
    }

    public static void Clear()
    {
        lock (Gate) Entries.Clear();
    }

    static void Add(string path, Entry entry)
    {
        string key = Normalize(path);
        if (key.Length == 0) throw new ArgumentException("An asset needs a non-empty path.", nameof(path));
        lock (Gate) Entries[key] = entry;
    }

    static string Normalize(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return path.TrimEnd('/');
    }

    static object? Resolve(string key, Entry entry)
    {
        if (entry.Factory is { } factory)
        {
            // Cleared first: the factory runs once even when it fails, and one that loads itself cannot recurse.
            entry.Factory = null;
            try
            {
                entry.Asset = factory();
                if (entry.Asset is null) Log.Error($"Creating asset \"{key}\" gave nothing.");
            }
            catch (Exception e)
            {
                Log.Error($"Creating asset \"{key}\" failed: {e.Message}");
            }
        }
        return entry.Asset;
    }
}
