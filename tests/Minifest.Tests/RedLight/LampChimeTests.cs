/*
 * Follows one green phase and checks that each lamp's sound plays once, at its own time, with red
 * beginning by the last.
 */
namespace Minifest.Tests.RedLight;

using Minifest.Shell.Flow;

public class LampChimeTests
{
    [Fact]
    public void EachLampThatGoesOutChimesOnceWithItsOwnSound()
    {
        using var run = new RedLightRun();
        run.StartRace();
        run.RunUntilLight(GameState.GreenLight);

        (double at, string chime)[] steps = { (2, "LampOut2"), (4, "LampOut1"), (5, "LampOut0") };
        double elapsed = 0;
        foreach (var (at, chime) in steps)
        {
            Assert.Equal(0, run.Sounds.CountOf(chime));
            // Stops 0.05 s past each mark: at 2.05, 4.05 and 5.05 s of green.
            run.host.RunSeconds(at - elapsed + 0.05);
            elapsed = at + 0.05;
            Assert.Equal(1, run.Sounds.CountOf(chime));
        }
        Assert.Equal(GameState.RedLight, run.Game.gameState);
    }
}
