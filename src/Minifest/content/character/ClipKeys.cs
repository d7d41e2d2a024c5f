using System.Numerics;

namespace Minifest.Content.Character;

using Minifest.Engine.Animation;

/// <summary>Shorthands for authoring the humanoid's clips: evenly spaced loops of poses, mirrored sides.</summary>
internal static class ClipKeys
{
    public static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>The same turn on the other side of the body (a left arm's pose for the right arm).</summary>
    public static Vector3 M(Vector3 euler) => new(euler.X, -euler.Y, -euler.Z);

    /// <summary>Rotations spread evenly over <paramref name="length"/>, back to the first at the end.</summary>
    public static void Turns(AnimationClip clip, string path, float length, params Vector3[] poses) =>
        clip.AddRotation(path, Spread(length, poses));

    /// <summary>Positions spread evenly over <paramref name="length"/>, back to the first at the end.</summary>
    public static void Moves(AnimationClip clip, string path, float length, params Vector3[] positions) =>
        clip.AddPosition(path, Spread(length, positions));

    /// <summary>The same rotations on the left part and, mirrored, on the right part.</summary>
    public static void BothTurns(AnimationClip clip, string left, string right, float length, params Vector3[] poses)
    {
        Turns(clip, left, length, poses);
        var mirrored = new Vector3[poses.Length];
        for (int i = 0; i < poses.Length; i++) mirrored[i] = M(poses[i]);
        Turns(clip, right, length, mirrored);
    }

    /// <summary>The hips raised (or lowered) by <paramref name="y"/> and shifted by x and z.</summary>
    public static Vector3 Hips(float x, float y, float z) => Rig.HipsAt + new Vector3(x, y, z);

    static (float, Vector3)[] Spread(float length, Vector3[] values)
    {
        var keys = new (float, Vector3)[values.Length + 1];
        for (int i = 0; i < values.Length; i++) keys[i] = (length * i / values.Length, values[i]);
        keys[^1] = (length, values[0]);
        return keys;
    }
}
