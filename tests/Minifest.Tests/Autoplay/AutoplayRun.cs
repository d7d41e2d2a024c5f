namespace Minifest.Tests.Autoplay;

using Minifest.Shell.Autoplay;
using Minifest.Autoplay;
using Minifest.Shell;
using Minifest.Engine.Hosts;
using Minifest.Tests.Shell;

/// <summary>A fresh game from boot with the autoplayer in charge, in a fresh data folder.</summary>
public sealed class AutoplayRun : IDisposable
{
    public const int Seed = 11;

    public readonly ShellRun shell = new();
    public readonly HeadlessHost host;
    public readonly AutoplaySession session;

    public AutoplayRun(AutoplayStyle style, string? recordPath = null, int? sceneAfterBoot = null)
    {
        host = shell.host = new HeadlessHost(new HeadlessOptions { Scenes = ModeRegistry.Catalog(sceneAfterBoot), Seed = Seed });
        session = new AutoplaySession(style, Seed, ModeRegistry.Modes, recordPath);
        host.BeforeFrame = session.BeforeFrame;
    }

    /// <summary>Plays <paramref name="seconds"/> of game time, then quits as the command line does (save, summary).</summary>
    public void PlayAndQuit(double seconds)
    {
        host.RunSeconds(seconds);
        host.Quit();
        session.Finish();
    }

    public void Dispose()
    {
        session.Dispose();
        shell.Dispose();
    }
}
