namespace Minifest.Engine.Core;

/// <summary>
/// A static value that belongs to the current run (<see cref="RunContext"/>), made by <c>start</c> on the run's
/// first read, so every run begins from the same state whatever other runs did.
/// </summary>
public sealed class RunState<T>(Func<T> start) where T : class
{
    readonly int slot = RunContext.NewSlot();

    public T Value
    {
        get
        {
            var run = RunContext.Current;
            if (run.Get(slot) is T v) return v;
            v = start();
            run.Set(slot, v);
            return v;
        }
        set => RunContext.Current.Set(slot, value);
    }
}
