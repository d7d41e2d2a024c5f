/*
 * Measures the memory table as it appears on screen, by projecting world points through the main
 * camera and comparing the pixels with the window. One test checks the grid's shape, size and
 * clearance for wide and tall windows, the other that the player fits beside the cards. Both start
 * the game and run three frames before reading the camera.
 */
namespace Minifest.Tests.Memory;

using System.Numerics;
using Minifest.Engine.Core;
using Minifest.Engine.Rendering;

public class TableTests
{
    /// <summary>
    /// No wins deal three pairs, so six cards as 3 by 2 or 2 by 3; two wins deal four pairs, laid
    /// out as 4 by 2 or 2 by 4.
    /// </summary>
    [Theory]
    // window, memory wins, columns, rows; the cards' share of the screen's height at least
    [InlineData(1280, 720, 0, 3, 2, 0.55)]
    [InlineData(1280, 720, 2, 4, 2, 0.55)]
    [InlineData(720, 1280, 0, 2, 3, 0.6)]
    [InlineData(720, 1280, 2, 2, 4, 0.7)]
    public void TheCardsFillTheScreenInAWideWindowAndATallOneEveryCardWhole(int width, int height, int wins, int columns, int rows, double share)
    {
        using var run = new MemoryRun(wins, width, height);
        run.Start();
        run.host.RunFrames(3);
        var cam = Camera.main!;
        // Positions are rounded to two decimals before they go in, so tiny float differences
        // within a row or column do not count as another one.
        var xs = new SortedSet<float>();
        var ys = new SortedSet<float>();
        float top = float.MaxValue, bottom = float.MinValue;
        foreach (var card in run.Cards)
        {
            var face = card.transform.GetChild(1).GetComponent<SpriteRenderer>()!;
            var c = card.transform.position;
            var half = new Vector3(face.size.X * 0.5f, face.size.Y * 0.5f, 0f);
            var low = cam.WorldToScreenPoint(c - half);
            var high = cam.WorldToScreenPoint(c + half);
            Assert.InRange(low.X, 0f, width);
            Assert.InRange(high.X, 0f, width);
            Assert.InRange(low.Y, 0f, height);
            Assert.InRange(high.Y, 0f, height);
            xs.Add(MathF.Round(c.X, 2));
            ys.Add(MathF.Round(c.Y, 2));
            // Screen Y grows upward, so it is subtracted from the height to give pixels down from
            // the top edge. For 720 pixels and a share of 0.55, the span from top to bottom must
            // reach 396.
            top = MathF.Min(top, height - high.Y);
            bottom = MathF.Max(bottom, height - low.Y);
        }
        Assert.Equal(columns, xs.Count);
        Assert.Equal(rows, ys.Count);
        Assert.True((bottom - top) / height >= share, $"the cards take {(bottom - top) / height:P0} of the height");
        // Clear of the pairs pill at the top (20 to 116 pixels down).
        Assert.True(top > 116f, $"the top row starts {top} pixels down");
        Assert.Empty(run.shell.errors);
    }

    [Fact]
    public void ThePlayerStandsWholeInTheCardCameraOfAWideWindow()
    {
        using var run = new MemoryRun();
        run.Start();
        run.host.RunFrames(3);
        var cam = Camera.main!;
        var feet = run.Game.player!.transform.position;
        foreach (var p in new[] { feet + new Vector3(0.45f, 0f, 0f), feet + new Vector3(0.45f, 2.2f, 0f), feet - new Vector3(0.45f, 0f, 0f) })
        {
            var s = cam.WorldToScreenPoint(p);
            Assert.InRange(s.X, 0f, 1280f);
            Assert.InRange(s.Y, 0f, 720f);
        }
    }
}
