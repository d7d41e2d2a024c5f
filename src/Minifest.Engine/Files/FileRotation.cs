namespace Minifest.Engine.Files;

/// <summary>
/// Keeps a file the game appends to from growing without bound: the file becomes its previous generation
/// ("minifest.log" → "minifest.1.log", replacing the one before) and the next write starts a new one.
/// </summary>
public static class FileRotation
{
    /// <summary>About how large a log or telemetry file may grow before it is rotated.</summary>
    public const long Limit = 1024 * 1024;

    /// <summary>Raised after a rotation, with the path that now starts afresh, so readers that follow it by position move on.</summary>
    public static event Action<string>? Rotated;

    /// <summary>Where the previous generation of <paramref name="path"/> is kept.</summary>
    public static string PreviousOf(string path) =>
        Path.Combine(Path.GetDirectoryName(path) ?? "", Path.GetFileNameWithoutExtension(path) + ".1" + Path.GetExtension(path));

    /// <summary>Moves <paramref name="path"/> to its previous generation if it exists; a rename never follows a link.</summary>
    /// <exception cref="IOException">The rename failed.</exception>
    public static void Rotate(string path)
    {
        if (!File.Exists(path) && new FileInfo(path).LinkTarget == null) return;
        File.Move(path, PreviousOf(path), overwrite: true);
        Rotated?.Invoke(Path.GetFullPath(path));
    }
}
