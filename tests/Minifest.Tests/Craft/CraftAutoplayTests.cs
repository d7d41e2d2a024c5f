/*
 * Lets the autoplayer play craft runs to their outcome, and checks that a state with no motion is
 * logged. The driver is hooked into BeforeFrame, so it gives its input ahead of each frame the
 * host runs.
 */
namespace Minifest.Tests.Craft;

using Minifest.Shell.Autoplay;
using Minifest.Autoplay;
using Minifest.Modes.Battle;
using Minifest.Modes.Craft;

public class CraftAutoplayTests
{
    [Theory]
    [InlineData(AutoplayStyle.Good, 1)]
    [InlineData(AutoplayStyle.Good, 2)]
    [InlineData(AutoplayStyle.Careless, 1)]
    public void TheGoodAutoplayerFinishesAndTheCarelessOneIsKnockedOutInTheMiddle(AutoplayStyle style, int seed)
    {
        using var run = new CraftRun();
        using var driver = new AutoplayDriver(run.host.Loop, style, seed, ModeRegistry.Modes);
        run.host.BeforeFrame = driver.BeforeFrame;
        // Stops at a finish, at the third knock-out or after 45 seconds, whichever is first, so a
        // stuck autoplayer fails the counts below.
        run.host.RunUntil(() => run.warnings.Contains(CraftMode.EndGame) || run.Count(CraftMode.Dead) >= 3, 45);
        if (style == AutoplayStyle.Good)
        {
            Assert.Equal(1, run.Count(CraftMode.EndGame));
            Assert.Equal(0, run.Count(CraftMode.Dead));
        }
        else
        {
            Assert.Equal(0, run.Count(CraftMode.EndGame));
            Assert.Equal(3, run.Count(CraftMode.Dead));
        }
        Assert.Empty(run.shell.errors);
    }

    [Fact]
    public void AStateWithoutAMotionIsLoggedOncePerChange()
    {
        using var run = new CraftRun();
        // Three frames in the same state must give one message, not three.
        run.shell.errors.Expect(FighterAnimation.UnmappedError);
        run.Player.ani = Craft_Ani_State.Walk;
        run.host.RunFrames(3);
        Assert.Equal(new[] { FighterAnimation.UnmappedError + "Walk" }, run.shell.errors.messages);
    }
}
