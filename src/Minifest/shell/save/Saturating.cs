namespace Minifest.Shell.Save;

/// <summary>
/// Counter arithmetic that stops at the ends of an int instead of wrapping: gold near the top plus a win must stay
/// at the top, never turn negative (the next boot would mend it to 0).
/// </summary>
public static class Saturating
{
    public static int Add(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);

    public static int Increment(int value) => value == int.MaxValue ? value : value + 1;
}
