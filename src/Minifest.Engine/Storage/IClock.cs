namespace Minifest.Engine.Storage;

/// <summary>A source of the local wall-clock time, so code that depends on dates can be tested.</summary>
public interface IClock
{
    DateTime Now { get; }
}
