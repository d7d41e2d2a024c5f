using Xunit.Abstractions;

namespace Minifest.Engine.Tests.Window;

using Minifest.Testing;

/// <summary>
/// Gives window tests a display: the one in DISPLAY, else a private Xvfb for the whole collection. Without either,
/// tests pass after writing why they did not run, except on CI (CI=true), where that is a failure.
/// </summary>
public sealed class DisplayFixture : IDisposable
{
    readonly VirtualDisplay? display;

    public string Reason { get; }

    public DisplayFixture()
    {
        display = VirtualDisplay.Acquire(out string reason);
        Reason = reason;
    }

    public static bool OnCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>True when a window can be opened; otherwise reports the reason (and fails on CI).</summary>
    public bool Ready(ITestOutputHelper output)
    {
        if (display != null) return true;
        if (OnCi) Assert.Fail($"window tests must run on CI: {Reason}");
        output.WriteLine($"skipped: {Reason}");
        return false;
    }

    public void Dispose() => display?.Dispose();
}

/// <summary>Window tests share the display (and the DISPLAY a test may change), so they run one at a time, apart from the rest.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<DisplayFixture>
{
    public const string Name = "Window";
}
