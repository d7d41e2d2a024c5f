/*
 * Checks that a callback handed to the loop together with a background task runs on the next frame
 * and on the thread that runs the frames, whether the task sleeps for 0 or 80 ms.
 */
namespace Minifest.Engine.Tests.Core;

using Minifest.Engine.Core;
using Minifest.Engine.Hosts;

public class ServiceAnswerTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(80)]
    public void AnAnswerLandsOnTheFrameAfterItsRequestHoweverLongTheWorkTakes(int workMilliseconds)
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null });
        host.RunFrames(3);
        long answeredOn = -1;
        int answeredOnThread = -1;
        var work = Task.Run(() => Thread.Sleep(workMilliseconds));
        host.Loop.AnswerOnFrame(work, () =>
        {
            answeredOn = host.Loop.FrameCount;
            answeredOnThread = Environment.CurrentManagedThreadId;
        });

        host.RunFrames(2);

        // The request follows frame 3, so the answer belongs to frame 4 even if that frame has to
        // wait for the work.
        Assert.Equal(4, answeredOn);
        Assert.Equal(Environment.CurrentManagedThreadId, answeredOnThread);
    }
}
