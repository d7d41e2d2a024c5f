using System.Text.Json;

namespace Minifest.Shell.Services;

using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Input;
using Minifest.Engine.Storage;

/// <summary>
/// Build-time values (the ad service key and unit identifiers) and service switches. They come from
/// minifest.settings.json beside the game, overridden by settings.json in the data folder; a missing file or
/// member leaves the value empty, which the local sponsor network accepts. The key and identifiers are never written to the log.
/// </summary>
public sealed class AppSettings
{
    public string adServiceKey = "";
    public string BannerAdUnitId = "";
    public string InterstitialAdUnitId = "";
    public string RewardedAdUnitId = "";
    public string BannerAdUnitId_IOS = "";
    public string InterstitialAdUnitId_IOS = "";
    public string RewardedAdUnitId_IOS = "";

    /// <summary>Makes every ad load fail, so the retry paths can be played.</summary>
    public bool adsFailLoads;

    /// <summary>Whether the analytics service answers its dependency check.</summary>
    public bool analyticsAvailable = true;

    static AppSettings? current;

    public static AppSettings Current
    {
        get => current ??= Load();
        set => current = value;
    }

    public static AppSettings Load()
    {
        var s = new AppSettings();
        Overlay(s, Path.Combine(AppContext.BaseDirectory, "minifest.settings.json"));
        Overlay(s, DataFolder.File("settings.json"));
        return s;
    }

    static void Overlay(AppSettings s, string path)
    {
        if (!File.Exists(path)) return;
        var dropped = new List<string>();
        try { JsonFit.Overwrite(File.ReadAllText(path), s, dropped); }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Error($"settings: {Path.GetFileName(path)} ignored: {e.Message}");
            return;
        }
        // One bad key costs that key: it keeps the value it had before this file.
        if (dropped.Count > 0) Log.Error($"settings: {Path.GetFileName(path)}: {string.Join(", ", dropped)} ignored (not of the right type), every other key applied");
    }

    /// <summary>The app-wide engine settings every boot singleton applies.</summary>
    public static void ApplyEngineSettings()
    {
        Input.multiTouchEnabled = false;
        Application.targetFrameRate = 60;
        Screen.sleepTimeout = Screen.NeverSleep;
    }
}
