namespace Minifest.Engine.Animation;

using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;

/// <summary>How a simple clip player ends a play.</summary>
public enum AnimationWrap
{
    /// <summary>As the clip says: loop if it loops, else hold the last pose.</summary>
    FromClip,

    /// <summary>Plays once and holds the last pose.</summary>
    Once,

    Loop,
}

/// <summary>
/// Plays one clip on a prop (a spinning coin, a swinging door), with the clip's events. With
/// <see cref="playAutomatically"/> it starts each time it is enabled, so pooled props start over.
/// </summary>
public sealed class Animation : Behaviour, IAnimated
{
    public AnimationClip? clip;
    public bool playAutomatically = true;
    public AnimationWrap wrap = AnimationWrap.FromClip;
    public float speed = 1f;

    [NonSerialized] readonly ClipPlayhead playhead = new();
    [NonSerialized] readonly PoseBinding binding = new();
    [NonSerialized] readonly List<AnimationClip> clipScratch = new();
    [NonSerialized] AnimationEventDispatcher? dispatcher;
    [NonSerialized] AnimationClip? boundClip;
    [NonSerialized] bool playing;
    [NonSerialized] bool autoPlayPending;
    [NonSerialized] long playFrame = -1;

    /// <summary>True from Play until a clip that does not loop reaches its end, or Stop.</summary>
    public bool isPlaying => playing;

    /// <summary>Seconds since the play began.</summary>
    public float time => playhead.time;

    /// <summary>Plays <see cref="clip"/> from its start.</summary>
    public void Play() => PlayFrom(EngineLoop.Current?.FrameCount ?? -1);

    public void Play(AnimationClip newClip)
    {
        clip = newClip;
        Play();
    }

    /// <summary>Stops where it is; the pose stays.</summary>
    public void Stop()
    {
        playing = false;
        autoPlayPending = false;
    }

    protected internal override void OnEnable()
    {
        AnimationSystem.Require().Add(this);
        // Played at the first advance, so a clip assigned right after AddComponent still starts.
        autoPlayPending = true;
        playFrame = EngineLoop.Current?.FrameCount ?? -1;
    }

    void PlayFrom(long frame)
    {
        autoPlayPending = false;
        if (clip == null)
        {
            Log.Warning($"animation on '{name}' has no clip to play");
            return;
        }
        bool loop = wrap == AnimationWrap.Loop || (wrap == AnimationWrap.FromClip && clip.loop);
        playhead.Start(clip, loop, 0f);
        playing = true;
        playFrame = frame;
    }

    protected internal override void OnDisable() => EngineLoop.Current?.GetSystem<AnimationSystem>()?.Remove(this);

    void IAnimated.Advance(float dt, long frame)
    {
        if (autoPlayPending)
        {
            if (playAutomatically && clip != null) PlayFrom(playFrame);
            autoPlayPending = false;
        }
        if (!playing || playhead.clip == null) return;
        var playingClip = playhead.clip;
        float step = frame == playFrame ? 0f : dt * MathF.Max(0f, speed);
        int id = playhead.playId;
        playhead.Advance(step, dispatcher ??= new AnimationEventDispatcher(this));
        if (isDestroyed || !playing) return;
        // A handler may have started another clip; that play writes its pose from now on.
        if (playhead.playId != id) playingClip = playhead.clip!;
        if (boundClip != playingClip || !binding.IsCurrent)
        {
            clipScratch.Clear();
            clipScratch.Add(playingClip);
            binding.Bind(transform, clipScratch, name);
            boundClip = playingClip;
        }
        binding.Apply(null, 0f, playingClip, playhead.SampleTime, 1f);
        if (playhead.IsFinished) playing = false;
    }
}
