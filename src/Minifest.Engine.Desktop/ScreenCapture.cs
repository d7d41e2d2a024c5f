using Raylib_cs;

namespace Minifest.Engine.Desktop;

using Minifest.Engine.Diagnostics;
using Minifest.Engine.Storage;

/// <summary>PNG pictures of the window as drawn so far this frame.</summary>
internal static class ScreenCapture
{
    /// <summary>Saves the window to <paramref name="path"/> (any name; always PNG, written whole or not at all).</summary>
    public static bool SavePng(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // raylib picks the format from the extension; write a .png next to the target, then move it into place.
            string temp = full + ".part.png";
            Rlgl.DrawRenderBatchActive();
            Image image = Raylib.LoadImageFromScreen();
            bool ok;
            try { ok = Raylib.ExportImage(image, temp); }
            finally { Raylib.UnloadImage(image); }
            if (!ok)
            {
                Log.Error($"screenshot could not be written to {full}");
                return false;
            }
            File.Move(temp, full, overwrite: true);
            Log.Info($"screenshot saved: {full}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"screenshot could not be written to {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>A new file name in the data folder's screenshots/ folder.</summary>
    public static string NextScreenshotPath()
    {
        string stamp = Clock.Format(Clock.Now, "yyyyMMdd-HHmmss-fff");
        return Path.Combine(DataFolder.Path, "screenshots", $"minifest-{stamp}.png");
    }
}
