/*
 * Follows the glass-bridge mode through its stages (home, reveal, jumps, winning shot, restart)
 * and checks camera, cards, log lines and animation at each. The tests drive the game through
 * GlassBridgeRun and read the camera from Vorn_Camera.instance, which exists only once the run has
 * booted the game. The restart test breaks off an attempt halfway and then waits long enough for
 * any leftover routine to show itself.
 */
using System.Numerics;

namespace Minifest.Tests.GlassBridge;

using Minifest.Engine.Diagnostics;
using Minifest.Engine.Input;
using Minifest.Modes.Show.GlassBridge;
using Minifest.Shell.Camera;
using Minifest.Shell.Character;
using Minifest.Shell.Flow;
using Minifest.Tests;

public class FlowTests
{
    [Fact]
    public void TheTapHidesTheHomeTurnsThePlayerAndCameraDownTheBridgeAndTheWatchCardStaysUpThroughTheReveal()
    {
        using var run = new GlassBridgeRun();
        var game = run.Game;
        var rig = Vorn_Camera.instance!;
        Facing.Assert(rig.tempRota, rig.transform);
        Assert.Equal(1, run.shell.EventCount("startLevel_Bridge"));
        // Turned aside on purpose, so the zero angles checked after the start must be the start's
        // own work.
        run.Player.transform.eulerAngles = new Vector3(0, 90, 0);

        run.Start();
        Assert.False(Vorn_Manager.Instance!.IsHomeShown);
        Assert.Equal(Vector3.Zero, run.Player.transform.eulerAngles);
        // The reveal is watched from high over the bridge; the buttons come with the view down the rows.
        Facing.Assert(game.revealTurn, rig.transform);
        Assert.Equal(game.revealShot, rig.distance);
        Assert.True(game.objWatch!.activeSelf);
        // A second tap during the reveal starts nothing more.
        game.Button_Start();
        // The buttons are due Rows + 1 seconds after the tap, 9 s for eight rows. The limit leaves
        // only a tenth more, so a reveal begun afresh by the second tap would come too late.
        Assert.True(run.host.RunUntil(() => run.ControlsShown, run.Rows + 1.1));
        Assert.False(game.objWatch.activeSelf);
        Facing.Assert(rig.rotaRun, rig.transform);
        Assert.Equal(rig.distanceRun, rig.distance);
        // Exactly one pane in each row carries isExplosive. Despite its name, it marks the pane
        // that lit and holds.
        for (int i = 0; i < run.Rows; i++)
            Assert.True(game.listRow[i].left!.isExplosive ^ game.listRow[i].right!.isExplosive);
        run.host.RunSeconds(2);
        Assert.True(run.ControlsShown);
    }

    [Fact]
    public void EachJumpIsLoggedByItsSideAndPlaysTheJumpThenTheIdle()
    {
        var lines = new List<string>();
        // The list is locked for each write, so messages logged from another thread can't corrupt
        // it.
        Action<LogLevel, string> sink = (_, message) => { lock (lines) lines.Add(message); };
        using var run = new GlassBridgeRun();
        Log.AddSink(sink);
        try
        {
            bool[] holds = run.StartAndWatch();
            for (int i = 0; i < 3; i++)
            {
                run.host.PressKey(holds[i] ? KeyCode.A : KeyCode.D);
                Assert.Equal(CharacterStates.Jump, run.Player.anim!.GetCurrentStateName());
                Assert.True(run.host.RunUntil(() => run.Game.isJump, 1));
                Assert.Equal(CharacterStates.Idle, run.Player.anim.GetCurrentStateName());
            }
            var jumps = lines.FindAll(l => l.StartsWith("Jump ", StringComparison.Ordinal));
            // The expected lines come from the reveal: holds of true, false, true give Jump Left,
            // Jump Right, Jump Left.
            Assert.Equal(Array.ConvertAll(holds[..3], left => left ? "Jump Left" : "Jump Right"), jumps);
        }
        finally
        {
            // Log is shared by the whole process, so a sink left behind would go on collecting in
            // later tests.
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void TheWinningLandingSwingsTheCameraToTheEndShot()
    {
        using var run = new GlassBridgeRun();
        bool[] holds = run.StartAndWatch();
        foreach (bool left in holds) run.JumpAndLand(left);
        // The rows are all crossed, so this is the winning jump and the side doesn't matter.
        run.JumpAndLand(true);
        var rig = Vorn_Camera.instance!;
        Assert.Equal(rig.distanceEnd, rig.distance);
        run.host.RunSeconds(2.5);
        // Precision 0 compares whole degrees, as the swing need only have come close to its end by
        // now.
        Assert.Equal(rig.rotaEnd.Y, rig.transform.eulerAngles.Y, 0);
    }

    [Theory]
    [InlineData("reveal")]
    [InlineData("jump")]
    public void ARestartInTheMiddleOfAnAttemptLeavesNothingOfIt(string during)
    {
        using var run = new GlassBridgeRun();
        var game = run.Game;
        if (during == "reveal")
        {
            run.Start();
            // Row 2 is lit from 2.0 to 2.5 s after the tap, so 2.2 s falls in the middle of a
            // flash.
            run.host.RunSeconds(2.2);
            Assert.Contains(game.listRow, row => row.left!.IsLit || row.right!.IsLit);
        }
        else
        {
            bool[] holds = run.StartAndWatch();
            run.JumpAndLand(holds[0]);
            run.host.PressKey(holds[1] ? KeyCode.A : KeyCode.D);
            // Five frames are about 0.08 s of a half-second jump, so the restart catches the
            // player in the air.
            run.host.RunFrames(5);
            Assert.False(game.isJump);
        }

        game.OnRestart();
        run.host.RunFrames(1);
        Assert.False(game.objWatch!.activeSelf);
        Assert.False(run.ControlsShown);
        foreach (var row in game.listRow)
            foreach (var pane in new[] { row.left!, row.right! })
            {
                Assert.False(pane.IsLit);
                Assert.False(pane.isExplosive);
            }
        // An old reveal still running would have shown the buttons by Rows + 1 seconds, so this
        // wait would expose it.
        run.host.RunSeconds(run.Rows + 2);
        // The old reveal and the old jump are gone: no buttons, no pane lit, the player still at the start.
        Assert.False(run.ControlsShown);
        Assert.True(game.panelHome!.activeSelf);
        Assert.Equal(GlassBridgeScene.PlayerStart, run.Player.transform.position);
        Assert.Equal(CharacterStates.Idle, run.Player.anim!.GetCurrentStateName());
        // One event came with the boot and the restart adds the second.
        Assert.Equal(2, run.shell.EventCount("startLevel_Bridge"));
    }
}
