using System.Diagnostics;

namespace Minifest.Tests.Desktop;

/// <summary>A display that cannot give the game a window ends the start with exit code 3 and one plain line, never a crash.</summary>
// It starts X servers of its own: with the other window tests, one at a time.
[Collection(GameDisplayCollection.Name)]
public class WindowFailureTests
{
    static void AssertNoWindowExit(GameProcess game, string message)
    {
        Assert.Equal(3, game.WaitForExit());
        Assert.Contains(message, game.StandardError);
        Assert.DoesNotContain("   at ", game.StandardError);
        Assert.False(File.Exists(game.PrefsPath), "a start without a window wrote the record");
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":1999")]
    public void NoDisplayToOpenExitsWithThree(string? display)
    {
        using var game = new GameProcess(new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null }, "--seconds", "2");
        AssertNoWindowExit(game, "error: no display available");
    }

    [Fact]
    public async Task ADisplayWithoutOpenGlExitsWithThreeAndSaysWhy()
    {
        string? xvfb = Environment.GetEnvironmentVariable("PATH")?.Split(':').Select(d => Path.Combine(d, "Xvfb")).FirstOrDefault(File.Exists);
        if (xvfb == null) return;
        // -displayfd: the server picks a free display itself and says which once it takes clients.
        using var server = Process.Start(new ProcessStartInfo(xvfb, "-displayfd 1 -screen 0 640x480x24 -nolisten tcp -noreset -extension GLX")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        try
        {
            server.ErrorDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            string? number = await server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(10));
            Assert.True(int.TryParse(number, out _), "the test's X server did not come up");
            // Several starts: the crash this guards against came one start in several.
            for (int i = 0; i < 3; i++)
            {
                using var game = new GameProcess(new Dictionary<string, string?> { ["DISPLAY"] = ":" + number, ["WAYLAND_DISPLAY"] = null }, "--seconds", "2");
                AssertNoWindowExit(game, "error: the display gave the game no window: GLFW: Error: 65542 Description: GLX: GLX extension not found");
            }
        }
        finally
        {
            // A server asked to end removes its lock file and socket; a killed one leaves them behind.
            if (!server.HasExited) kill(server.Id, SigTerm);
            if (!server.WaitForExit(5000)) server.Kill();
        }
    }

    const int SigTerm = 15;

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);
}
