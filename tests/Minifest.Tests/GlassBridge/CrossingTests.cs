/*
 * Plays whole crossings of the glass bridge in the booted game and checks what each press,
 * landing, break and win does to the mode, the player, the sounds and the result cards. Each test
 * makes its own GlassBridgeRun and calls StartAndWatch first, since the array it returns tells,
 * row by row, whether the left pane (true) or the right one holds. Later presses follow that array
 * to cross, or go against it to fail. Delays are measured as differences of the host loop's
 * UnscaledTime.
 */
using System.Numerics;

namespace Minifest.Tests.GlassBridge;

using Minifest.Shell.Autoplay;
using Minifest.Autoplay;
using Minifest.Engine.Core;
using Minifest.Engine.Input;
using Minifest.Engine.UI;
using Minifest.Modes.Show.GlassBridge;
using Minifest.Shell.Flow;

public class CrossingTests
{
    [Theory]
    [InlineData(KeyCode.A)]
    [InlineData(KeyCode.D)]
    public void JumpingOnTheLitPanesCrossesAndOneMorePressOfEitherSideWinsWhenItLands(KeyCode last)
    {
        using var run = new GlassBridgeRun();
        Assert.True(run.Rows >= 8);
        bool[] holds = run.StartAndWatch();
        for (int i = 0; i < run.Rows; i++)
        {
            run.JumpAndLand(holds[i]);
            // The pane that lit in the reveal is the one that holds, so the player must now stand
            // on it, and it must still be whole.
            var pane = holds[i] ? run.Game.listRow[i].left! : run.Game.listRow[i].right!;
            Assert.Equal(i + 1, run.Game.jumpCount);
            Assert.True(pane.gameObject.activeSelf);
            Assert.True(Vector3.Distance(pane.transform.position, run.Player.transform.position) < 0.01f);
            Assert.False(run.Player.isDead);
            Assert.True(run.ControlsShown);
        }
        Assert.Equal(0, run.Wins);

        // With the last row behind the player there is no pane left to choose, so either key
        // starts the final jump. The buttons go at the press, but the win counts only at the
        // landing.
        run.host.PressKey(last);
        Assert.False(run.ControlsShown);
        Assert.Equal(0, run.Wins);
        Assert.True(run.host.RunUntil(() => run.Wins == 1, 1));
        Assert.True(Vector3.Distance(run.Game.transEnd!.position, run.Player.transform.position) < 0.01f);
        Assert.True(run.Player.isVictory);
        // The start turns the player to 0 degrees, so 180 means the winning landing turned the
        // player right round.
        Assert.Equal(180f, run.Player.transform.eulerAngles.Y, 2);
        Assert.True(run.Game.fxWin!.activeSelf);
        Assert.Equal(1, run.Sounds.CountOf("fxFirework"));
        // One sound for each row and one for the final jump: nine on a bridge of eight rows.
        Assert.Equal(run.Rows + 1, run.Sounds.CountOf("jump"));

        // The victory card comes three seconds after the landing.
        run.host.RunSeconds(3 - 0.1);
        // The two checks close in on the three seconds from both sides: hidden at about 2.9 s,
        // shown at about 3.1 s.
        Assert.False(Vorn_Manager.Instance!.panelVictory!.activeSelf);
        run.host.RunSeconds(0.2);
        Assert.True(Vorn_Manager.Instance.panelVictory.activeSelf);
        // Once won, the result is closed: neither a jump key nor a direct OnFail may add a second
        // win or a fail.
        run.host.PressKey(KeyCode.A);
        run.Game.OnFail();
        Assert.Equal(1, run.Wins);
        Assert.Equal(0, run.Fails);
    }

