namespace Minifest.Engine.Animation;

/// <summary>
/// Where one play of a clip has got to, and the events its advances pass. An event fires in the advance that
/// reaches its time: once per play, once per cycle of a looping clip (at cycle k it happens at k·length + time),
/// also when a long frame jumps over it. An event at the start of a play fires in the first advance.
/// </summary>
internal sealed class ClipPlayhead
{
    /// <summary>Cycles of a looping clip one advance may fire events for; a longer jump fires only the latest.</summary>
    const int MaxCyclesPerAdvance = 8;

    public AnimationClip? clip;
    public bool loop;

    /// <summary>Seconds since the play began, not wrapped.</summary>
    public float time;

    /// <summary>Bumped by every new play, so an event handler that restarts the clip stops the rest of the old play's events.</summary>
    public int playId;

    /// <summary>The next advance also fires events at the current time (the play has just begun).</summary>
    bool atStart;

    public void Start(AnimationClip? newClip, bool looping, float startTime)
    {
        clip = newClip;
        loop = looping;
        time = MathF.Max(0f, startTime);
        atStart = true;
        playId++;
    }

    public void CopyFrom(ClipPlayhead other)
    {
        clip = other.clip;
        loop = other.loop;
        time = other.time;
        atStart = other.atStart;
        playId++;
    }

    float Length => clip?.length ?? 0f;

    bool Loops => loop && Length > 0f;

    /// <summary>The clip time to sample: wrapped for a looping clip, held at the end otherwise.</summary>
    public float SampleTime => Loops ? time % Length : MathF.Min(time, Length);

    /// <summary>Plays completed so far: 0.5 halfway through the first, 2.25 a quarter into the third loop.</summary>
    public float NormalizedTime => Length > 0f ? time / Length : 1f;

    /// <summary>A clip that does not loop and has reached its end.</summary>
    public bool IsFinished => !Loops && time >= Length;

    public void Advance(float dt, AnimationEventDispatcher? events)
    {
        float from = time;
        bool includeFrom = atStart;
        atStart = false;
        time += MathF.Max(0f, dt);
        if (events == null || clip == null || clip.Events.Count == 0) return;
        int id = playId;
        if (!Loops)
        {
            Fire(from, MathF.Min(time, Length), includeFrom, events, id);
            return;
        }
        float length = Length;
        double firstCycle = Math.Floor(from / length), lastCycle = Math.Floor(time / length);
        for (double k = Math.Max(firstCycle, lastCycle - MaxCyclesPerAdvance + 1); k <= lastCycle; k++)
        {
            float lo = (float)(from - k * length), hi = (float)(time - k * length);
            if (!Fire(lo, MathF.Min(hi, length), includeFrom && k == firstCycle, events, id)) return;
        }
    }

    /// <summary>Fires the events in (lo, hi], or [lo, hi]; false once a handler started a new play or the owner went away.</summary>
    bool Fire(float lo, float hi, bool includeLo, AnimationEventDispatcher events, int id)
    {
        var list = clip!.Events;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (e.time < lo || (e.time == lo && !includeLo)) continue;
            if (e.time > hi) break;
            events.Fire(e);
            if (playId != id || events.IsOwnerGone) return false;
        }
        return true;
    }
}
