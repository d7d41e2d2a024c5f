/*
 * Records a careless autoplay run to a temporary input script, then feeds that script to a fresh
 * game with no autoplayer and expects the same saved record and telemetry. Both games use the same
 * seed and scene catalog, so the recorded input meets the same game.
 */
namespace Minifest.Tests.Autoplay;

using Minifest.Shell.Autoplay;
using Minifest.Autoplay;
using Minifest.Shell;
using Minifest.Engine.Hosts;
using Minifest.Engine.Storage;
using Minifest.Shell.Save;
using Minifest.Tests.Shell;

public class AutoplayReplayTests
{
    [Fact]
    public void ARecordedAutoplayRunReplaysWithoutTheAutoplayerToTheSameRecordAndTelemetry()
    {
        string recording = Path.Combine(Path.GetTempPath(), "minifest-autoplay-" + Guid.NewGuid().ToString("N") + ".txt");
        try
        {
            string playedRecord;
            string[] playedEvents;
            using (var played = new AutoplayRun(AutoplayStyle.Careless, recording))
            {
                played.PlayAndQuit(150);
                // The session is disposed again when the using block ends, so its Dispose has to
                // bear a second call.
                played.session.Dispose();
                // Read while this run's shell is still alive, because the replay below sets up a
                // shell of its own.
                playedRecord = Prefs.GetString(KEY.GAME_DATA);
                playedEvents = Telemetry(played.shell);
            }
            Assert.Contains("\"playFail\":", playedRecord);

            using var replay = new ShellRun();
            using var host = new HeadlessHost(new HeadlessOptions { Scenes = ModeRegistry.Catalog(), Seed = AutoplayRun.Seed, Script = InputScript.Load(recording) });
            // Ends at the recorded quit; 400 seconds is only the limit for a run that played 150.
            Assert.True(host.RunUntil(() => host.QuitRequested, 400), "the replay did not reach the recorded quit");
            host.Quit();

            Assert.Equal(playedRecord, Prefs.GetString(KEY.GAME_DATA));
            Assert.Equal(playedEvents, Telemetry(replay));
            Assert.Empty(replay.errors);
        }
        finally
        {
            File.Delete(recording);
        }
    }

    static string[] Telemetry(ShellRun run) => SeedRepeatsRunTests.Telemetry(run);
}
