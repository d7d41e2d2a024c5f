/*
 * Checks the static Clock: reading the time through an injected clock, and formatting and exact
 * parsing of dates. Clock.Current is shared by the whole process, so Dispose sets it to null after
 * each test, which keeps a fixed time from leaking into the next one.
 */
namespace Minifest.Engine.Tests.Storage;

using Minifest.Engine.Storage;

public sealed class ClockTests : IDisposable
{
    public void Dispose() => Clock.Current = null;

    [Fact]
    public void An_injected_clock_drives_Now_and_null_restores_the_system_clock()
    {
        var clock = new FixedClock(new DateTime(2024, 2, 28, 23, 0, 0));
        Clock.Current = clock;
        // Two hours after 23:00 on 28 February 2024 is 01:00 on the 29th, since 2024 is a leap
        // year.
        clock.Advance(TimeSpan.FromHours(2));

        Assert.Equal(new DateTime(2024, 2, 29, 1, 0, 0), Clock.Now);

        Clock.Current = null;
        Assert.IsType<SystemClock>(Clock.Current);
    }

    [Theory]
    [InlineData("dd/MM/yyyy HH:mm:ss", "05/03/2024 07:08:09")]
    [InlineData("dd/MM/yyyy", "05/03/2024")]
    public void Format_and_parse_use_the_invariant_culture_whatever_the_current_one(string pattern, string text)
    {
        var culture = Thread.CurrentThread.CurrentCulture;
        try
        {
            // In a date pattern "/" stands for the culture's own separator, so formatting by the
            // German culture would give 05.03.2024.
            Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            var moment = new DateTime(2024, 3, 5, 7, 8, 9);
            // A pattern without hours drops the time of day, so the parse gives midnight.
            DateTime expected = pattern.Contains("HH") ? moment : moment.Date;

            Assert.Equal(text, Clock.Format(moment, pattern));
            Assert.True(Clock.TryParseExact(text, pattern, out DateTime parsed));
            Assert.Equal(expected, parsed);
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// The lone backslash is a malformed pattern, and it too must give false instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(null, "dd/MM/yyyy")]
    [InlineData("", "dd/MM/yyyy")]
    [InlineData("05/03/2024", "dd/MM/yyyy HH:mm:ss")]
    [InlineData("05/03/2024 07:08:09", "dd/MM/yyyy")]
    [InlineData("31/02/2024", "dd/MM/yyyy")]
    [InlineData("2024-03-05", "dd/MM/yyyy")]
    [InlineData("05/03/2024", "\\")]
    public void Text_that_does_not_match_is_a_failed_parse(string? text, string pattern)
    {
        Assert.False(Clock.TryParseExact(text, pattern, out DateTime value));
        Assert.Equal(default, value);
    }
}
