using System.Numerics;

namespace Minifest.Engine.Tweens;

using Minifest.Engine.Core;

/// <summary>Tweens of a transform's position, rotation and scale. Each starts from the values it finds when it begins.</summary>
public static class TransformTweens
{
    /// <summary>Moves to a world position.</summary>
    public static Tween TweenMove(this Transform transform, Vector3 to, float duration) => Move(transform, to, duration, local: false);

    /// <summary>Moves to a position in the parent's space.</summary>
    public static Tween TweenLocalMove(this Transform transform, Vector3 to, float duration) => Move(transform, to, duration, local: true);

    /// <summary>Turns to (or by) world Euler angles in degrees.</summary>
    public static Tween TweenRotate(this Transform transform, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotate(transform, euler, duration, mode, local: false);

    /// <summary>Turns to (or by) local Euler angles in degrees.</summary>
    public static Tween TweenLocalRotate(this Transform transform, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotate(transform, euler, duration, mode, local: true);

    public static Tween TweenScale(this Transform transform, Vector3 to, float duration)
    {
        var core = TweenSystem.Require().Start<ScaleTweenCore>(duration, transform, transform);
        core.transform = transform;
        core.to = to;
        return new Tween(core);
    }

    public static Tween TweenScale(this Transform transform, float to, float duration) => TweenScale(transform, new Vector3(to), duration);

    /// <summary>Jumps to a world point in <paramref name="numJumps"/> hops of height <paramref name="jumpPower"/> above the straight line.</summary>
    public static Tween TweenJump(this Transform transform, Vector3 endWorld, float jumpPower, int numJumps, float duration)
    {
        var core = TweenSystem.Require().Start<JumpTweenCore>(duration, transform, transform);
        core.transform = transform;
        core.to = endWorld;
        core.jumpPower = jumpPower;
        core.numJumps = Math.Max(1, numJumps);
        return new Tween(core);
    }

    /// <summary>Kills the tweens of this transform; with <paramref name="complete"/> they jump to their end first.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Tweens.Kill(transform, complete);

    static Tween Move(Transform transform, Vector3 to, float duration, bool local)
    {
        var core = TweenSystem.Require().Start<MoveTweenCore>(duration, transform, transform);
        core.transform = transform;
        core.to = to;
        core.local = local;
        return new Tween(core);
    }

    static Tween Rotate(Transform transform, Vector3 euler, float duration, RotateMode mode, bool local)
    {
        var core = TweenSystem.Require().Start<RotateTweenCore>(duration, transform, transform);
        core.transform = transform;
        core.euler = euler;
        core.mode = mode;
        core.local = local;
        return new Tween(core);
    }
}
