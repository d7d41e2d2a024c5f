using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Minifest.Engine.Files;

/// <summary>
/// One game at a time on a data folder: an exclusive lock on its "minifest.lock", held until the process ends (the
/// system lets go of it even after a crash). A second game on the folder would otherwise save over the first one's
/// progress when it quits.
/// </summary>
public sealed partial class FolderLock : IDisposable
{
    public const string FileName = "minifest.lock";

    readonly FileStream stream;

    FolderLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the lock on <paramref name="folder"/>; null when another process holds it.</summary>
    /// <exception cref="IOException">The lock file cannot be opened (a symlink in its place, say).</exception>
    public static FolderLock? TryTake(string folder)
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, FileName);
        if (!OperatingSystem.IsLinux())
        {
            try { return new FolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None)); }
            catch (IOException) when (File.Exists(path)) { return null; }
        }
        var file = NoFollowFile.OpenAppend(path);
        if (Flock(file.SafeFileHandle, LockExclusive | LockNoWait) == 0) return new FolderLock(file);
        int errno = Marshal.GetLastPInvokeError();
        file.Dispose();
        if (errno == EWOULDBLOCK) return null;
        throw new IOException($"{path} cannot be locked: {Marshal.GetPInvokeErrorMessage(errno)}");
    }

    public void Dispose() => stream.Dispose();

    const int LockExclusive = 2, LockNoWait = 4, EWOULDBLOCK = 11;

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(SafeFileHandle fd, int operation);
}
