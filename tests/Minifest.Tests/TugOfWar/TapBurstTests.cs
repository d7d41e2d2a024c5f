using System.Numerics;

namespace Minifest.Tests.TugOfWar;

using Minifest.Shell;
using Minifest.Shell.Autoplay;
using Minifest.Engine.Input;
using Minifest.Engine.Scenes;
using Minifest.Engine.UI;
using Minifest.Shell.Flow;

/// <summary>
/// A player who keeps tapping after the pull is won sees the victory card, and then the next game's start, before
/// either takes a tap: each ignores presses for its first 0.75 s on screen.
/// </summary>
public class TapBurstTests
{
    const double TapGap = 1.0 / 8;

    [Fact]
    public void TapsThatGoOnIntoTheVictoryCardAndTheNextStartPressNeither()
    {
        using var run = new TugOfWarRun();
        run.shell.Record.isReview = true;
        run.StartPull();
        run.TapUntilDecided(8);
        var flow = Vorn_Manager.Instance!;
        var victory = flow.panelVictory!;

        // Space and taps on the spot where Next comes up, through the card's first 0.7 s on screen.
        double cardAt = double.NaN, won = run.host.Loop.UnscaledTime;
        Vector2 next = default;
        while (double.IsNaN(cardAt) || run.host.Loop.UnscaledTime - cardAt < 0.7)
        {
            if (double.IsNaN(cardAt) && victory.activeSelf)
            {
                cardAt = run.host.Loop.UnscaledTime;
                next = WindowPoint(UiPeek.Button(victory, "Next")!, run.host.Loop.ScreenHeight);
            }
            Burst(run, next, TapGap);
            Assert.True(run.host.Loop.UnscaledTime - won < 10, "the victory card never came");
        }
        Assert.True(victory.activeSelf, "a tap from the burst pressed the card");
        Assert.Equal(GameScenes.TugOfWar, SceneManager.GetActiveScene().buildIndex);
        Assert.Equal(1, run.shell.Record.level);

        // Past its first 0.75 s the card takes a tap.
        run.host.RunSeconds(0.1);
        run.host.Tap(next.X, next.Y);
        Assert.True(run.host.RunUntil(() => SceneManager.GetActiveScene().buildIndex == GameScenes.TugOfWar + 1 && !flow.panelLoading!.activeSelf, 10), "Next did not load the next game");
        Assert.Equal(1, run.shell.Record.level);
        Assert.Equal(50, run.shell.Record.gold);

        // The next game's start overlay: the same burst for 0.7 s leaves it waiting, a tap after that starts the game.
        var started = GameControl.Instance!;
        double homeAt = run.host.Loop.UnscaledTime;
        var middle = new Vector2(run.host.Loop.ScreenWidth / 2f, run.host.Loop.ScreenHeight * 0.6f);
        while (run.host.Loop.UnscaledTime - homeAt < 0.7) Burst(run, middle, TapGap);
        Assert.True(flow.panelHome!.activeSelf, "a tap from the burst started the next game");
        run.host.RunSeconds(0.1);
        run.host.PressKey(KeyCode.Space);
        Assert.False(flow.panelHome.activeSelf);
        Assert.Same(started, GameControl.Instance);
    }

    /// <summary>One tap of a fast player: Space, then the pointer at <paramref name="at"/> (when known), a gap apart.</summary>
    static void Burst(TugOfWarRun run, Vector2 at, double gap)
    {
        run.TapFrame();
        run.host.RunSeconds(gap / 2);
        if (at != default) run.host.Tap(at.X, at.Y);
        run.host.RunSeconds(gap / 2);
    }

    /// <summary>A control's centre in window pixels (top-left origin), where a finger would press it.</summary>
    static Vector2 WindowPoint(UiButton button, int screenHeight)
    {
        var ui = AutoplayHands.CentreOf(UiRect.Of(button.gameObject));
        return new Vector2(ui.X, screenHeight - ui.Y);
    }
}
