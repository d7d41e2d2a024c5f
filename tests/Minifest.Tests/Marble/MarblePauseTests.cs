/*
 * Opens and closes the pause menu with Escape and checks that clock and throwing stop and resume
 * with it.
 */
using System.Numerics;

namespace Minifest.Tests.Marble;

using Minifest.Engine.Core;
using Minifest.Engine.Input;
using Minifest.Shell.Ui;

public class MarblePauseTests
{
    [Fact]
    public void ThePauseMenuStopsTheClockAndTheThrowsUntilItCloses()
    {
        using var run = new MarbleRun();
        run.StartLevel();
        var pause = EngineObject.FindObjectOfType<PauseMenu>()!;
        run.host.PressKey(KeyCode.Escape);
        Assert.True(pause.isOpen);
        // Two seconds of frames pass in the menu, and the exact comparison allows not even one of
        // them to reach the clock.
        float left = run.Game.timeLevel;
        run.host.RunSeconds(2);
        Assert.Equal(left, run.Game.timeLevel);
        run.Drag(new Vector2(0, 300));
        Assert.False(run.Game.isShoot);

        run.host.PressKey(KeyCode.Escape);
        Assert.False(pause.isOpen);
        run.Drag(new Vector2(0, 300));
        Assert.True(run.Game.isShoot);
        Assert.True(run.Game.timeLevel < left);
    }
}
