namespace Minifest;

using Minifest.Engine.Storage;
using Minifest.Modes;

/// <summary>
/// Checks what the arguments name before anything runs, so a folder, file or scene that cannot serve stops the
/// start with a message naming it, instead of a run whose every save fails or that ignores what was asked.
/// </summary>
public static class LaunchChecks
{
    /// <summary>Throws <see cref="UsageException"/> for the first argument that cannot be used.</summary>
    public static void Check(LaunchOptions o)
    {
        if (o.dataDir != null) WritableFolder(o.dataDir);
        if (o.recordPath != null) WritableFile(o.recordPath);
        if (o.scene != null) o.sceneAfterBoot = Scene(o.scene);
    }

    static int Scene(string wanted) =>
        ModeRegistry.Find(wanted)?.BuildIndex
        ?? throw new UsageException($"--scene: no scene named '{wanted}' (a build index from 1, or one of: {SceneNames()})");

    static string SceneNames()
    {
        var names = new List<string>(ModeRegistry.All.Length);
        foreach (var m in ModeRegistry.All) names.Add(m.SceneName);
        return string.Join(", ", names);
    }

    static void WritableFolder(string dir)
    {
        if (string.IsNullOrWhiteSpace(dir)) throw new UsageException("--data-dir is empty");
        string full = Path.GetFullPath(dir);
        var kind = FileKinds.Of(full);
        if (kind is not (FileKind.Directory or FileKind.Missing))
            throw new UsageException($"--data-dir {dir} is {FileKinds.Describe(kind)}, not a folder");
        for (string? up = Path.GetDirectoryName(full); up != null; up = Path.GetDirectoryName(up))
        {
            var upKind = FileKinds.Of(up);
            if (upKind == FileKind.Directory) break;
            if (upKind != FileKind.Missing) throw new UsageException($"--data-dir {dir} lies under {up}, which is {FileKinds.Describe(upKind)}");
        }
        // Permission bits do not tell (root ignores them; a read-only mount does not show in them): only a write does.
        string probe = Path.Combine(full, $".write-check-{Environment.ProcessId}");
        try
        {
            Directory.CreateDirectory(full);
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"--data-dir {dir} cannot be written: {e.Message}");
        }
    }

    static void WritableFile(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new UsageException("--record is empty");
        var kind = FileKinds.Of(path);
        if (kind is not (FileKind.Regular or FileKind.Missing))
            throw new UsageException($"--record {path} is {FileKinds.Describe(kind)}, not a file to write");
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using (new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"--record {path} cannot be opened: {e.Message}");
        }
    }
}
