/*
 * Queues destructions by due time on the scaled game clock and carries out the due ones near the
 * end of each frame.
 */
namespace Minifest.Engine.Core;

public sealed partial class EngineLoop
{
    readonly List<(EngineObject target, double due)> destroyQueue = new();

    internal void ScheduleDestroy(EngineObject target, float delay) => destroyQueue.Add((target, Time + Math.Max(0f, delay)));

    void RunDestroys()
    {
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            var (target, due) = destroyQueue[i];
            if (due > Time + TimeEpsilon) continue;
            // Stepping back keeps the entry that slides into this index from being skipped.
            destroyQueue.RemoveAt(i--);
            EngineObject.DestroyImmediate(target);
        }
    }
}
