/*
 * Checks how the runner and the bots jump, fall, steer, get shoved, are knocked out and come back.
 * A test usually builds its own CraftRun, calls StartRun when characters have to move, and places
 * one just short of the thing under test. The player is driven by holding W through the host's
 * input, while bots steer themselves. Frames are then advanced for a set time or until a condition
 * holds, and the character's own fields are read back.
 */
using System.Numerics;

namespace Minifest.Tests.Craft;

using Minifest.Engine.Core;
using Minifest.Engine.Input;
using Minifest.Modes.Craft;

public class CraftCharacterTests
{
    [Fact]
    public void AJumpBoxSetsThePlayersRiseButAddsToABots()
    {
        using var run = new CraftRun();
        var player = run.Player;
        var bot = run.Bots[0];
        // Both start out falling at 1, which tells setting from adding. The player's rise replaces
        // it, giving √156.8 ≈ 12.52, while the bot's √29.4 ≈ 5.42 is added to it, giving about
        // 4.42.
        player.velocity = new Vector3(0, -1f, 0);
        bot.velocity = new Vector3(0, -1f, 0);
        player.Jump();
        bot.Jump();
        Assert.Equal(MathF.Sqrt(16f * 9.8f), player.velocity.Y, 3);
        Assert.Equal(12.52f, player.velocity.Y, 2);
        Assert.Equal(-1f + MathF.Sqrt(3f * 9.8f), bot.velocity.Y, 3);
        Assert.True(player._isJump && bot._isJump);
        Assert.False(player.TargetObj!.activeSelf);
        Assert.Empty(run.shell.errors);
    }

    [Fact]
    public void RunningOverTheSpringPadCarriesThePlayerOverTheDeadlyBar()
    {
        using var run = new CraftRun();
        run.StartRun();
        run.Place(run.Player, new Vector3(2.5f, 0.02f, CraftCourse.SpringZ - 3f));
        run.host.Input.KeyDown(KeyCode.W);
        Assert.True(run.host.RunUntil(() => run.Player._isJump, 2), "the spring pad did not launch the runner");
        // Being past the bar is not enough: the jump flag must have cleared too, which shows the
        // runner came down on the far side. Jumping hides TargetObj, and the landing has to bring
        // it back.
        Assert.True(run.host.RunUntil(() => run.Player.transform.position.Z > CraftCourse.BarZ + 2f && !run.Player._isJump, 3), "the runner did not land past the bar");
        Assert.False(run.Player._isDead);
        Assert.True(run.Player.TargetObj!.activeSelf);
    }

    [Fact]
    public void ADeadlyCrateKnocksThePlayerOutOnceAndStopsTheRun()
    {
        using var run = new CraftRun();
        run.StartRun();
        run.Place(run.Player, new Vector3(0, 0.02f, 9f));
        run.host.Input.KeyDown(KeyCode.W);
        Assert.True(run.host.RunUntil(() => run.Player._isDead, 2), "the crate did not knock the runner out");
        // The crate has already knocked the runner out, so this second call must change nothing
        // and the Dead count stays at 1.
        run.Player.SetDied();
        run.host.RunFrames(5);
        Assert.Equal(1, run.Count(CraftMode.Dead));
        Assert.False(run.Manager.isStartGame);
        Assert.False(run.Manager.isGamePlaying);
        Assert.Equal(Craft_Ani_State.Dead, run.Player.ani_Apply);
        Assert.Empty(run.shell.errors);
    }

    [Fact]
    public void ThePlayerFallsWithTwiceTheGravityOfABot()
    {
        using var run = new CraftRun();
        run.StartRun();
        var bot = run.Bots[0];
        // Both high over the course, nothing under them for the half second measured.
        run.Place(run.Player, new Vector3(0f, 60f, 10f));
        run.Place(bot, new Vector3(2f, 60f, 10f));
        // Equal zero speeds at the start leave gravity as the one difference: after half a second
        // the player falls at about 9.8 and the bot at about 4.9.
        run.Player.velocity = Vector3.Zero;
        bot.velocity = Vector3.Zero;
        run.host.RunSeconds(0.5);
        Assert.Equal(2 * -9.8f * 0.5f, run.Player.velocity.Y, 0.3f);
        Assert.Equal(-9.8f * 0.5f, bot.velocity.Y, 0.3f);
    }

    [Fact]
    public void AKnockedOutBotLiesOneAndAHalfSecondsThenLeavesTheCourse()
    {
        using var run = new CraftRun();
        run.StartRun();
        var bot = run.Bots[0];
        bot.SetDied();
        // The two waits bracket the 1.5 seconds: still lying there at 1.4, gone at 1.6.
        run.host.RunSeconds(1.4);
        Assert.True(bot.gameObject.activeSelf);
        run.host.RunSeconds(0.2);
        Assert.False(bot.gameObject.activeSelf);
    }

