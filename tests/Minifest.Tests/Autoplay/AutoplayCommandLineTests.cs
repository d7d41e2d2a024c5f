/*
 * Checks how the autoplay options are parsed, how a bad style is reported, and that a session made
 * before its host still plays. The parsing tests call ArgParser directly, the error test goes
 * through CommandLine.Run, and the last test runs a headless game. The error test replaces
 * Console.Error, which the whole process shares; the class sits in a named xUnit collection, whose
 * tests do not run beside one another.
 */
namespace Minifest.Tests.Autoplay;

using Minifest.Shell.Autoplay;
using Minifest.Autoplay;
using Minifest.Engine.Hosts;
using Minifest.Shell;
using Minifest.Tests.Shell;
using Minifest;

[Collection(ProcessWideCollection.Name)]
public class AutoplayCommandLineTests
{
    [Theory]
    [InlineData("--autoplay", null)]
    [InlineData("--autoplay good --seed 3", "good")]
    [InlineData("--autoplay careless --headless --record run.txt", "careless")]
    [InlineData("--headless --autoplay --seconds 60", "good")]
    public void AutoplayTakesGoodOrCarelessAndGoodByDefault(string args, string? style)
    {
        var o = ArgParser.Parse(args.Split(' '));
        // A row with null expects Good too, since whatever is not careless maps to the default.
        Assert.Equal(style == "careless" ? AutoplayStyle.Careless : AutoplayStyle.Good, o.autoplay);
    }

    [Theory]
    [InlineData("--autoplay sloppy")]
    [InlineData("--headless --record run.txt")]
    [InlineData("--autoplay --input run.txt")]
    public void BadAutoplayArgumentsAreUsageErrors(string args) =>
        Assert.Throws<UsageException>(() => ArgParser.Parse(args.Split(' ')));

    [Fact]
    public void ABadStylePrintsOneErrorLineAndTheUsageAndExitsWithTwo()
    {
        var before = Console.Error;
        var error = new StringWriter();
        Console.SetError(error);
        int code;
        try { code = CommandLine.Run(new[] { "--headless", "--autoplay", "sloppy" }); }
        finally { Console.SetError(before); }

        Assert.Equal(CommandLine.ExitUsage, code);
        var lines = error.ToString().Split('\n');
        Assert.Equal("error: --autoplay wants good or careless, not 'sloppy'", lines[0].TrimEnd('\r'));
        Assert.Single(lines, l => l.StartsWith("error:", StringComparison.Ordinal));
        Assert.StartsWith(ArgParser.Usage.Split('\n')[0], lines[1]);
    }

    [Fact]
    public void ASessionMadeBeforeItsHostRunsPlaysAsAWindowRunMakesIt()
    {
        using var shell = new ShellRun();
        // The reverse of the order in AutoplayRun: the session exists first and is hooked to the
        // host before any frame is run here.
        using var session = new AutoplaySession(AutoplayStyle.Good, 3, ModeRegistry.Modes);
        using var host = shell.host = new HeadlessHost(new HeadlessOptions { Scenes = ModeRegistry.Catalog(), Seed = 3 });
        host.BeforeFrame = session.BeforeFrame;
        host.RunSeconds(60);

        Assert.Equal(1, session.Summary.Of("RedLight").plays);
    }
}
