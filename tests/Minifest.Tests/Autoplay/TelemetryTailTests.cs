/*
 * Logs events through AnalyticsClient while a TelemetryTail reads them back, with a change of file
 * between two reads.
 */
namespace Minifest.Tests.Autoplay;

using Minifest.Autoplay;
using Minifest.Shell.Services;

public class TelemetryTailTests
{
    [Fact]
    public void TheTailFollowsTheTelemetryAcrossARotationWithoutMissingAnEvent()
    {
        string folder = Directory.CreateTempSubdirectory("minifest-tail-").FullName;
        try
        {
            string path = Path.Combine(folder, "analytics.jsonl");
            var analytics = new AnalyticsClient(path);
            // Written before the tail exists, so it must not turn up among the events read.
            analytics.LogEvent("before_the_tail");
            using var tail = new TelemetryTail(path);
            var seen = new List<TelemetryEvent>();

            analytics.LogEvent("first");
            tail.Read(seen, 0);
            analytics.LogEvent("second");
            // The second event is still unread when the new file starts, so the next Read has to
            // deliver it ahead of the third, with neither lost nor repeated.
            analytics.StartNewFile();
            analytics.LogEvent("third");
            tail.Read(seen, 1);
            analytics.LogEvent("fourth");
            tail.Read(seen, 2);

            Assert.Equal(["first", "second", "third", "fourth"], seen.Select(e => e.name));
            Assert.True(File.Exists(Path.Combine(folder, "analytics.1.jsonl")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
