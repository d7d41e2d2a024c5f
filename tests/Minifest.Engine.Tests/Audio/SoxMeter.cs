using System.Diagnostics;
using System.Globalization;

namespace Minifest.Engine.Tests.Audio;

/// <summary>
/// Levels of a stretch of a recording, measured by sox. Times count from the first sound in the file,
/// because the start of a PulseAudio recording is not reliable.
/// </summary>
static class SoxMeter
{
    public readonly record struct Level(double peak, double rms);

    public static Level Measure(string wav, double fromOnset, double seconds)
    {
        var start = new ProcessStartInfo("sox")
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        foreach (var a in new[] { wav, "-n", "silence", "1", "0.001", "1%", "trim", Seconds(fromOnset), Seconds(seconds), "stat" })
            start.ArgumentList.Add(a);
        using var sox = Process.Start(start)!;
        string report = sox.StandardError.ReadToEnd();
        sox.StandardOutput.ReadToEnd();
        sox.WaitForExit();
        if (sox.ExitCode != 0) throw new InvalidOperationException("sox failed: " + report);
        return new Level(Field(report, "Maximum amplitude"), Field(report, "RMS     amplitude"));
    }

    static string Seconds(double s) => s.ToString("0.###", CultureInfo.InvariantCulture);

    static double Field(string report, string label)
    {
        foreach (var line in report.Split('\n'))
        {
            if (!line.StartsWith(label, StringComparison.Ordinal)) continue;
            return double.Parse(line[(line.IndexOf(':') + 1)..].Trim(), CultureInfo.InvariantCulture);
        }
        throw new InvalidOperationException($"sox reported no '{label}': {report}");
    }
}
