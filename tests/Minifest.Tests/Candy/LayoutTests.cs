/*
 * Checks the candy layouts as data and as spawned blocks: which one is picked, what each contains,
 * how a new one is recorded and what the pooled blocks are like. Each test boots a `CandyRun`,
 * whose controller holds the recorded layouts in `listCandy`, the chosen one in `candyPick` and
 * its spawned objects in `candyInGame`. The last two run in parallel, so an index means the same
 * block in both. Spawned blocks stand half a unit further towards -z than recorded.
 */
using System.Numerics;

namespace Minifest.Tests.Candy;

using Minifest.Engine.Physics;
using Minifest.Modes.Show.Candy;
using Minifest.Shell.Pool;

public class LayoutTests
{
    /// <summary>
    /// The last row tells a fallback from a wrap-around: nine wins modulo four layouts would give
    /// 1, but the first layout is expected.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 0)]
    [InlineData(9, 0)]
    public void TheCandyWinsSoFarChooseTheLayoutAndPastTheLastItIsTheFirstAgain(int wins, int layout)
    {
        using var run = new CandyRun(wins);
        Assert.Equal(CandyLayouts.Count, run.Game.listCandy.Count);
        Assert.Same(run.Game.listCandy[layout], run.Game.candyPick);
        Assert.Equal(run.Game.candyPick!.candys.Count, run.Game.candyInGame.Count);
        for (int i = 0; i < run.Game.candyInGame.Count; i++)
        {
            var spawned = run.Game.candyInGame[i];
            var recorded = run.Game.candyPick.candys[i];
            // The object's name is that of its enum value, which ties the spawned block to the
            // recorded type.
            Assert.Equal(recorded.type.ToString(), spawned.name);
            Assert.Same(run.Game.transform, spawned.transform.parent);
            Assert.True(Vector3.Distance(recorded.position + new Vector3(0, 0, -0.5f), spawned.transform.position) < 1e-4f);
        }
        Assert.Empty(run.shell.errors);
    }

    /// <summary>
    /// The crust grows 32, 38, 44, 48, although the last two layouts both have 64 blocks. The rest
    /// is candy: 4, 18, 20 and 16 blocks.
    /// </summary>
    [Theory]
    [InlineData(0, EnumPrefab.Candy_Vuong, 36, 32)]
    [InlineData(1, EnumPrefab.Candy_TamGiac, 56, 38)]
    [InlineData(2, EnumPrefab.Candy_ChuThap, 64, 44)]
    [InlineData(3, EnumPrefab.Candy_O, 64, 48)]
    public void EachRecordedLayoutShowsItsShapeWithMoreCrustThanTheOneBefore(int index, EnumPrefab shape, int blocks, int crust)
    {
        using var run = new CandyRun();
        var layout = run.Game.listCandy[index];
        Assert.Equal(shape, layout.type);
        Assert.Equal(blocks, layout.candys.Count);
        Assert.Equal(crust, layout.blockIron);
        // `blockIron` is stored apart from the blocks, so it is checked against a fresh count. A
        // win depends on the two agreeing.
        Assert.Equal(crust, layout.candys.Count(c => c.type == EnumPrefab.BlockIron));
        Assert.Contains(layout.candys, c => c.type == shape);
        // The tray's middle, once the pool has put the blocks half a unit towards -z.
        var sum = Vector3.Zero;
        foreach (var c in layout.candys) sum += c.position;
        Assert.True(Vector3.Distance(CandyScene.BoardCentre + new Vector3(0, 0, 0.5f), sum / layout.candys.Count) < 1e-3f);
    }

    [Fact]
    public void RecordingTakesTheAuthoredBlocksInChildOrderAndCountsTheBreakableOnes()
    {
        using var run = new CandyRun();
        var game = run.Game;
        int before = game.listCandy.Count;
        game.type = EnumPrefab.Candy_O;
        // In the map `#` becomes the candy shape and `.` crust. Children are numbered row by row,
        // so 0 to 2 are the upper row, with the candy at 1, and 3 to 5 the lower.
        game.transCandy = CandyLayouts.Author(EnumPrefab.Candy_O, new[] { ".#.", "..." }, new Vector3(1, 2, 3));

        // Reads `type` and `transCandy`, so both must be set first. The new layout is appended,
        // which puts it at the old count.
        game.Set_Candy();

        var recorded = game.listCandy[before];
        Assert.Equal(EnumPrefab.Candy_O, recorded.type);
        Assert.Equal(6, recorded.candys.Count);
        Assert.Equal(5, recorded.blockIron);
        Assert.Equal(EnumPrefab.Candy_O, recorded.candys[1].type);
        Assert.Equal(EnumPrefab.BlockIron, recorded.candys[0].type);
        Assert.True(Vector3.Distance(game.transCandy.GetChild(4).position, recorded.candys[4].position) < 1e-5f);
        // X grows along a row and z falls from one row to the next.
        Assert.True(recorded.candys[0].position.X < recorded.candys[1].position.X);
        Assert.True(recorded.candys[0].position.Z > recorded.candys[3].position.Z);
    }

    [Fact]
    public void OnlyTheCrustIsBreakableAndEveryPooledBlockFillsOneCell()
    {
        using var run = new CandyRun();
        foreach (var kind in new[] { EnumPrefab.BlockGold, EnumPrefab.BlockIron, EnumPrefab.Candy_Vuong, EnumPrefab.Candy_TamGiac, EnumPrefab.Candy_ChuThap, EnumPrefab.Candy_O })
        {
            var obj = run.Pool.SpawnEnumPrefab(kind, Vector3.Zero)!;
            var block = obj.GetComponent<Vorn_BlockCandy>()!;
            Assert.Equal(kind, block.type);
            // Gold counts as candy too; iron is the one kind here that may be broken.
            Assert.Equal(kind != EnumPrefab.BlockIron, block.isCandy);
            Assert.Equal(CandyPieces.Cell, obj.GetComponent<BoxCollider>()!.size.X, 4);
            // Each block goes back before the next kind is spawned.
            run.Pool.RemoveObject(obj);
        }
    }
}
