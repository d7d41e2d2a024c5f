using System.Text.Json;

namespace Minifest.Shell.Services;

using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Input;
using Minifest.Engine.Storage;

/// <summary>
/// Build-time values (the ad service key and unit identifiers) and service switches. They come from
/// minifest.settings.json (built into the game), overridden by settings.json in the data folder; a missing file or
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

    static readonly RunLocal<AppSettings> current = new();

    /// <summary>The run's settings, loaded on first use.</summary>
    public static AppSettings Current
    {
        get => current.Value ??= Load();
        set => current.Value = value;
    }

    public static AppSettings Load()
    {
        var s = new AppSettings();
        Overlay(s, BuildSettingsName, BuildSettings);
        string overrides = DataFolder.File("settings.json");
        if (File.Exists(overrides)) Overlay(s, "settings.json", () => File.ReadAllText(overrides));
        return s;
    }

    const string BuildSettingsName = "minifest.settings.json";

    static string BuildSettings()
    {
        using var stream = typeof(AppSettings).Assembly.GetManifestResourceStream(BuildSettingsName)
            ?? throw new IOException($"{BuildSettingsName} is not built in");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    static void Overlay(AppSettings s, string name, Func<string> read)
    {
        var dropped = new List<string>();
        try { JsonFit.Overwrite(read(), s, dropped); }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Error($"settings: {name} ignored: {e.Message}");
            return;
        }
        // One bad key costs that key: it keeps the value it had before this file.
        if (dropped.Count > 0) Log.Error($"settings: {name}: {string.Join(", ", dropped)} ignored (not of the right type), every other key applied");
    }

    /// <summary>The app-wide engine settings every boot singleton applies.</summary>
    public static void ApplyEngineSettings()
    {
        Input.multiTouchEnabled = false;
        Application.targetFrameRate = 60;
        Screen.sleepTimeout = Screen.NeverSleep;
    }
}
