using System.Numerics;

namespace Minifest.Engine.Animation;

using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;

/// <summary>
/// The transforms a set of clips animates, found once by path below the animated object, with the pose they
/// had when bound. Every channel some clip of the set keys is written each frame; a clip that does not key a
/// channel contributes the bound pose, so leaving a state puts the parts it moved back.
/// </summary>
internal sealed class PoseBinding
{
    const byte Position = 1, Rotation = 2, Scale = 4;

    sealed class ClipMap(int version, ClipTrack?[] tracks)
    {
        public readonly int version = version;
        public readonly ClipTrack?[] tracks = tracks;
    }

    readonly Dictionary<AnimationClip, ClipMap> maps = new();
    Transform?[] targets = [];
    byte[] channels = [];
    Vector3[] boundPosition = [];
    Quaternion[] boundRotation = [];
    Vector3[] boundScale = [];
    bool bound;

    /// <summary>False until bound, and again once a bound clip was changed.</summary>
    public bool IsCurrent
    {
        get
        {
            if (!bound) return false;
            foreach (var pair in maps)
                if (pair.Key.version != pair.Value.version) return false;
            return true;
        }
    }

    public void Bind(Transform root, List<AnimationClip> clips, string owner)
    {
        var paths = new List<string>();
        foreach (var clip in clips)
            foreach (var track in clip.Tracks)
                if (!paths.Contains(track.path)) paths.Add(track.path);

        // Parts bound before keep their first pose: binding again mid-motion must not make a moved pose the rest pose.
        var oldTargets = targets;
        var oldPosition = boundPosition;
        var oldRotation = boundRotation;
        var oldScale = boundScale;
        targets = new Transform?[paths.Count];
        channels = new byte[paths.Count];
        boundPosition = new Vector3[paths.Count];
        boundRotation = new Quaternion[paths.Count];
        boundScale = new Vector3[paths.Count];
        for (int i = 0; i < paths.Count; i++)
        {
            var t = paths[i].Length == 0 ? root : root.Find(paths[i]);
            if (t == null) Log.Warning($"'{owner}' animates '{paths[i]}', which is not below it; that part is left alone");
            targets[i] = t;
            if (t == null) continue;
            int old = Array.IndexOf(oldTargets, t);
            boundPosition[i] = old >= 0 ? oldPosition[old] : t.localPosition;
            boundRotation[i] = old >= 0 ? oldRotation[old] : t.localRotation;
            boundScale[i] = old >= 0 ? oldScale[old] : t.localScale;
        }

        maps.Clear();
        foreach (var clip in clips)
        {
            var tracks = new ClipTrack?[paths.Count];
            foreach (var track in clip.Tracks)
            {
                int i = paths.IndexOf(track.path);
                tracks[i] = track;
                channels[i] |= (byte)((track.position != null ? Position : 0) | (track.rotation != null ? Rotation : 0) | (track.scale != null ? Scale : 0));
            }
            maps[clip] = new ClipMap(clip.version, tracks);
        }
        bound = true;
    }

    /// <summary>Writes the pose of <paramref name="to"/> at <paramref name="toTime"/>, blended from <paramref name="from"/> by <paramref name="weight"/> (1 = all <paramref name="to"/>).</summary>
    public void Apply(AnimationClip? from, float fromTime, AnimationClip? to, float toTime, float weight)
    {
        ClipTrack?[]? a = from != null && weight < 1f && maps.TryGetValue(from, out var ma) ? ma.tracks : null;
        ClipTrack?[]? b = to != null && maps.TryGetValue(to, out var mb) ? mb.tracks : null;
        if (a == null) weight = 1f;
        for (int i = 0; i < targets.Length; i++)
        {
            var t = targets[i];
            if (t == null || t.isDestroyed) continue;
            byte ch = channels[i];
            ClipTrack? ta = a?[i], tb = b?[i];
            if ((ch & Position) != 0)
            {
                Vector3 p = tb?.position?.Sample(toTime) ?? boundPosition[i];
                if (weight < 1f) p = Vector3.Lerp(ta?.position?.Sample(fromTime) ?? boundPosition[i], p, weight);
                t.localPosition = p;
            }
            if ((ch & Rotation) != 0)
            {
                Quaternion r = tb?.rotation?.Sample(toTime) ?? boundRotation[i];
                if (weight < 1f) r = Quaternion.Slerp(ta?.rotation?.Sample(fromTime) ?? boundRotation[i], r, weight);
                t.localRotation = r;
            }
            if ((ch & Scale) != 0)
            {
                Vector3 s = tb?.scale?.Sample(toTime) ?? boundScale[i];
                if (weight < 1f) s = Vector3.Lerp(ta?.scale?.Sample(fromTime) ?? boundScale[i], s, weight);
                t.localScale = s;
            }
        }
    }
}