    [Fact]
    public void ACheckpointMovesTheRevivePointOnceAndARevivePutsTheRunnerThere()
    {
        using var run = new CraftRun();
        run.StartRun();
        float cp = CraftCourse.CheckpointZ[0];
        run.Place(run.Player, new Vector3(2.5f, 0.02f, cp - 1.5f));
        run.host.Input.KeyDown(KeyCode.W);
        Assert.True(run.host.RunUntil(() => run.Player.checkPoint.Z == cp, 2), "the checkpoint was not taken");
        var taken = run.Player.checkPoint;
        run.host.Input.KeyUp(KeyCode.W);
        run.Place(run.Player, new Vector3(-2.5f, 0.02f, cp + 4f));
        // The revive point is moved by hand to somewhere the checkpoint would never set it.
        // Running over the same checkpoint again must leave it there; if the checkpoint could be
        // taken twice, the value would return to the one in taken.
        run.Player.checkPoint = new Vector3(-2.5f, 0, cp + 4f);
        run.Place(run.Player, new Vector3(2.5f, 0.02f, cp - 1.5f));
        run.host.Input.KeyDown(KeyCode.W);
        run.host.RunSeconds(0.8);
        Assert.NotEqual(taken, run.Player.checkPoint);

        // Puts back the point the checkpoint gave, so the revive is measured against it and not
        // against the hand-made one. Game_Revive must also set both run flags again, since the
        // knock-out cleared them.
        run.Player.checkPoint = taken;
        run.Player.SetDied();
        run.Manager.Game_Revive();
        run.host.RunFrames(2);
        Assert.False(run.Player._isDead);
        Assert.Equal(taken.Z, run.Player.transform.position.Z, 1);
        Assert.True(run.Manager.isStartGame && run.Manager.isGamePlaying);
    }

    /// <summary>
    /// The limit is 2.8 from the middle on either side, and 2.8 itself counts: a bot there turns
    /// from 10 degrees back to 0, while one at 2.79 keeps its 10.
    /// </summary>
    [Theory]
    [InlineData(3f, true)]
    [InlineData(-3f, true)]
    [InlineData(2.8f, true)]
    [InlineData(-2.8f, true)]
    [InlineData(2.79f, false)]
    [InlineData(-2.79f, false)]
    [InlineData(2f, false)]
    public void ABotSeeingAPlainWallStraightensUpOnlyNearTheEdges(float x, bool straightens)
    {
        using var run = new CraftRun();
        run.StartRun();
        var bot = run.Bots[0];
        run.Place(bot, new Vector3(x, 0.02f, CraftCourse.FinishZ + 2f));
        bot.transform.eulerAngles = new Vector3(0, 10, 0);
        // The heading is stored apart from the transform, so it is set to match the new rotation.
        bot._direction = bot.transform.forward;
        run.host.RunFrames(2);
        Assert.Equal(straightens ? 0f : 10f, Yaw(bot), 1);
    }

    [Theory]
    [InlineData(3.1f, -1f)]
    [InlineData(0f, 1f)]
    [InlineData(-3.1f, 1f)]
    public void ABotFacingADeadlyCrateTurnsADegreeAStepAwayFromIt(float crateX, float turn)
    {
        using var run = new CraftRun();
        run.StartRun();
        var bot = run.Bots[0];
        // Almost no speed keeps the bot about five units short of the crate, so the distance
        // hardly changes while its turning is measured.
        bot.speed = 0.01f;
        run.Place(bot, new Vector3(crateX, 0.02f, 12f - 5f));
        float before = Signed(Yaw(bot));
        int steps = 0;
        // A frame may run no fixed step or several, so steps are worked out from how far FixedTime
        // moved, at 0.02 a step. The loop may overshoot four, which is harmless because the
        // expected angle uses the real count: four steps with a turn of -1 give -4 degrees.
        while (steps < 4)
        {
            double step = run.host.Loop.FixedTime;
            run.host.Frame();
            if (run.host.Loop.FixedTime > step) steps += (int)Math.Round((run.host.Loop.FixedTime - step) / 0.02);
        }
        Assert.Equal(turn * steps, Signed(Yaw(bot)) - before, 1);
        Assert.Equal(turn, bot.moveLeft);
    }

