using Xunit.Abstractions;

namespace Minifest.Tests.Desktop;

using Minifest.Testing;

/// <summary>
/// A display for the game's window tests: the one in DISPLAY, else a private Xvfb for the collection. Without
/// either the tests pass after writing why they did not run, except on CI (CI=true), where that is a failure.
/// </summary>
public sealed class GameDisplay : IDisposable
{
    readonly VirtualDisplay? display;
    readonly string reason;

    public GameDisplay() => display = VirtualDisplay.Acquire(out reason);

    public bool Ready(ITestOutputHelper output)
    {
        if (display != null) return true;
        if (string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase))
            Assert.Fail($"window tests must run on CI: {reason}");
        output.WriteLine($"skipped: {reason}");
        return false;
    }

    public void Dispose() => display?.Dispose();
}

/// <summary>Window tests share the display, so they run one at a time, apart from the rest.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameDisplayCollection : ICollectionFixture<GameDisplay>
{
    public const string Name = "Game window";
}
