using System.Diagnostics.CodeAnalysis;

namespace Minifest.Engine.Storage;

using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;

/// <summary>The game's preferences: a facade over the current <see cref="PreferenceStore"/>.</summary>
public static class Prefs
{
    public const string FileName = "prefs.json";

    static readonly RunLocal<PreferenceStore> store = new();

    /// <summary>
    /// The run's store; by default prefs.json in <see cref="DataFolder.Path"/>, opened on first use.
    /// Setting null goes back to that default (reopened on next use). Replacing a store does not save it.
    /// </summary>
    [AllowNull]
    public static PreferenceStore Store
    {
        get => store.Value ??= new PreferenceStore(DataFolder.File(FileName));
        set => store.Value = value;
    }

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();

    /// <inheritdoc cref="PreferenceStore.Save"/>
    public static bool Save() => Store.Save();

    /// <inheritdoc cref="PreferenceStore.SaveInBackground"/>
    public static void SaveInBackground() => Store.SaveInBackground();

    /// <summary>Waits for the current store's background writes, if a store is open.</summary>
    public static void WaitForBackgroundWrites() => store.Value?.WaitForBackgroundWrites();
}