    [Fact]
    public void ABotIsKnockedOutOnceLiesStillAndABotThatJumpedLandsAgain()
    {
        using var run = new CraftRun();
        run.StartRun();
        var bots = run.Bots;
        var jumper = bots[1];
        jumper.Jump();
        Assert.True(run.host.RunUntil(() => jumper.velocity.Y > 0f, 0.2) || jumper._isJump);
        Assert.True(run.host.RunUntil(() => !jumper._isJump, 3), "the bot did not land");
        // Landed: the fall speed starts again from nothing each step instead of piling up.
        Assert.InRange(jumper.velocity.Y, -9.8f * 0.02f - 1e-4f, 0f);

        var bot = bots[0];
        bot.SetDied();
        // The repeated call must do nothing, which is why the Dead sound is counted once.
        bot.SetDied();
        run.host.RunFrames(2);
        Assert.Equal(1, run.Sounds.CountOf("Dead"));
        Assert.False(bot.controller!.enabled);
        Assert.Equal(Craft_Ani_State.Dead, bot.ani_Apply);
        var at = bot.transform.position;
        run.host.RunSeconds(0.5);
        Assert.Equal(at, bot.transform.position);
    }

    [Fact]
    public void ARunnerOutOfHealthOrKnockedOutStaysWhereItIsAndADeadOneCannotFinish()
    {
        using var run = new CraftRun();
        run.StartRun();
        var player = run.Player;
        run.Place(player, new Vector3(2.5f, 0.02f, 30f));
        player.Hp = 0;
        run.host.Input.KeyDown(KeyCode.W);
        run.host.RunSeconds(0.5);
        Assert.Equal(30f, player.transform.position.Z, 1);
        Assert.False(player.isCanMove);

        // Health and movement are given back so that in this second half only the knock-out can
        // hold the runner. W is still down from before, and the finish is one unit ahead.
        player.Hp = 1;
        player.isCanMove = true;
        run.Place(player, new Vector3(2.5f, 0.02f, CraftCourse.FinishZ - 1f));
        player.SetDied();
        // Cleared by hand, so a true value afterwards could only come from crossing the line while
        // dead.
        player.isFinished = false;
        run.host.RunSeconds(0.5);
        Assert.Equal(CraftCourse.FinishZ - 1f, player.transform.position.Z, 1);
        Assert.False(player.isFinished);
        Assert.Equal(0, run.Count(CraftMode.EndGame));
    }

    [Fact]
    public void APushTrapShovesWhoeverRunsIn()
    {
        using var run = new CraftRun();
        run.StartRun();
        var trap = EngineObject.FindObjectsOfType<Craft_PushTrap>()[0];
        var start = new Vector3(trap.transform.position.X, 0.02f, trap.transform.position.Z - 1.2f);
        run.Place(run.Player, start);
        run.host.Input.KeyDown(KeyCode.W);
        Assert.True(run.host.RunUntil(() => run.Player.impact != Vector3.Zero, 1), "the paddle did not shove the runner");
        run.host.Input.KeyUp(KeyCode.W);
        run.host.RunSeconds(1);
        // Multiplying by the sign of the trap's direction makes a shove to either side count as
        // positive, so the check works whichever way the paddle pushes.
        Assert.True(MathF.Sign(trap.dir.X) * (run.Player.transform.position.X - start.X) > 0.5f, "the shove did not move the runner across");
    }

    /// <summary>
    /// The impact is the unit direction times a third of the force, with a downward part turned
    /// upward: straight down at force 3 gives 1 up, and a length-2 direction at force 6 still gives
    /// 2. The zero row guards against normalizing a zero vector, which would give NaN.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 0f, 3f, 0f, 1f, 0f)]
    [InlineData(2f, 0f, 0f, 6f, 2f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 9f, 0f, 0f, 0f)]
    public void AShoveNeverPushesDownAndAZeroDirectionShovesNowhere(float dx, float dy, float dz, float force, float ix, float iy, float iz)
    {
        using var run = new CraftRun();
        run.Player.AddImpact(new Vector3(dx, dy, dz), force);
        run.Bots[0].AddImpact(new Vector3(dx, dy, dz), force);
        Assert.Equal(new Vector3(ix, iy, iz), run.Player.impact);
        Assert.Equal(new Vector3(ix, iy, iz), run.Bots[0].impact);
    }

    [Fact]
    public void ASmallShoveNoLongerMovesButKeepsFading()
    {
        // One step fades the shove by 5 × 0.02, a tenth, so 0.19 becomes 0.171.
        var impact = new Vector3(0.19f, 0, 0);
        var after = CraftMotion.ApplyShove(null, impact, 0.02f);
        Assert.Equal(0.19f * (1f - 5f * 0.02f), after.X, 5);
    }

    static float Yaw(Behaviour b) => b.transform.eulerAngles.Y;

    /// <summary>
    /// Maps yaw from 0..360 to -180..180, so a small left turn reads as -4 and not 356 and
    /// differences can be compared.
    /// </summary>
    static float Signed(float yaw) => yaw > 180f ? yaw - 360f : yaw;
}
