/*
 * Drives a booted headless game with gamepad buttons only, and reads the outcome from the pause
 * menu's open state and the time scale, which is 0 while paused and 1 after resuming.
 */
namespace Minifest.Tests.Desktop;

using Minifest.Engine.Core;
using Minifest.Engine.Hosts;
using Minifest.Engine.Input;
using Minifest.Shell.Flow;
using Minifest.Shell.Ui;
using Minifest.Tests.Shell;

/// <summary>A player with a gamepad starts a round, pauses and goes back with the pad alone.</summary>
public class GamepadPlayTests
{
    /// <summary>
    /// Down and up each get a frame of their own, so the game sees the button held for one frame
    /// and released in the next.
    /// </summary>
    static void Press(HeadlessHost host, GamepadButton button)
    {
        host.Input.Gamepad.ButtonDown(button);
        host.Frame();
        host.Input.Gamepad.ButtonUp(button);
        host.Frame();
    }

    [Fact]
    public void SouthStartsTheRaceStartPausesAndEastResumes()
    {
        using var run = new ShellRun();
        var host = run.Boot();
        var pause = EngineObject.FindObjectOfType<PauseMenu>()!;

        Press(host, GamepadButton.South);
        Assert.True(host.RunUntil(() => GameControl.Instance!.isStart, 10), "the count-in did not end");

        Press(host, GamepadButton.Start);
        Assert.True(pause.isOpen);
        Assert.Equal(0f, Time.timeScale);
        Press(host, GamepadButton.East);
        Assert.False(pause.isOpen);
        Assert.Equal(1f, Time.timeScale);
        Assert.Empty(run.errors);
    }
}
