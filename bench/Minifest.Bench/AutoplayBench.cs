namespace Minifest.Bench;

using Minifest.Shell.Autoplay;
using Minifest.Autoplay;
using Minifest.Shell;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Hosts;
using Minifest.Shell.Services;
using Minifest.Engine.Storage;
using Minifest.Modes.Show.RedLight;
using Minifest.Shell.Flow;

/// <summary>
/// What the autoplayer costs per frame on top of the game: the real festival from boot, "good" in charge, measured
/// during the first red-light race (steering every frame, a new line planned every 0.4 s). Goal: a few µs, 0 bytes.
/// </summary>
static class AutoplayBench
{
    const int MeasuredFrames = 600;

    public static void Run(TextWriter output)
    {
        string folder = Path.Combine(Path.GetTempPath(), "minifest-bench-autoplay-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(folder);
        DataFolder.Path = folder;
        Prefs.Store = new PreferenceStore(Path.Combine(folder, "prefs.json"));
        AnalyticsClient.Shared = new AnalyticsClient(Path.Combine(folder, "analytics.jsonl"));
        RemoteConfigClient.Shared = new RemoteConfigClient(folder);
        SponsorAdNetwork.Shared = new SponsorAdNetwork();
        Log.ToConsole = false;
        try
        {
            using var host = new HeadlessHost(new HeadlessOptions { Scenes = ModeRegistry.Catalog(), Seed = 1 });
            using var session = new AutoplaySession(AutoplayStyle.Good, 1, ModeRegistry.Modes);
            host.BeforeFrame = session.BeforeFrame;
            // The first race warms the code up; the second one, a festival round later, is measured.
            host.RunUntil(() => GameControl.Instance is Vorn_GameManager { isStart: true }, 60);
            host.RunUntil(() => GameControl.Instance is not Vorn_GameManager, 120);
            host.RunUntil(() => GameControl.Instance is Vorn_GameManager { isStart: true }, 1800);
            host.BeforeFrame = null;
            var sample = new Sampler(MeasuredFrames);
            int measured = 0;
            for (; measured < MeasuredFrames && GameControl.Instance is Vorn_GameManager { isStart: true }; measured++)
            {
                double next = host.Loop.UnscaledTime + 1 / 60.0;
                sample.Record(() => session.BeforeFrame(next));
                host.Frame();
            }
            output.WriteLine(measured == 0 ? "autoplay: the second red-light race never started" : sample.Report("autoplay: good steering a red-light race"));
        }
        finally
        {
            Log.ToConsole = true;
            Prefs.Store = null;
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
