namespace Minifest.Engine.Animation;

/// <summary>A player the animation system advances once per frame.</summary>
internal interface IAnimated
{
    /// <summary>Moves on by <paramref name="dt"/> scaled seconds and writes the pose.</summary>
    void Advance(float dt, long frame);
}
