namespace Minifest.Engine.Storage;

/// <summary>A clock that only moves when told to.</summary>
public sealed class FixedClock(DateTime now) : IClock
{
    public DateTime Now { get; set; } = now;

    public void Advance(TimeSpan by) => Now += by;
}
