using System.Runtime.InteropServices;

namespace Minifest.Engine.Storage;

/// <summary>What a path names on disk. Only a regular file may be read whole: a FIFO blocks its reader and a device never ends.</summary>
public enum FileKind { Missing, Regular, Directory, Device, Fifo, Socket, Other }

public static class FileKinds
{
    const uint TypeMask = 0xF000, RegularBits = 0x8000, DirectoryBits = 0x4000, CharDeviceBits = 0x2000,
        BlockDeviceBits = 0x6000, FifoBits = 0x1000, SocketBits = 0xC000;

    [DllImport("libc", SetLastError = true)]
    static extern int stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] buffer);

    /// <summary>The kind of <paramref name="path"/>, following links as opening it would.</summary>
    public static FileKind Of(string path)
    {
        if (Directory.Exists(path)) return FileKind.Directory;
        if (!File.Exists(path)) return FileKind.Missing;
        if (!OperatingSystem.IsLinux()) return FileKind.Regular;
        // struct stat: st_mode follows st_dev, st_ino and (on x86-64 only) st_nlink.
        var buffer = new byte[256];
        if (stat(path, buffer) != 0) return FileKind.Missing;
        int offset = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? 24 : 16;
        return (BitConverter.ToUInt32(buffer, offset) & TypeMask) switch
        {
            RegularBits => FileKind.Regular,
            DirectoryBits => FileKind.Directory,
            CharDeviceBits or BlockDeviceBits => FileKind.Device,
            FifoBits => FileKind.Fifo,
            SocketBits => FileKind.Socket,
            _ => FileKind.Other,
        };
    }

    /// <summary>The kind as a player reads it in a message ("a directory", "a device").</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a file",
        FileKind.Directory => "a directory",
        FileKind.Device => "a device",
        FileKind.Fifo => "a FIFO (named pipe)",
        FileKind.Socket => "a socket",
        _ => "not a regular file",
    };
}
