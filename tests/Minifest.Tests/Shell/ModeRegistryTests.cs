/*
 * Pins down the registry that maps build indexes to scenes, names and game modes, and checks that
 * the boot and the analytics follow it. The first tests read the registry alone: complete indexes,
 * unique names, the mode each scene counts under, and lookup by text. The last two boot a
 * ShellRun, one to show that a requested scene overrides the record's mode, the other to play a
 * party match to its win and see which mode receives it.
 */
namespace Minifest.Tests.Shell;

using Minifest.Shell;
using Minifest.Engine.Scenes;
using Minifest.Modes.Arcade.Cliffside;
using Minifest.Modes;
using Minifest.Shell.Flow;
using Minifest.Shell.Save;
using Minifest.Tests;

public class ModeRegistryTests
{
    [Fact]
    public void EveryBuildIndexFromBootToTheCraftRunHasOneSceneWithItsOwnName()
    {
        var catalog = ModeRegistry.Catalog();
        // Range takes a start and a count, not an end: with Craft at index 11 the count is 12.
        Assert.Equal(Enumerable.Range(GameScenes.Boot, GameScenes.Craft + 1), catalog.All.Select(s => s.buildIndex));
        Assert.Equal(12, catalog.Count);
        // Names are compared in lower case because the lookup ignores case, so two names that
        // differ only in case would clash.
        Assert.Equal(catalog.Count, catalog.All.Select(s => s.name.ToLowerInvariant()).Distinct().Count());
        Assert.Equal(ModeRegistry.All.Length, ModeRegistry.All.Select(m => m.BuildIndex).Distinct().Count());
        foreach (var m in ModeRegistry.All)
        {
            Assert.Same(m, ModeRegistry.ByIndex(m.BuildIndex));
            Assert.False(string.IsNullOrWhiteSpace(m.Title));
            Assert.False(string.IsNullOrWhiteSpace(m.HowToPlay));
            Assert.NotEmpty(m.FailReasons);
        }
        // The boot scene is in the catalogue but is not a mode, so the registry has no entry for
        // it.
        Assert.Null(ModeRegistry.ByIndex(GameScenes.Boot));
    }

    /// <summary>
    /// Cliffside and PartyMatch share one mode, so their plays and wins are counted together. The
    /// craft run has none.
    /// </summary>
    public static TheoryData<int, GameMode?> ModesByIndex => new()
    {
        { GameScenes.RedLight, GameMode.Light },
        { GameScenes.GlassBridge, GameMode.Bridge },
        { GameScenes.Candy, GameMode.Candy },
        { GameScenes.TugOfWar, GameMode.TugOfWar },
        { GameScenes.Marble, GameMode.Marble },
        { GameScenes.Memory, GameMode.Memory },
        { GameScenes.Smashing, GameMode.Smashing },
        { GameScenes.Arena, GameMode.Battle },
        { GameScenes.Cliffside, GameMode.CliffsideChaos },
        { GameScenes.PartyMatch, GameMode.CliffsideChaos },
        { GameScenes.Craft, null },
    };

    [Theory]
    [MemberData(nameof(ModesByIndex))]
    public void EachSceneCountsUnderItsMode(int buildIndex, GameMode? mode) => Assert.Equal(mode, ModeRegistry.ByIndex(buildIndex)!.Mode);

    [Fact]
    public void TheSequenceIsTheModesBeforeTheCraftRunAndTheArenaIsNamedForItsLoadByName()
    {
        // ModeCount serves both as the number of modes and as the last index, which works only
        // while the modes are numbered from 1 without a gap.
        Assert.Equal(GameScenes.ModeCount, ModeRegistry.All.Count(m => m.BuildIndex >= GameScenes.FirstMode && m.BuildIndex <= GameScenes.ModeCount));
        Assert.Equal(GameScenes.ModeCount + 1, GameScenes.Craft);
        Assert.Equal("Klashpit", ModeRegistry.ByIndex(GameScenes.Arena)!.SceneName);
    }

    /// <summary>
    /// "0" is the boot scene and "12" lies past the craft run at 11, so both find nothing, as does
    /// an unknown name.
    /// </summary>
    [Theory]
    [InlineData("1", GameScenes.RedLight)]
    [InlineData("10", GameScenes.PartyMatch)]
    [InlineData("klashpit", GameScenes.Arena)]
    [InlineData("Craft", GameScenes.Craft)]
    [InlineData("0", null)]
    [InlineData("12", null)]
    [InlineData("Nowhere", null)]
    public void ACommandLineSceneIsFoundByIndexOrNameInTheRegistry(string wanted, int? index) =>
        Assert.Equal(index, ModeRegistry.Find(wanted)?.BuildIndex);

    [Fact]
    public void TheBootGoesOnToTheSceneItIsHandedInsteadOfTheRecordsMode()
    {
        using var run = new ShellRun();
        run.Boot(GameScenes.Memory);
        Assert.Equal(GameScenes.Memory, SceneManager.GetActiveScene().buildIndex);
        // The requested scene is opened without being written to the record, which keeps its first
        // mode.
        Assert.Equal(GameScenes.FirstMode, run.Record.mode);
    }

    [Fact]
    public void APartyMatchWinIsCountedAndReportedUnderCliffsideChaos()
    {
        using var run = new ShellRun();
        var host = run.Boot(GameScenes.PartyMatch);
        var mode = (CliffSurvival)GameControl.Instance!;
        Assert.Equal(GameMode.CliffsideChaos, mode.gameMode);
        mode.Button_Start();
        // The start button does not start the match at once, so the clock is shortened only when
        // isStart is true.
        host.RunUntil("the party match is under way", () => mode.isStart, 5);
        // Leaves a twentieth of a second on the clock; running out of time is a win in this mode.
        mode.timeLevel = 0.05f;
        host.RunUntil("the clock runs out and the match is won", () => run.EventCount("winLevel_CliffsideChaos") == 1, 3);
        Assert.Equal(1, run.Record.ModeData_GetWin(GameMode.CliffsideChaos));
        Assert.Equal(1, run.EventCount("startLevel_CliffsideChaos"));
        Assert.Equal(1, run.EventCount("winLevel_CliffsideChaos"));
        Assert.Equal(0, run.AnalyticsLines().Count(l => l.Contains("PartyMatch")));
    }
}
