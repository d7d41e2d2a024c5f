using System.Numerics;

namespace Minifest.Engine.Tweens;

using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;

/// <summary>Moves a transform in world or parent space along a straight line.</summary>
internal sealed class MoveTweenCore : TweenCore
{
    internal Transform transform = null!;
    internal Vector3 to;
    internal bool local;
    Vector3 from;

    protected override void Begin() => from = local ? transform.localPosition : transform.position;

    protected override void Apply(float progress)
    {
        Vector3 p = Vector3.Lerp(from, to, progress);
        if (local) transform.localPosition = p;
        else transform.position = p;
    }

    protected override void ReleaseTargets() => transform = null!;
}

/// <summary>Turns a transform to Euler angles, or by them, in the way its <see cref="RotateMode"/> says.</summary>
internal sealed class RotateTweenCore : TweenCore
{
    internal Transform transform = null!;
    internal Vector3 euler;
    internal bool local;
    internal RotateMode mode;
    Quaternion fromRotation, toRotation;
    Vector3 fromEuler;

    protected override void Begin()
    {
        switch (mode)
        {
            case RotateMode.Fast:
                fromRotation = local ? transform.localRotation : transform.rotation;
                toRotation = Quat.Euler(euler);
                break;
            case RotateMode.FastBeyond360:
                fromEuler = local ? transform.localEulerAngles : transform.eulerAngles;
                break;
            default:
                // Adding turns works on the world rotation; local and world tweens agree there.
                fromRotation = transform.rotation;
                break;
        }
    }

    protected override void Apply(float progress)
    {
        switch (mode)
        {
            case RotateMode.Fast:
                Set(Quaternion.Slerp(fromRotation, toRotation, progress));
                break;
            case RotateMode.FastBeyond360:
                Set(Quat.Euler(fromEuler + (euler - fromEuler) * progress));
                break;
            case RotateMode.LocalAxisAdd:
                transform.rotation = fromRotation * Quat.Euler(euler * progress);
                break;
            default:
                transform.rotation = Quat.Euler(euler * progress) * fromRotation;
                break;
        }
    }

    void Set(Quaternion q)
    {
        if (local) transform.localRotation = q;
        else transform.rotation = q;
    }

    protected override void ReleaseTargets() => transform = null!;
}

/// <summary>Scales a transform's local scale.</summary>
internal sealed class ScaleTweenCore : TweenCore
{
    internal Transform transform = null!;
    internal Vector3 to;
    Vector3 from;

    protected override void Begin() => from = transform.localScale;

    protected override void Apply(float progress) => transform.localScale = Vector3.Lerp(from, to, progress);

    protected override void ReleaseTargets() => transform = null!;
}

/// <summary>
/// Hops to a world point: the straight line from start to end, lifted by <see cref="numJumps"/> sine-shaped
/// hops of height <see cref="jumpPower"/>.
/// </summary>
internal sealed class JumpTweenCore : TweenCore
{
    internal Transform transform = null!;
    internal Vector3 to;
    internal float jumpPower;
    internal int numJumps;
    Vector3 from;

    protected override void Begin() => from = transform.position;

    protected override void Apply(float progress)
    {
        Vector3 p = Vector3.Lerp(from, to, progress);
        // The fraction of the current hop, so landings (the end included) sit exactly on the line.
        float hop = numJumps * progress;
        p.Y += jumpPower * MathF.Sin(MathF.PI * (hop - MathF.Floor(hop)));
        transform.position = p;
    }

    protected override void ReleaseTargets() => transform = null!;
}

/// <summary>Drives any float through a getter (read once, when the tween begins) and a setter.</summary>
internal sealed class FloatTweenCore : TweenCore
{
    internal Func<float> getter = null!;
    internal Action<float> setter = null!;
    internal float to;
    float from;

    protected override void Begin() => from = getter();

    protected override void Apply(float progress) => setter(from + (to - from) * progress);

    protected override void ReleaseTargets()
    {
        getter = null!;
        setter = null!;
    }
}
