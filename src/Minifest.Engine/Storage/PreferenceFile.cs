using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Minifest.Engine.Storage;

using Minifest.Engine.Diagnostics;
using Minifest.Engine.Files;

/// <summary>
/// The preference file on disk: one JSON object of string values. Writes go to a temporary file that is
/// flushed to disk and renamed over the real one, so a crash mid-write leaves the previous file whole.
/// </summary>
static class PreferenceFile
{
    // The file is for people to read and hand-edit, not for a web page, so non-ASCII text stays as it is.
    static readonly JsonWriterOptions WriterOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// Fills <paramref name="values"/> from <paramref name="path"/>. A missing file gives no values; one that is not a
    /// JSON object is renamed to <c>.bad-&lt;UTC time&gt;</c>, logged once, and gives no values. A value that is not text
    /// is left out alone (its key reads as unset), the file is set aside the same way, and true is returned so the
    /// caller writes the good keys back at once.
    /// </summary>
    public static bool Load(string path, Dictionary<string, string> values)
    {
        // Only a write that crashed before its rename leaves these behind; the real file is still the last good one.
        foreach (string leftover in NoFollowFile.LeftoverTemps(path))
            if (!TryDelete(leftover)) Log.Warning($"Could not remove the leftover {leftover}.");

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside(path, "is unreadable (" + e.Message + ")", "starting with no preferences");
            return false;
        }

        var reset = new List<string>();
        if (!TryParse(bytes, values, reset, out string problem))
        {
            values.Clear();
            SetAside(path, problem, "starting with no preferences");
            return false;
        }
        if (reset.Count == 0) return false;
        SetAside(path, "holds values that are not text", "reset to unset: " + string.Join(", ", reset) + "; every other key is kept");
        return true;
    }

    /// <summary>Replaces the file with <paramref name="values"/>; throws IOException or UnauthorizedAccessException.</summary>
    public static void Write(string path, Dictionary<string, string> values)
    {
        string? temp = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // A fresh name, created exclusively: a link planted where the temporary file goes is never written through.
            using (var stream = NoFollowFile.CreateTemp(path, out temp))
            {
                using (var writer = new Utf8JsonWriter(stream, WriterOptions))
                {
                    writer.WriteStartObject();
                    // Sorted keys keep the file stable from one save to the next.
                    var keys = new List<string>(values.Keys);
                    keys.Sort(StringComparer.Ordinal);
                    foreach (string key in keys) writer.WriteString(key, values[key]);
                    writer.WriteEndObject();
                }
                stream.Flush(flushToDisk: true);
            }
            NoFollowFile.Replace(temp, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (temp != null) TryDelete(temp);
            throw;
        }
    }

    static bool TryParse(ReadOnlySpan<byte> bytes, Dictionary<string, string> values, List<string> reset, out string problem)
    {
        // Editors on some systems add a byte order mark, which the JSON reader refuses.
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        try
        {
            var reader = new Utf8JsonReader(bytes);
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                problem = "is not a JSON object";
                return false;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string key = reader.GetString()!;
                if (!reader.Read())
                {
                    problem = "is not valid JSON (it ends after a key)";
                    return false;
                }
                if (reader.TokenType == JsonTokenType.String)
                {
                    values[key] = reader.GetString()!;
                    continue;
                }
                // One value of another kind (hand-edited, another version) costs only its own key.
                reader.Skip();
                values.Remove(key);
                reset.Add("\"" + key + "\"");
            }
            // Reading past the closing brace throws on anything but trailing whitespace.
            reader.Read();
            problem = "";
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // InvalidOperationException: a string that is not valid UTF-8.
            problem = "is not valid JSON (" + e.Message + ")";
            return false;
        }
    }

    static void SetAside(string path, string problem, string outcome)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = path + ".bad-" + stamp;
        try
        {
            // Never overwrite an earlier bad copy made in the same second.
            for (int n = 1; File.Exists(target) || Directory.Exists(target); n++) target = $"{path}.bad-{stamp}-{n}";
            File.Move(path, target);
            Log.Error($"Preferences {path} {problem}; kept as {Path.GetFileName(target)}, {outcome}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences {path} {problem} and could not be set aside ({e.Message}); {outcome}.");
        }
    }

    static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (DirectoryNotFoundException)
        {
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
