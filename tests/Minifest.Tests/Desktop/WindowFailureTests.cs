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
    public void ADisplayWithoutOpenGlExitsWithThreeAndSaysWhy()
    {
        string? xvfb = Environment.GetEnvironmentVariable("PATH")?.Split(':').Select(d => Path.Combine(d, "Xvfb")).FirstOrDefault(File.Exists);
        if (xvfb == null) return;
        int n = FreeDisplayNumber();
        using var server = Process.Start(new ProcessStartInfo(xvfb, $":{n} -screen 0 640x480x24 -nolisten tcp -noreset -extension GLX")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        try
        {
            Assert.True(SpinWait.SpinUntil(() => File.Exists($"/tmp/.X11-unix/X{n}"), 10_000), "the test's X server did not come up");
            // Several starts: the crash this guards against came one start in several.
            for (int i = 0; i < 3; i++)
            {
                using var game = new GameProcess(new Dictionary<string, string?> { ["DISPLAY"] = $":{n}", ["WAYLAND_DISPLAY"] = null }, "--seconds", "2");
                AssertNoWindowExit(game, "error: the display gave the game no window: GLFW: Error: 65542 Description: GLX: GLX extension not found");
            }
        }
        finally
        {
            server.Kill();
            server.WaitForExit(5000);
        }
    }

    static int FreeDisplayNumber()
    {
        for (int n = 300; n < 400; n++)
            if (!File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}")) return n;
        throw new InvalidOperationException("no free display number from :300 to :399");
    }
}
