using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Minifest.Engine.Storage;

using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;

/// <summary>The local time as the game sees it, and date text in the invariant culture.</summary>
public static class Clock
{
    static readonly RunLocal<IClock> current = new();

    /// <summary>The run's clock; <see cref="SystemClock"/> by default. Setting null goes back to it.</summary>
    [AllowNull]
    public static IClock Current
    {
        get => current.Value ?? SystemClock.Instance;
        set => current.Value = value;
    }

    public static DateTime Now => Current.Now;

    /// <summary>
    /// <paramref name="value"/> as text in the custom <paramref name="pattern"/> (e.g. "dd/MM/yyyy HH:mm:ss").
    /// An invalid pattern is logged and gives the sortable form ("yyyy-MM-ddTHH:mm:ss").
    /// </summary>
    public static string Format(DateTime value, string pattern)
    {
        try
        {
            return value.ToString(pattern, CultureInfo.InvariantCulture);
        }
        catch (FormatException)
        {
            Log.Error($"Invalid date pattern \"{pattern}\".");
            return value.ToString("s", CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Reads <paramref name="text"/> written exactly in <paramref name="pattern"/>. Text that does not match, null
    /// text and an invalid pattern (logged) give false and <see cref="DateTime.MinValue"/>; it never throws.
    /// </summary>
    public static bool TryParseExact(string? text, string pattern, out DateTime value)
    {
        try
        {
            return DateTime.TryParseExact(text, pattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out value);
        }
        catch (FormatException)
        {
            Log.Error($"Invalid date pattern \"{pattern}\".");
            value = default;
            return false;
        }
    }
}
