namespace Minifest.Engine.Core;

using Minifest.Engine.Diagnostics;

public sealed partial class EngineLoop
{
    /// <summary>How many frames after its request a service's answer reaches the game.</summary>
    public const int AnswerFrames = 1;

    readonly List<PendingAnswer> answers = new();
    readonly Lock answersGate = new();

    readonly record struct PendingAnswer(long Frame, Task Work, Action Answer);

    /// <summary>
    /// Runs <paramref name="answer"/> on the loop's thread at the start of the frame <see cref="AnswerFrames"/> after
    /// this one, once <paramref name="work"/> has finished (that frame waits for it). Work on a worker thread ends
    /// whenever the machine lets it; its answer lands on the same frame in every host and every replay.
    /// </summary>
    public void AnswerOnFrame(Task work, Action answer)
    {
        lock (answersGate) answers.Add(new PendingAnswer(FrameCount + AnswerFrames, work, answer));
    }

    // In request order; an answer may ask for more, which come due on a later frame.
    void RunDueAnswers()
    {
        while (TakeDueAnswer(out var due))
        {
            try
            {
                due.Work.Wait();
                due.Answer();
            }
            catch (Exception e)
            {
                CallbackErrors++;
                Log.Error($"a service answer failed: {e}");
            }
        }
    }

    bool TakeDueAnswer(out PendingAnswer due)
    {
        lock (answersGate)
        {
            for (int i = 0; i < answers.Count; i++)
            {
                if (answers[i].Frame > FrameCount) continue;
                due = answers[i];
                answers.RemoveAt(i);
                return true;
            }
        }
        due = default;
        return false;
    }
}
