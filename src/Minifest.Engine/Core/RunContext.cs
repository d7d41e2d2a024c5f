namespace Minifest.Engine.Core;

/// <summary>
/// What one game run owns that the static facades reach: its loop and its <see cref="RunLocal{T}"/> values (data
/// folder, clock, preferences, seeded generator, log file, the game's services and singletons). A run is driven on
/// one thread, so the current context belongs to the thread: runs on other threads of the same process (tests in
/// parallel) never see it. A thread that never began one gets its own on first use.
/// </summary>
public sealed class RunContext : IDisposable
{
    [ThreadStatic] static RunContext? current;
    static int slotCount;

    object?[] values = [];

    /// <summary>The thread that drives the run; its workers' log lines go to the listeners of this thread.</summary>
    public int Thread { get; } = Environment.CurrentManagedThreadId;

    internal EngineLoop? Loop { get; set; }

    RunContext() { }

    public static RunContext Current => current ??= new RunContext();

    /// <summary>
    /// Starts a fresh run on this thread: nothing of the run before (its loop, folder, services, singletons) is seen
    /// any more, whether or not that run was disposed.
    /// </summary>
    public static RunContext Begin() => current = new RunContext();

    /// <summary>Runs <paramref name="work"/> on a worker thread inside the current run (its log, its folder).</summary>
    public static Task Run(Action work)
    {
        var run = Current;
        return Task.Run(() => run.Enter(work));
    }

    /// <inheritdoc cref="Run(Action)"/>
    public static Task<T> Run<T>(Func<T> work)
    {
        var run = Current;
        return Task.Run(() =>
        {
            T result = default!;
            run.Enter(() => result = work());
            return result;
        });
    }

    /// <summary>Runs <paramref name="work"/> on this thread as part of this run, then gives the thread back its own.</summary>
    public void Enter(Action work)
    {
        var outer = current;
        current = this;
        try { work(); }
        finally { current = outer; }
    }

    internal static int NewSlot() => Interlocked.Increment(ref slotCount) - 1;

    internal object? Get(int slot) => slot < values.Length ? values[slot] : null;

    internal void Set(int slot, object? value)
    {
        if (slot >= values.Length) Array.Resize(ref values, Math.Max(slot + 1, slotCount));
        values[slot] = value;
    }

    /// <summary>Ends the run: the thread starts a fresh one on its next use.</summary>
    public void Dispose()
    {
        if (current == this) current = null;
    }
}
