/*
 * Starts the real game process with one unusable argument per case and checks that it refuses. The
 * constructor, which xUnit runs anew for each case, fills a temp folder with paths of the wrong
 * kinds. Fill puts those paths into both the arguments and the expected message, and Split makes
 * the argument array.
 */
namespace Minifest.Tests.Desktop;

/// <summary>An argument the game cannot use stops the start with exit code 2 and a message naming it; nothing runs, nothing crashes.</summary>
public sealed class BadArgumentTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "minifest-args-" + Guid.NewGuid().ToString("N"));

    public BadArgumentTests()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "file"), "not a folder");
        Directory.CreateDirectory(Path.Combine(folder, "dir"));
        // The mode is octal 600, read and write for the owner; mkfifo returns 0 on success, so a
        // failure stops the case here.
        Assert.Equal(0, MakeFifo(Path.Combine(folder, "fifo"), 0b110_000_000));
        // A sparse file: 65 MB long, no disk used.
        using var big = new FileStream(Path.Combine(folder, "big.txt"), FileMode.CreateNew);
        big.SetLength(65L * 1024 * 1024);
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    static extern int MakeFifo(string path, int mode);

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// MemberData reads this statically, before any folder exists, so paths stand as {name}
    /// placeholders until Fill runs.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "--scene Nowhere", "--scene: no scene named 'Nowhere'" },
        { "--scene 99", "--scene: no scene named '99'" },
        { "--data-dir \"\"", "--data-dir is empty" },
        { "--data-dir {file}", "is a file, not a folder" },
        { "--data-dir {file}/sub", "lies under {file}, which is a file" },
        { "--data-dir /proc/self", "--data-dir /proc/self cannot be written" },
        { "--record {dir}", "is a directory, not a file to write" },
        { "--record {file}/run.txt", "--record {file}/run.txt cannot be opened" },
        { "--input {dir}", "{dir}: is a directory, not a script file" },
        { "--input /dev/zero", "/dev/zero: is a device, not a script file" },
        { "--input {fifo}", "{fifo}: is a FIFO (named pipe), not a script file" },
        { "--input {big.txt}", "{big.txt}: is 65 MB; a script may be at most 64 MB" },
        { "--input {missing.txt}", "{missing.txt}: no such file" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ABadArgumentExitsWithTwoAndSaysWhatIsWrong(string args, string message)
    {
        using var game = new GameProcess(Split(Fill(args)));
        Assert.Equal(2, game.WaitForExit());
        string error = game.StandardError;
        Assert.Contains("error: ", error);
        Assert.Contains(Fill(message), error);
        // Stack trace lines begin this way, so an unhandled exception fails the case even if its
        // message matches.
        Assert.DoesNotContain("   at ", error);
        Assert.False(File.Exists(game.PrefsPath), "a refused start wrote the record");
    }

    string Fill(string text)
    {
        // The constructor never creates missing.txt; its case needs a path that leads nowhere.
        foreach (var name in new[] { "file", "dir", "fifo", "big.txt", "missing.txt" })
            text = text.Replace("{" + name + "}", Path.Combine(folder, name));
        return text;
    }

    /// <summary>
    /// Splits at each space without regard to quotes, so no argument or folder path may contain
    /// one; a token of two quote marks becomes an empty argument.
    /// </summary>
    static string[] Split(string args) =>
        Array.ConvertAll(args.Split(' '), a => a == "\"\"" ? "" : a);
}
