namespace Minifest;

/// <summary>How a craft run ended: it reports no telemetry, so its manager tells the autoplay summary here.</summary>
public enum CraftRunOutcome
{
    Finished,
    Died,
    TimedOut,
}

/// <summary>
/// Where the craft run's manager reports its ends (one call at its finish, death or time-out); the autoplay
/// summary counts them. Costs nothing when nobody listens.
/// </summary>
public static class CraftRunResults
{
    public static event Action<CraftRunOutcome>? Reported;

    public static void Report(CraftRunOutcome outcome) => Reported?.Invoke(outcome);
}
