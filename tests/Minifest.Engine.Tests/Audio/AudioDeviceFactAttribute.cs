namespace Minifest.Engine.Tests.Audio;

/// <summary>
/// A test that plays through a PulseAudio null sink and measures the recording. It is skipped (with the
/// reason) only where the tools are missing, and never on CI, where a missing tool must fail the run.
/// </summary>
sealed class AudioDeviceFactAttribute : FactAttribute
{
    public static readonly string[] Tools = ["pulseaudio", "pactl", "parecord", "sox"];

    public AudioDeviceFactAttribute()
    {
        var missing = Array.FindAll(Tools, tool => FindOnPath(tool) == null);
        if (missing.Length > 0 && Environment.GetEnvironmentVariable("CI") != "true")
            Skip = $"audio device test needs {string.Join(", ", missing)} on PATH (apt-get install pulseaudio pulseaudio-utils sox)";
    }

    public static string? FindOnPath(string tool)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, tool);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
