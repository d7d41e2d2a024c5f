using System.Numerics;

namespace Minifest.Engine.Animation;

using Minifest.Engine.Diagnostics;

/// <summary>Keys of one animated value, sorted by time; sampled by linear interpolation, held before the first and after the last.</summary>
internal sealed class Keyframes<T> where T : struct
{
    readonly float[] times;
    readonly T[] values;

    public Keyframes(float[] times, T[] values)
    {
        this.times = times;
        this.values = values;
    }

    public float LastTime => times[^1];

    /// <summary>The two keys around <paramref name="time"/> and how far between them it lies.</summary>
    public void Locate(float time, out T a, out T b, out float t)
    {
        int last = times.Length - 1;
        if (time <= times[0] || last == 0)
        {
            a = b = values[0];
            t = 0f;
            return;
        }
        if (time >= times[last])
        {
            a = b = values[last];
            t = 0f;
            return;
        }
        int hi = Array.BinarySearch(times, time);
        if (hi >= 0)
        {
            a = b = values[hi];
            t = 0f;
            return;
        }
        hi = ~hi;
        int lo = hi - 1;
        a = values[lo];
        b = values[hi];
        t = (time - times[lo]) / (times[hi] - times[lo]);
    }

    /// <summary>Sorts keys by time and drops those whose time or value is not finite; null when none is left.</summary>
    public static Keyframes<T>? From(ReadOnlySpan<(float time, T value)> keys, Func<T, bool> isFinite, string what)
    {
        var list = new List<(float time, T value)>(keys.Length);
        foreach (var k in keys)
        {
            if (float.IsFinite(k.time) && k.time >= 0f && isFinite(k.value)) list.Add(k);
            else Log.Warning($"{what}: key at {k.time} dropped (time must be finite and not negative, value finite)");
        }
        if (list.Count == 0) return null;
        list.Sort(static (x, y) => x.time.CompareTo(y.time));
        var times = new float[list.Count];
        var values = new T[list.Count];
        for (int i = 0; i < list.Count; i++) (times[i], values[i]) = list[i];
        return new Keyframes<T>(times, values);
    }
}

internal static class KeyframeSampling
{
    public static Vector3 Sample(this Keyframes<Vector3> keys, float time)
    {
        keys.Locate(time, out var a, out var b, out float t);
        return t == 0f ? a : Vector3.Lerp(a, b, t);
    }

    public static Quaternion Sample(this Keyframes<Quaternion> keys, float time)
    {
        keys.Locate(time, out var a, out var b, out float t);
        return t == 0f ? a : Quaternion.Slerp(a, b, t);
    }
}
