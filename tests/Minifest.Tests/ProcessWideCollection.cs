namespace Minifest.Tests;

/// <summary>
/// Tests that change what the whole process shares (the console, the resource registry) run alone, after the
/// others, so no run beside them sees the change.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "Process-wide";
}
