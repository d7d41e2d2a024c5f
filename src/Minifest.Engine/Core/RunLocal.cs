namespace Minifest.Engine.Core;

/// <summary>A static value that belongs to the current run (<see cref="RunContext"/>): each run starts without it and never sees another run's.</summary>
public sealed class RunLocal<T> where T : class
{
    readonly int slot = RunContext.NewSlot();

    public T? Value
    {
        get => RunContext.Current.Get(slot) as T;
        set => RunContext.Current.Set(slot, value);
    }
}
