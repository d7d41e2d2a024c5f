using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Minifest.Engine.Files;

/// <summary>
/// Opens the files the game writes without ever following a symlink at the last step of the path, so a link planted in
/// the data folder can never make the game append to or overwrite a file elsewhere. On Linux an append is an
/// open(2) with O_NOFOLLOW, which refuses a link in the same call that opens the file (no gap between a check and the
/// open); elsewhere the path is checked for a link just before the open. A temporary file always gets a fresh random
/// name and is created exclusively (O_CREAT | O_EXCL never follows a link and fails on anything already there).
/// </summary>
public static partial class NoFollowFile
{
    /// <summary>Opens <paramref name="path"/> for appending, creating it if missing.</summary>
    /// <exception cref="IOException">The path is a symlink, or cannot be opened.</exception>
    public static FileStream OpenAppend(string path, FileShare share = FileShare.ReadWrite)
    {
        if (OperatingSystem.IsLinux()) return new FileStream(OpenLinux(path, OpenFlags.WriteOnly | OpenFlags.Create | OpenFlags.Append), FileAccess.Write);
        RefuseLink(path);
        return new FileStream(path, FileMode.Append, FileAccess.Write, share);
    }

    /// <summary>
    /// Creates a new temporary file beside <paramref name="finalPath"/> (a random name ending in ".tmp") for a write
    /// that <see cref="Replace"/> moves into place.
    /// </summary>
    public static FileStream CreateTemp(string finalPath, out string tempPath)
    {
        tempPath = finalPath + "." + Path.GetRandomFileName() + ".tmp";
        return new FileStream(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None);
    }

    /// <summary>The temporary files <see cref="CreateTemp"/> would make for <paramref name="finalPath"/> (left by a crash).</summary>
    public static string[] LeftoverTemps(string finalPath)
    {
        string? folder = Path.GetDirectoryName(finalPath);
        if (folder == null || !Directory.Exists(folder)) return [];
        return Directory.GetFiles(folder, Path.GetFileName(finalPath) + ".*tmp");
    }

    /// <summary>
    /// Renames <paramref name="tempPath"/> over <paramref name="finalPath"/>: a rename replaces a link standing there
    /// instead of writing through it.
    /// </summary>
    public static void Replace(string tempPath, string finalPath) => File.Move(tempPath, finalPath, overwrite: true);

    /// <summary>Writes <paramref name="text"/> whole to a fresh temporary file and renames it over <paramref name="path"/>.</summary>
    public static void WriteAllTextAtomically(string path, string text)
    {
        string? temp = null;
        try
        {
            using (var stream = CreateTemp(path, out temp))
            using (var writer = new StreamWriter(stream))
                writer.Write(text);
            Replace(temp, path);
        }
        catch when (temp != null)
        {
            File.Delete(temp);
            throw;
        }
    }

    static void RefuseLink(string path)
    {
        if (new FileInfo(path).LinkTarget != null) throw new IOException($"{path} is a symlink; the game does not write through one");
    }

    [Flags]
    enum OpenFlags
    {
        WriteOnly = 0x1,
        Create = 0x40,
        Append = 0x400,
    }

    const int ELOOP = 40;

    // O_NOFOLLOW and O_CLOEXEC differ between the Linux ports: the ARM ones keep the older numbering.
    static int NoFollow => RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;
    const int CloseOnExec = 0x80000;

    static SafeFileHandle OpenLinux(string path, OpenFlags flags)
    {
        int fd = Open(path, (int)flags | NoFollow | CloseOnExec, Convert.ToInt32("644", 8));
        if (fd >= 0) return new SafeFileHandle(fd, ownsHandle: true);
        int errno = Marshal.GetLastPInvokeError();
        if (errno == ELOOP) throw new IOException($"{path} is a symlink; the game does not write through one");
        throw new IOException($"{path} cannot be opened: {Marshal.GetPInvokeErrorMessage(errno)}");
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags, int mode);
}
