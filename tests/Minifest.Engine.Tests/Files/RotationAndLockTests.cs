/*
 * Checks log rotation and the folder lock in a temporary folder. Opening the log moves the last
 * run's file to minifest.1.log, and so does growing past about 1 MiB in the middle of a run. Log
 * is static, so a test closes it before reading the files, and Dispose closes it again before the
 * folder goes, which covers a test that failed half-way.
 */
namespace Minifest.Engine.Tests.Files;

using Minifest.Engine.Diagnostics;
using Minifest.Engine.Files;
using Minifest.Engine.Tests.Storage;

public sealed class RotationAndLockTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose()
    {
        Log.CloseFile();
        folder.Dispose();
    }

    [Fact]
    public void ARunStartsAFreshLogAndKeepsTheLastRunsAsThePreviousFile()
    {
        File.WriteAllText(folder.File("minifest.log"), "INFO  the last run\n");

        Log.OpenFile(folder.Path);
        Log.Info("this run");
        Log.CloseFile();

        Assert.Equal("INFO  the last run\n", File.ReadAllText(folder.File("minifest.1.log")));
        Assert.Equal("INFO  this run\n", File.ReadAllText(folder.File("minifest.log")));
    }

    [Fact]
    public void ALogPastAboutOneMegabyteIsRotatedWithoutLosingALine()
    {
        Log.OpenFile(folder.Path);
        string filler = new('x', 1000);
        int rotations = 0;
        // Other tests rotate their own files at the same time: count only this log's rotations.
        string log = Path.GetFullPath(folder.File("minifest.log"));
        // Handlers may run on several threads at once, hence the interlocked increment.
        Action<string> count = path => { if (path == log) Interlocked.Increment(ref rotations); };
        FileRotation.Rotated += count;
        try
        {
            // A line takes at most 1012 bytes (6 for the level, up to 4 digits, a space, 1000 of
            // filler, a line end), so 1100 lines come to about 1.11 million: past 1,048,576 once
            // and far from twice.
            for (int i = 0; i < 1100; i++) Log.Info(i.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + filler);
        }
        finally
        {
            FileRotation.Rotated -= count;
            Log.CloseFile();
        }

        Assert.Equal(1, rotations);
        long previous = new FileInfo(folder.File("minifest.1.log")).Length;
        // The limit is passed before the file is rotated, but by less than two full lines.
        Assert.InRange(previous, 1024 * 1024, 1024 * 1024 + 2000);
        var lines = File.ReadAllLines(folder.File("minifest.1.log")).Concat(File.ReadAllLines(folder.File("minifest.log"))).ToArray();
        Assert.Equal(1100, lines.Length);
        // With the previous file read first, the numbers must run from 0 to 1099 without a gap or
        // repeat at the seam.
        for (int i = 0; i < lines.Length; i++) Assert.StartsWith("INFO  " + i + " ", lines[i]);
    }

    [Fact]
    public void OneLockOnAFolderAtATimeUntilItsHolderLetsGo()
    {
        using (var first = FolderLock.TryTake(folder.Path))
        {
            Assert.NotNull(first);
            // A second try while the lock is held gives null, not an exception.
            Assert.Null(FolderLock.TryTake(folder.Path));
        }
        using var again = FolderLock.TryTake(folder.Path);
        Assert.NotNull(again);
    }
}
