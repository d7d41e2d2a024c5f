namespace Minifest.Engine.Tweens;

/// <summary>What a tween does at the end of each loop but the last.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start values and plays forward again.</summary>
    Restart,

    /// <summary>Plays backward on every second loop, so an even loop count ends where it began.</summary>
    Yoyo,
}

/// <summary>How a rotation tween travels to its Euler angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the target orientation (never more than 180°).</summary>
    Fast,

    /// <summary>Each Euler angle turns by its full difference: 0 → 720 around y spins twice.</summary>
    FastBeyond360,

    /// <summary>Adds the angles as a turn around the object's own axes (any amount, 720 spins twice).</summary>
    LocalAxisAdd,

    /// <summary>Adds the angles as a turn around the world axes (any amount).</summary>
    WorldAxisAdd,
}
