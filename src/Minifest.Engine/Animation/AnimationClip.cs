using System.Numerics;

namespace Minifest.Engine.Animation;

using Minifest.Engine.Diagnostics;
using Minifest.Engine.Mathematics;

/// <summary>The keyed position, rotation and scale of one transform of the rig.</summary>
internal sealed class ClipTrack(string path)
{
    public readonly string path = path;
    public Keyframes<Vector3>? position;
    public Keyframes<Quaternion>? rotation;
    public Keyframes<Vector3>? scale;
}

/// <summary>
/// A motion authored in code: keyed local position, rotation and scale of transforms named by their path below
/// the animated object ("" is the object itself, "Body/ArmL" a grandchild), plus events at given times.
/// Keys interpolate linearly; rotations take the short way between neighbouring keys, so a turn of more than
/// 180° needs keys in between. Clips are shared assets: every animator using one reads the same data.
/// </summary>
public sealed class AnimationClip
{
    readonly List<ClipTrack> tracks = new();
    readonly List<AnimationEvent> events = new();
    float explicitLength = -1f;
    float cachedLength;
    int cachedLengthVersion = -1;

    public AnimationClip(string name, bool loop = false)
    {
        this.name = name;
        this.loop = loop;
    }

    public string name { get; }

    /// <summary>Looping clips wrap around; others hold their last pose.</summary>
    public bool loop { get; set; }

    /// <summary>Bumped by every change, so animators notice and bind again.</summary>
    internal int version { get; private set; }

    internal IReadOnlyList<ClipTrack> Tracks => tracks;

    /// <summary>Sorted by time.</summary>
    internal IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Seconds; the time of the last key or event unless set.</summary>
    public float length
    {
        get
        {
            if (explicitLength >= 0f) return explicitLength;
            if (cachedLengthVersion == version) return cachedLength;
            float last = 0f;
            foreach (var t in tracks)
            {
                if (t.position != null) last = MathF.Max(last, t.position.LastTime);
                if (t.rotation != null) last = MathF.Max(last, t.rotation.LastTime);
                if (t.scale != null) last = MathF.Max(last, t.scale.LastTime);
            }
            foreach (var e in events) last = MathF.Max(last, e.time);
            cachedLengthVersion = version;
            return cachedLength = last;
        }
        set
        {
            explicitLength = float.IsFinite(value) ? MathF.Max(0f, value) : -1f;
            version++;
        }
    }

    public AnimationClip AddPosition(string path, params (float time, Vector3 position)[] keys)
    {
        Track(path).position = Keyframes<Vector3>.From(keys, Mathf.IsFinite, Describe(path, "position"));
        version++;
        return this;
    }

    /// <summary>Rotation keys as Euler angles in degrees.</summary>
    public AnimationClip AddRotation(string path, params (float time, Vector3 euler)[] keys)
    {
        var converted = new (float, Quaternion)[keys.Length];
        for (int i = 0; i < keys.Length; i++) converted[i] = (keys[i].time, Quat.Euler(keys[i].euler));
        return AddRotation(path, converted);
    }

    public AnimationClip AddRotation(string path, params (float time, Quaternion rotation)[] keys)
    {
        var normalized = new (float, Quaternion)[keys.Length];
        for (int i = 0; i < keys.Length; i++) normalized[i] = (keys[i].time, IsFinite(keys[i].rotation) ? Quaternion.Normalize(keys[i].rotation) : keys[i].rotation);
        Track(path).rotation = Keyframes<Quaternion>.From(normalized, IsFinite, Describe(path, "rotation"));
        version++;
        return this;
    }

    public AnimationClip AddScale(string path, params (float time, Vector3 scale)[] keys)
    {
        Track(path).scale = Keyframes<Vector3>.From(keys, Mathf.IsFinite, Describe(path, "scale"));
        version++;
        return this;
    }

    public AnimationClip AddEvent(AnimationEvent e)
    {
        if (!float.IsFinite(e.time) || e.time < 0f || string.IsNullOrEmpty(e.functionName))
        {
            Log.Warning($"clip '{name}': event '{e.functionName}' at {e.time} dropped");
            return this;
        }
        int i = events.Count;
        while (i > 0 && events[i - 1].time > e.time) i--;
        events.Insert(i, e);
        version++;
        return this;
    }

    public AnimationClip AddEvent(float time, string functionName) => AddEvent(new AnimationEvent(time, functionName));

    public AnimationClip AddEvent(float time, string functionName, int parameter) =>
        AddEvent(new AnimationEvent(time, functionName) { intParameter = parameter });

    public AnimationClip AddEvent(float time, string functionName, float parameter) =>
        AddEvent(new AnimationEvent(time, functionName) { floatParameter = parameter });

    public AnimationClip AddEvent(float time, string functionName, string parameter) =>
        AddEvent(new AnimationEvent(time, functionName) { stringParameter = parameter });

    ClipTrack Track(string path)
    {
        path ??= "";
        foreach (var t in tracks)
            if (t.path == path) return t;
        var track = new ClipTrack(path);
        tracks.Add(track);
        return track;
    }

    string Describe(string path, string channel) => $"clip '{name}', {channel} of '{path}'";

    static bool IsFinite(Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > 1e-12f;
}
