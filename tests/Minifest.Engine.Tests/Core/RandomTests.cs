/*
 * Pins down which bounds the engine's `Random` includes, what it returns for empty ranges, and
 * that a seed fixes its draws.
 */
namespace Minifest.Engine.Tests.Core;

using Minifest.Engine.Core;
using Minifest.Engine.Hosts;

public class RandomTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    public void IntegerRangeExcludesTheUpperBound(int min, int max)
    {
        Random.InitState(11);
        var seen = new HashSet<int>();
        // The fixed seed makes the 2000 draws repeatable, and with at most four possible values
        // each should turn up: -2 to 2 must give exactly -2, -1, 0 and 1.
        for (int i = 0; i < 2000; i++) seen.Add(Random.Range(min, max));
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Theory]
    // Seeds whose first draw is the lowest and the highest of the 2^24 + 1 steps.
    [InlineData(56334715, 2f)]
    [InlineData(10780697, 5f)]
    public void RealRangeReachesBothBounds(int seed, float expected)
    {
        Random.InitState(seed);
        Assert.Equal(expected, Random.Range(2f, 5f));
    }

    [Fact]
    public void RealDrawsStayWithinTheBounds()
    {
        Random.InitState(3);
        for (int i = 0; i < 10_000; i++)
        {
            Assert.InRange(Random.Range(-1.5f, 2.5f), -1.5f, 2.5f);
            Assert.InRange(Random.value, 0f, 1f);
        }
    }

    [Fact]
    public void EmptyRangesGiveTheirMinimum()
    {
        Assert.Equal(5, Random.Range(5, 5));
        // A maximum below the minimum counts as empty too; the bounds aren't swapped.
        Assert.Equal(5, Random.Range(5, 2));
        Assert.Equal(3f, Random.Range(3f, 3f));
    }

    [Fact]
    public void TheSeedOfTheLoopFixesEverySequence()
    {
        Assert.Equal(Draws(7), Draws(7));
        Assert.NotEqual(Draws(7), Draws(8));

        static string Draws(int seed)
        {
            // Creating the host applies the seed, so `InitState` isn't called. Round-trip
            // formatting of the real draw lets even a tiny difference show.
            using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null, Seed = seed });
            var deck = Enumerable.Range(0, 10).ToList();
            Random.Shuffle(deck);
            return $"{Random.Range(0, 1000)} {Random.Range(0f, 1f):R} {Random.insideUnitSphere} {string.Join(",", deck)}";
        }
    }
}
