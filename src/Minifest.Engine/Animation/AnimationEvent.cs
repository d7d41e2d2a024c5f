namespace Minifest.Engine.Animation;

/// <summary>
/// A named call at a time of a clip: the animator invokes the method of that name on its object's behaviours.
/// A handler takes no parameter, or one int, float, string or <see cref="AnimationEvent"/>; it gets the matching field.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName)
    {
        this.time = time;
        this.functionName = functionName;
    }

    /// <summary>Seconds from the start of the clip.</summary>
    public float time { get; }

    public string functionName { get; }

    public int intParameter { get; init; }
    public float floatParameter { get; init; }
    public string? stringParameter { get; init; }
}
