/*
 * Checks the reveal that shows which pane of each row holds: its timing, the jump keys being dead
 * before it ends, and that a revealed pane doesn't flash again. The timing test steps the host
 * frame by frame and notes when each pane turns on and off, since StartAndWatch keeps only the
 * side and the total time.
 */
namespace Minifest.Tests.GlassBridge;

using Minifest.Engine.Input;

public class RevealTests
{
    [Fact]
    public void EachRowLightsOnePaneForHalfASecondOneRowPerSecondAndTheButtonsComeOneSecondAfterTheLast()
    {
        using var run = new GlassBridgeRun();
        Assert.False(run.ControlsShown);
        run.Start();
        double tapped = run.host.Loop.UnscaledTime - 2.0 / 60;
        // Indexed by row and side (0 left, 1 right), in seconds since the tap; null means it
        // hasn't happened.
        var litFrom = new double?[run.Rows, 2];
        var litTo = new double?[run.Rows, 2];
        double? controls = null;
        // The time limit ends the loop if the buttons never come; controls then stays null and the
        // last check fails.
        while (controls == null && run.host.Loop.UnscaledTime - tapped < run.Rows + 3)
        {
            run.host.Frame();
            double t = run.host.Loop.UnscaledTime - tapped;
            for (int i = 0; i < run.Rows; i++)
                for (int side = 0; side < 2; side++)
                {
                    var pane = side == 0 ? run.Game.listRow[i].left! : run.Game.listRow[i].right!;
                    // ??= keeps the first time only, and an end is noted only for a pane that has
                    // been lit.
                    if (pane.IsLit) litFrom[i, side] ??= t;
                    else if (litFrom[i, side] != null) litTo[i, side] ??= t;
                }
            if (run.ControlsShown) controls = t;
        }

        for (int i = 0; i < run.Rows; i++)
        {
            int side = litFrom[i, 0] != null ? 0 : 1;
            Assert.Null(litFrom[i, 1 - side]);
            Assert.True(run.Game.listRow[i].left!.isExplosive ^ run.Game.listRow[i].right!.isExplosive);
            // Row 1 lights at 1 s and row 8 at 8 s, which puts the buttons at 9 s.
            Assert.Equal(1.0 * (i + 1), litFrom[i, side]!.Value, 0.04);
            Assert.Equal(0.5, litTo[i, side]!.Value - litFrom[i, side]!.Value, 0.04);
        }
        Assert.Equal(1.0 * (run.Rows + 1), controls!.Value, 0.04);
    }

    [Theory]
    [InlineData(KeyCode.A)]
    [InlineData(KeyCode.D)]
    [InlineData(KeyCode.LeftArrow)]
    [InlineData(KeyCode.RightArrow)]
    public void JumpKeysDoNothingUntilTheButtonsShowOrWhileThePauseMenuIsOpen(KeyCode key)
    {
        using var run = new GlassBridgeRun();
        // Start asserts that the home overlay is still up, so this press must not have begun the
        // game either.
        run.host.PressKey(key);
        run.Start();
        run.host.RunSeconds(2.2);
        run.host.PressKey(key);
        Assert.Equal(0, run.Game.jumpCount);
        Assert.True(run.host.RunUntil(() => run.ControlsShown, run.Rows + 1));

        // Escape opens the pause menu and the second Escape closes it; the same key must then work
        // at once.
        run.host.PressKey(KeyCode.Escape);
        run.host.PressKey(key);
        Assert.Equal(0, run.Game.jumpCount);
        run.host.PressKey(KeyCode.Escape);

        run.host.PressKey(key);
        Assert.Equal(1, run.Game.jumpCount);
        bool left = key is KeyCode.A or KeyCode.LeftArrow;
        Assert.Equal(left ? run.Game.listRow[0].left!.transform.position : run.Game.listRow[0].right!.transform.position, run.Game.targetJump);
    }

    [Fact]
    public void AMarkedPaneDoesNotFlashASecondTime()
    {
        using var run = new GlassBridgeRun();
        bool[] holds = run.StartAndWatch();
        var pane = holds[0] ? run.Game.listRow[0].left! : run.Game.listRow[0].right!;
        // This pane was lit in the reveal and already carries isExplosive, so Show has to leave it
        // dark and keep the mark.
        pane.Show();
        run.host.Frame();
        Assert.False(pane.IsLit);
        Assert.True(pane.isExplosive);
    }
}