    /// <summary>
    /// The first, a middle and the last of the eight rows; for 7 the player lands seven good jumps
    /// before the bad one.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(7)]
    public void LandingOnTheBreakingPaneShattersItFailsOnceAndLaterPressesDoNothing(int wrongRow)
    {
        using var run = new GlassBridgeRun();
        bool[] holds = run.StartAndWatch();
        for (int i = 0; i < wrongRow; i++) run.JumpAndLand(holds[i]);
        // The pane opposite the one that lit, which is where the wrong press below lands.
        var breaking = holds[wrongRow] ? run.Game.listRow[wrongRow].right! : run.Game.listRow[wrongRow].left!;

        run.host.PressKey(holds[wrongRow] ? KeyCode.D : KeyCode.A);
        Assert.True(run.host.RunUntil(() => run.Fails == 1, 1));
        // The frame in which the fail was counted is the zero point for the effect and card times
        // below.
        double broke = run.host.Loop.UnscaledTime;
        Assert.False(breaking.gameObject.activeSelf);
        Assert.True(run.Game.fxGlass!.activeSelf);
        Assert.Equal(breaking.transform.position, run.Game.fxGlass.transform.position);
        Assert.True(run.Player.isDead);
        Assert.False(run.Player.isEnemy);
        Assert.Equal(1, run.Sounds.CountOf("pDie"));
        Assert.Equal(1, run.Sounds.CountOf(GlassBridgeSounds.ShatterName));
        Assert.False(run.ControlsShown);
        Assert.Equal(GlassBridgeMode.GlassBroke, run.Game.failReason);
        // The fall is watched first, beside the bridge: the card comes 1.5 s after the break.
        var rig = Minifest.Shell.Camera.Vorn_Camera.instance!;
        Assert.Equal(run.Game.fallShot, rig.distance);
        Assert.False(Vorn_Manager.Instance!.panelFail!.activeSelf);

        // Later presses start nothing; the shatter shows for one second; the player drops into the depths.
        int jumps = run.Game.jumpCount;
        run.host.PressKey(KeyCode.A);
        run.host.PressKey(KeyCode.D);
        // Calls the button's handler directly, so the refusal has to hold without the key check or
        // the hidden panel.
        run.Game.Button_Left();
        Assert.Equal(jumps, run.Game.jumpCount);
        // The presses above already used some frames, so their time is taken off: if 0.1 s has
        // gone since the break, this runs 0.8 s and stops at 0.9 s. The next 0.2 s carry it past
        // the one-second mark.
        run.host.RunSeconds(1 - 0.1 - (run.host.Loop.UnscaledTime - broke));
        Assert.True(run.Game.fxGlass.activeSelf);
        run.host.RunSeconds(0.2);
        Assert.False(run.Game.fxGlass.activeSelf);
        Assert.False(Vorn_Manager.Instance.panelFail.activeSelf);
        Assert.True(run.host.RunUntil(() => Vorn_Manager.Instance.panelFail.activeSelf, 1));
        Assert.Equal(1.5, run.host.Loop.UnscaledTime - broke, 0.1);
        run.host.RunSeconds(2);
        Assert.True(run.Player.transform.position.Y < GlassBridgeScene.DepthY + 1f);
        // A late OnVictory must not turn a counted fail into a win.
        run.Game.OnVictory();
        Assert.Equal(1, run.Fails);
        Assert.Equal(0, run.Wins);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASecondPressDuringAJumpIsIgnoredUntilTheJumpLands(bool withMouse)
    {
        using var run = new GlassBridgeRun();
        bool[] holds = run.StartAndWatch();
        var button = UiRect.Of(FindButton(run, holds[0] ? "Button ← LEFT" : "Button RIGHT →"));
        void Press()
        {
            if (!withMouse)
            {
                run.host.PressKey(holds[0] ? KeyCode.A : KeyCode.D);
                return;
            }
            var c = AutoplayHands.CentreOf(button);
            // The centre's Y and the tap's Y run in opposite directions, hence the flip: in a
            // window 720 high, 100 becomes 620.
            run.host.Tap(c.X, run.host.Loop.ScreenHeight - c.Y);
        }

        Press();
        Press();
        // The count rises at the press, while isJump stays false in the air and turns true on
        // landing. The second press, made in between, must therefore leave the count at 1.
        Assert.Equal(1, run.Game.jumpCount);
        Assert.False(run.Game.isJump);
        Assert.True(run.host.RunUntil(() => run.Game.isJump, 1));
        Assert.Equal(1, run.Game.jumpCount);
        Assert.Equal(1, run.Sounds.CountOf("jump"));
    }

    /// <summary>
    /// Throws with the name instead of returning null, so a renamed button shows up as such in the
    /// test result.
    /// </summary>
    static GameObject FindButton(GlassBridgeRun run, string name)
    {
        foreach (var b in run.Game.panelControl!.GetComponentsInChildren<UiButton>())
            if (b.gameObject.name == name) return b.gameObject;
        throw new Xunit.Sdk.XunitException("no button " + name);
    }

    [Fact]
    public void AJumpIsOneHalfSecondArcTwoUnitsHighToThePaneOfTheNextRow()
    {
        using var run = new GlassBridgeRun();
        bool[] holds = run.StartAndWatch();
        var from = run.Player.transform.position;
        var to = (holds[0] ? run.Game.listRow[0].left! : run.Game.listRow[0].right!).transform.position;
        run.host.PressKey(holds[0] ? KeyCode.A : KeyCode.D);
        // The start is set two 60ths of a second back, so that frames spent inside PressKey count
        // as part of the jump.
        double began = run.host.Loop.UnscaledTime - 2.0 / 60;
        float top = float.MinValue;
        Assert.True(run.host.RunUntil(() =>
        {
            // The height is sampled each time the condition is asked, because the peak has passed
            // by the time the jump lands.
            top = MathF.Max(top, run.Player.transform.position.Y);
            return run.Game.isJump;
        }, 2));
        Assert.Equal(0.5, run.host.Loop.UnscaledTime - began, 0.04);
        // The two units are measured from the higher end of the jump, so a step up or down between
        // start and pane doesn't count as arc.
        Assert.Equal(2f, top - MathF.Max(from.Y, to.Y), 0.05);
        Assert.Equal(to, run.Game.targetJump);
    }
}
