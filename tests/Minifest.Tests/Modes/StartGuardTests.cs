using System.Numerics;

namespace Minifest.Tests.Modes;

using Minifest.Engine.Scenes;
using Minifest.Shell;
using Minifest.Shell.Flow;
using Minifest.Shell.Save;

/// <summary>
/// The games that start from a tap anywhere on their own start overlay (candy, memory) take no tap in its first 0.75 s,
/// so a player still tapping at the previous game's card does not start the next one unseen.
/// </summary>
public class StartGuardTests
{
    [Theory]
    [InlineData(GameScenes.Candy, GameMode.Candy)]
    [InlineData(GameScenes.Memory, GameMode.Memory)]
    public void TapsGoingOnIntoTheStartOverlayStartNothingUntilItHasBeenUpAMoment(int scene, GameMode mode)
    {
        using var run = new ModeRun<GameControl>(scene, mode);
        var flow = Vorn_Manager.Instance!;
        SceneManager.LoadScene(scene);
        Assert.True(run.host.RunUntil(() => flow.IsHomeShown && !flow.panelLoading!.activeSelf, 10), "the game never came back to its home display");

        var middle = new Vector2(run.host.Loop.ScreenWidth / 2f, run.host.Loop.ScreenHeight * 0.6f);
        double shownAt = run.host.Loop.UnscaledTime;
        while (run.host.Loop.UnscaledTime - shownAt < 0.7)
        {
            run.host.Tap(middle.X, middle.Y);
            run.host.RunSeconds(1.0 / 16);
        }
        Assert.False(run.Game.isStart, "a tap from the burst started the game");

        run.host.RunSeconds(0.1);
        run.host.Tap(middle.X, middle.Y);
        run.host.RunFrames(2);
        Assert.True(run.Game.isStart, "a tap once the overlay had been up 0.75 s did not start the game");
    }
}
