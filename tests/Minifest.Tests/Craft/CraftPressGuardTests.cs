using System.Numerics;

namespace Minifest.Tests.Craft;

using Minifest.Shell;
using Minifest.Shell.Autoplay;
using Minifest.Engine.Core;
using Minifest.Engine.Input;
using Minifest.Engine.Scenes;
using Minifest.Engine.UI;
using Minifest.Modes.Craft;
using Minifest.Shell.Ui;

/// <summary>
/// A player still pressing as the craft run's start panel or one of its cards comes up does not press it: a key held
/// down from before it came, or a burst of keys, Esc and taps through its first 0.7 s, leaves it up; a press past
/// 0.75 s acts.
/// </summary>
public class CraftPressGuardTests
{
    const double TapGap = 1.0 / 8;

    public enum Screen { Start, Dead, Finished, TimeUp }

    public static TheoryData<Screen, KeyCode, string, bool> Screens()
    {
        var rows = new TheoryData<Screen, KeyCode, string, bool>();
        foreach (bool heldFromBefore in new[] { true, false })
        {
            rows.Add(Screen.Start, KeyCode.Space, "Start", heldFromBefore);
            rows.Add(Screen.Dead, KeyCode.R, "Revive (R)", heldFromBefore);
            rows.Add(Screen.Finished, KeyCode.Space, "Run again", heldFromBefore);
            rows.Add(Screen.TimeUp, KeyCode.Return, "Run again", heldFromBefore);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void NeitherAKeyHeldFromBeforeNorABurstOfPressesPressesTheScreenAPressAfterwardsDoes(Screen screen, KeyCode key, string button, bool heldFromBefore)
    {
        using var run = new CraftRun();
        if (screen != Screen.Start) run.StartRun();

        if (heldFromBefore) run.host.Input.KeyDown(key);
        var shown = Bring(run, screen);
        var manager = run.Manager;
        bool Acted() => Craft_GameManager.Ins != manager || !shown.activeSelf;
        Assert.True(run.host.RunUntil(() => shown.activeSelf, 5), "the screen did not come up");
        double shownAt = run.host.Loop.UnscaledTime;
        double Since() => run.host.Loop.UnscaledTime - shownAt;

        if (!heldFromBefore)
        {
            // The key, Esc (neither Back nor the pause menu) and taps on the button, each begun inside 0.7 s.
            var at = WindowPoint(run, shown, button);
            for (int i = 0; Since() < 0.7 && !run.host.Loop.QuitRequested; i++)
            {
                if (i % 3 == 0) run.host.PressKey(key);
                else if (i % 3 == 1) run.host.PressKey(KeyCode.Escape);
                else run.host.Tap(at.X, at.Y);
                run.host.RunSeconds(TapGap / 3);
            }
        }
        run.host.RunSeconds(0.9 - Since());
        Assert.False(Acted(), heldFromBefore ? "the key held from before the screen came pressed it" : "a press from the burst pressed the screen");
        Assert.False(EngineObject.FindObjectOfType<PauseMenu>() is { isOpen: true }, "Esc on the guarded screen opened the pause menu");

        run.host.Input.KeyUp(key);
        run.host.RunFrames(1);
        Assert.True(Since() > 0.75);
        run.host.PressKey(key);
        run.host.RunFrames(3);
        Assert.True(Acted(), "a press after 0.75 s did not press the screen");
    }

    /// <summary>Brings the screen about and returns it: the start panel of a run begun again, or the run's card.</summary>
    static GameObject Bring(CraftRun run, Screen screen)
    {
        switch (screen)
        {
            case Screen.Start:
                var before = run.Manager;
                SceneManager.LoadScene(GameScenes.Craft);
                Assert.True(run.host.RunUntil(() => Craft_GameManager.Ins is { } m && m != before, 5), "the run did not begin again");
                return run.Manager.panelStart!;
            case Screen.Dead:
                run.Player.SetDied();
                return run.Panels.panelDead!;
            case Screen.TimeUp:
                run.Manager.timeValue = 0.1f;
                return run.Panels.panelTimeUp!;
            default:
                run.Place(run.Player, new Vector3(2.5f, 0.02f, CraftCourse.FinishZ - 2f));
                run.host.Input.KeyDown(KeyCode.W);
                Assert.True(run.host.RunUntil(() => run.Player.isFinished, 2), "the runner did not finish");
                run.host.Input.KeyUp(KeyCode.W);
                return run.Panels.panelFinished!;
        }
    }

    /// <summary>A button's centre in window pixels (top-left origin), where a finger would press it.</summary>
    static Vector2 WindowPoint(CraftRun run, GameObject root, string caption)
    {
        var button = UiPeek.Button(root, caption);
        Assert.NotNull(button);
        var ui = AutoplayHands.CentreOf(UiRect.Of(button.gameObject));
        return new Vector2(ui.X, run.host.Loop.ScreenHeight - ui.Y);
    }
}
