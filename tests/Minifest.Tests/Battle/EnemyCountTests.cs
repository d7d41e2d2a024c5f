/*
 * Checks how many enemies a Battle match gets for a given number of earlier wins, and how the
 * "Alive" text follows each death. Each test boots a BattleRun of its own, so wins and counter
 * start from known values. The counter tests call SetDied directly, which makes every expected
 * number a matter of counting calls.
 */
namespace Minifest.Tests.Battle;

using Minifest.Modes.Battle;

public class EnemyCountTests
{
    /// <summary>
    /// Fifteen enemies plus one per win, capped at thirty: 14 wins give 29, 15 reach the cap and 40
    /// stay on it.
    /// </summary>
    [Theory]
    [InlineData(0, 15)]
    [InlineData(14, 29)]
    [InlineData(15, 30)]
    [InlineData(40, 30)]
    public void EveryBattleWinBringsOneMoreEnemyUpToThirty(int wins, int enemies) =>
        Assert.Equal(enemies, BattleManager.EnemyCount(wins));

    [Theory]
    [InlineData(0, 15)]
    [InlineData(14, 29)]
    [InlineData(40, 30)]
    public void AMatchSpawnsItsEnemiesOnMarkersOfTheirOwnAndTheCounterSaysHowMany(int wins, int enemies)
    {
        using var run = new BattleRun(wins);
        Assert.Equal(enemies, run.Game.enemyValue);
        Assert.Equal(enemies, run.Brawl.EnemyInGame.Count);
        // listEnemy also holds the player, at index 0, so it is one longer than EnemyInGame.
        Assert.Equal(enemies + 1, run.Brawl.listEnemy.Count);
        Assert.Same(run.Player.gameObject, run.Brawl.listEnemy[0]);
        // Everyone on the sand counts, the player too.
        Assert.Equal("Alive: " + (enemies + 1), run.Brawl.txtAlive!.text);
        Assert.Equal(enemies, run.Brawl.listPosUsed.Count);
        for (int i = 0; i < enemies; i++)
        {
            // Register i must belong to marker i, so markers are taken in list order, one fighter
            // each.
            var register = run.Brawl.listPosUsed[i];
            Assert.Same(run.Brawl.List_Start[i], register.pos);
            Assert.Equal(register.pos!.position, register.target!.transform.position);
            Assert.True(register.target.activeInHierarchy);
        }
        Assert.False(run.Brawl.isGamePlaying);
        Assert.Equal(1, run.shell.EventCount("startLevel_Battle"));
    }

    [Fact]
    public void TheCounterStartsAtSixteenDropsWithEveryDeathAndReadsOneWhenThePlayerStandsAlone()
    {
        using var run = new BattleRun();
        Assert.Equal("Alive: 16", run.Brawl.txtAlive!.text);
        run.StartMatch();
        // The win at the end is still counted with this flag off.
        run.Brawl.isGamePlaying = false;
        var enemies = run.Enemies().ToList();
        enemies[0].SetDied();
        Assert.Equal("Alive: 15", run.Brawl.txtAlive.text);
        enemies[1].SetDied();
        Assert.Equal("Alive: 14", run.Brawl.txtAlive.text);
        // Twelve more deaths, indices 2 to 13, leave the player and enemies[14].
        for (int i = 2; i < 14; i++) enemies[i].SetDied();
        Assert.Equal("Alive: 2", run.Brawl.txtAlive.text);
        // Hit twice, the last but one was counted once.
        enemies[13].SetDied();
        Assert.Equal("Alive: 2", run.Brawl.txtAlive.text);
        Assert.Equal(14, run.Sounds.CountOf("Dead"));
        Assert.Equal(0, run.Wins);
        // The fifteenth death counts the win within the call; no frame has to run.
        enemies[14].SetDied();
        Assert.Equal("Alive: 1", run.Brawl.txtAlive.text);
        Assert.Equal(1, run.Wins);
    }

    [Fact]
    public void AFallenPlayerLeavesTheCounter()
    {
        using var run = new BattleRun();
        run.StartMatch();
        run.Player.SetDied();
        Assert.Equal("Alive: 15", run.Brawl.txtAlive!.text);
    }
}
