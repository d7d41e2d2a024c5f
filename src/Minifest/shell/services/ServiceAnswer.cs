namespace Minifest.Shell.Services;

using Minifest.Engine.Core;

/// <summary>
/// Hands a service's answer to the game. Inside a running loop it lands on a fixed frame after the request (so a seed
/// or a recording repeats the run); with no loop, as in a bare service test, it runs where the work ended.
/// </summary>
static class ServiceAnswer
{
    public static Task Deliver<T>(Task<T> work, Action<T> onDone)
    {
        if (EngineLoop.Current is not { } loop)
        {
            var run = RunContext.Current;
            return work.ContinueWith(t => run.Enter(() => onDone(t.Result)), TaskScheduler.Default);
        }
        var answered = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        loop.AnswerOnFrame(work, () =>
        {
            try { onDone(work.Result); }
            finally { answered.SetResult(); }
        });
        return answered.Task;
    }
}
