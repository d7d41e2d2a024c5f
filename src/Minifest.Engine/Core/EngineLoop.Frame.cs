/*
 * Advances the clocks, then drives the phases of a frame in a fixed order, with physics catching
 * up in fixed steps from accumulated scaled time. Behaviours that drop out during a pass leave
 * holes in the callback lists, which are closed after that pass and again at the end of the frame.
 * Exceptions from callbacks, systems and drawing are logged where they occur, so the later phases
 * still run.
 */
namespace Minifest.Engine.Core;

using Minifest.Engine.Diagnostics;

public sealed partial class EngineLoop
{
    double fixedAccumulator;

    /// <summary>Runs one frame of <paramref name="frameSeconds"/> real seconds.</summary>
    public void Tick(float frameSeconds)
    {
        // A NaN, infinite or negative duration becomes a frame of zero length: callbacks still
        // run, but the clocks stand still.
        if (!float.IsFinite(frameSeconds) || frameSeconds < 0f) frameSeconds = 0f;
        Context.Loop = this;
        FrameCount++;
        UnscaledDeltaTime = frameSeconds;
        DeltaTime = frameSeconds * TimeScale;
        UnscaledTime += frameSeconds;
        Time += DeltaTime;

        if (pendingLoad != null) CompleteLoad();
        RunStarts();
        RunDueAnswers();

        SampleInput();
        RunPhysics();

        // Catches behaviours that went live during input or physics, so that Start precedes their
        // first Update.
        RunStarts();
        RunCallbacks(updates, static b => b.Update());
        Routines.RunUpdatePhase();
        RunSystems(static s => s.Update());
        RunCallbacks(lateUpdates, static b => b.LateUpdate());
        RunSystems(static s => s.LateUpdate());

        if (Drawer != null)
        {
            try { Drawer.Draw(this); }
            catch (Exception e) { Log.Error($"drawing failed: {e}"); }
        }
        InEndOfFramePhase = true;
        Routines.RunEndOfFramePhase();
        InEndOfFramePhase = false;

        RunDestroys();
        FrameInput.EndFrame();
        Compact();
    }

    void RunCallbacks(CallbackList list, Action<Behaviour> callback)
    {
        // Only those listed when the pass began: one that re-registers during it must not run twice.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            // A behaviour enabled during Update is already in the late list but not started, so
            // its LateUpdate waits for the next frame.
            if (b == null || !b.started) continue;
            Call(b, callback);
        }
        list.Compact();
    }

    void RunPhysics()
    {
        fixedAccumulator += DeltaTime;
        int steps = 0;
        const double eps = 1e-7;
        // The remainder carries over: from zero, a 0.05 s frame runs two steps of 0.02 s and
        // leaves 0.01 s. The slack lets a sum just short of a step count as one.
        while (fixedAccumulator + eps >= FixedDelta && steps < maxSteps)
        {
            steps++;
            fixedAccumulator -= FixedDelta;
            FixedStepCount++;
            FixedTime += FixedDelta;
            InFixedStep = true;
            InFixedUpdateCallbacks = true;
            RunStartsForFixed();
            RunCallbacks(fixedUpdates, static b => b.FixedUpdate());
            InFixedUpdateCallbacks = false;
            RunSystems(static s => s.FixedStep(s.Loop.FixedDelta));
            Routines.RunFixedPhase();
            InFixedStep = false;
        }
        // Drops the backlog once the step limit is hit, so slow frames don't pile up work. With a
        // limit of 5, a 0.2 s frame simulates 0.1 s and forgets the rest.
        if (steps == maxSteps && fixedAccumulator > FixedDelta) fixedAccumulator = 0;
    }

    // A behaviour that appeared during this frame's input or an earlier step still starts before its first FixedUpdate.
    void RunStartsForFixed()
    {
        if (pendingStart.Count > 0) RunStarts();
    }

    void Compact()
    {
        updates.Compact();
        fixedUpdates.Compact();
        lateUpdates.Compact();
    }
}
