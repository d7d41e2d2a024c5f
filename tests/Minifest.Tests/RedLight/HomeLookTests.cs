/*
 * Compares the home display before the first race with the one after a failed attempt and restart.
 * Look takes a snapshot of lamp materials, the owl's animation state and its turn, and the test
 * takes one at each end.
 */
namespace Minifest.Tests.RedLight;

using Minifest.Engine.Rendering;
using Minifest.Modes.Kit;
using Minifest.Modes.Show.RedLight;
using Minifest.Shell.Flow;

public class HomeLookTests
{
    static (Material?[] lamps, string owl, float turn) Look(RedLightRun run)
    {
        var lamps = new List<Material?>();
        foreach (var panel in run.Game.vornLight)
            foreach (var lamp in panel.meshLight) lamps.Add(lamp.sharedMaterial);
        // The turn is read from the "Pivot" child; NaN stands for a missing one.
        var owl = run.Game.animDoll!;
        return (lamps.ToArray(), owl.GetCurrentStateName(), owl.transform.Find("Pivot")?.eulerAngles.Y ?? float.NaN);
    }

    [Theory]
    // the light the attempt ended in before its restart
    [InlineData(GameState.GreenLight)]
    [InlineData(GameState.RedLight)]
    public void AfterARestartTheHomeDisplayLooksAsItDidAtTheFirstStart(GameState endedIn)
    {
        using var run = new RedLightRun();
        run.host.RunFrames(3);
        var first = Look(run);
        Assert.All(first.lamps, m => Assert.Same(CoursePalette.LampGreen, m));

        run.StartRace();
        // Both cases pass through red, so the lamps and owl have really changed before the restart
        // has to put them back.
        run.RunUntilLight(GameState.RedLight);
        if (endedIn == GameState.GreenLight) run.RunUntilLight(GameState.GreenLight);
        run.host.RunSeconds(1);
        run.Game.OnFail();
        Vorn_Manager.Instance!.Button_Level_Restart();
        run.host.RunSeconds(1.1);
        run.host.RunFrames(3);
        run.shell.WaitForTheStartOverlay();
        Assert.True(Vorn_Manager.Instance.IsHomeShown);

        var again = Look(run);
        Assert.Equal(first.lamps, again.lamps);
        Assert.Equal(first.owl, again.owl);
        // Equal to one decimal place, as angles may differ slightly.
        Assert.Equal(first.turn, again.turn, 1);
    }
}
