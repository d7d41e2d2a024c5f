using System.Numerics;

namespace Minifest.Tests.Modes;

using Minifest.Modes.Kit;

public class ArrowStepTests
{
    // A 3 × 2 grid on screen, 100 px apart, y up: 0 1 2 on the top row, 3 4 5 below.
    static List<Vector2> Grid() => new()
    {
        new(100, 200), new(200, 200), new(300, 200),
        new(100, 100), new(200, 100), new(300, 100),
    };

    [Theory]
    [InlineData(0, 1, 0, 1)]
    [InlineData(1, 1, 0, 2)]
    [InlineData(2, 1, 0, 2)]
    [InlineData(2, -1, 0, 1)]
    [InlineData(1, 0, -1, 4)]
    [InlineData(4, 0, 1, 1)]
    [InlineData(3, 0, -1, 3)]
    public void AnArrowMovesToTheNearestPieceThatWayOrStaysWhenThereIsNone(int from, float dx, float dy, int to)
    {
        Assert.Equal(to, ArrowStep.Next(Grid(), from, new Vector2(dx, dy)));
    }

    [Fact]
    public void PiecesThatAreGoneAreSkippedAndStraightAheadWinsOverNearerButAside()
    {
        var grid = Grid();
        grid[1] = new Vector2(float.NaN);
        Assert.Equal(2, ArrowStep.Next(grid, 0, Vector2.UnitX));
        // From 3, right: 4 lies 100 px straight ahead; a piece only 60 px along but 100 px up loses to it.
        grid[1] = new Vector2(160, 200);
        Assert.Equal(4, ArrowStep.Next(grid, 3, Vector2.UnitX));
    }
}
