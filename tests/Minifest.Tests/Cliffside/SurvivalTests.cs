/*
 * Checks the rules that the cliffside and party floors share by running each theory once per scene
 * in Floors. SurvivalRun boots the scene; starting arms the clock in timeLevel, and the level ends
 * either in a win when it runs out or in a fail when the player falls. Several tests call
 * StopAllCoroutines right after the start, so that the floor keeps still and only the clock, the
 * player and the bots are left to act. Results are read from the run's win and fail counts, the
 * sounds played and the panels shown.
 */
using System.Numerics;

namespace Minifest.Tests.Cliffside;

using Minifest.Shell;
using Minifest.Engine.Core;
using Minifest.Engine.Input;
using Minifest.Engine.Physics;
using Minifest.Engine.Rendering;
using Minifest.Engine.UI;
using Minifest.Modes.Arcade.Cliffside;
using Minifest.Modes;
using Minifest.Shell.Camera;
using Minifest.Shell.Flow;
using Minifest.Shell.Save;

/// <summary>What the cliffside and party-match floors share: the clock, its ticks, the fall, and bots that walk only in play.</summary>
public class SurvivalTests
{
    public static readonly TheoryData<int> Floors = new() { GameScenes.Cliffside, GameScenes.PartyMatch };

    [Theory]
    [MemberData(nameof(Floors))]
    public void APlayerWhoNeverFallsWinsWhenTheFortyOneSecondClockRunsOut(int scene)
    {
        using var run = new SurvivalRun(scene);
        Assert.Equal("00:41", run.Game.txtTime!.text);
        Assert.False(run.Game.objJoystick!.activeSelf);
        // The key goes down and up by hand around a single frame, so the text checked below is
        // that of the first frame of play.
        run.host.Input.KeyDown(KeyCode.Space);
        run.host.Frame();
        run.host.Input.KeyUp(KeyCode.Space);
        Assert.True(run.Game.isStart);
        Assert.True(run.Game.objJoystick.activeSelf);
        // One frame has been taken off 41 and the display drops the fraction, so 40.98 would read
        // 00:40.
        Assert.Equal("00:40", run.Game.txtTime.text);
        // Nothing under the player ever moves, so it stands safe where it started.
        run.Game.StopAllCoroutines();
        double started = run.host.Loop.Time;
        // The limit of 45 seconds only stops a clock that never ends; the length itself is checked
        // on the next line.
        Assert.True(run.host.RunUntil(() => !run.Game.isStart, 45));
        Assert.InRange(run.host.Loop.Time - started, 40.95, 41.05);
        Assert.Equal("00:00", run.Game.txtTime.text);
        Assert.Equal(1, run.Wins);
        Assert.Equal(0, run.Fails);
        Assert.True(run.Player.isVictory);
        Assert.False(run.Game.objJoystick.activeSelf);
        Assert.False(run.Game.objPlay!.activeSelf);
        // The win is shown in steps: the firework is up about a second after the clock ends, and
        // the victory panel about a second after that.
        run.host.RunSeconds(1.05);
        Assert.True(run.Game.objFirework!.activeSelf);
        run.host.RunSeconds(1);
        Assert.True(Vorn_Manager.Instance!.panelVictory!.activeSelf);
        // Counted again after the panels, so that showing them has not reported the win twice.
        Assert.Equal(1, run.Wins);
    }

    [Theory]
    [MemberData(nameof(Floors))]
    public void TheStickIsShownAndObeyedOnlyInPlayAndEnterStarts(int scene)
    {
        using var run = new SurvivalRun(scene);
        var start = run.Player.transform.position;
        // The key is held from before the start. It must do nothing on the home display and then
        // work in play without being pressed again.
        run.host.Input.KeyDown(KeyCode.D);
        run.host.RunSeconds(1);
        Assert.True(Vector3.Distance(start, run.Player.transform.position) < 0.01f);
        Assert.False(run.Game.objJoystick!.activeSelf);
        run.host.PressKey(KeyCode.Return);
        Assert.True(run.Game.isStart);
        Assert.True(run.Game.objJoystick.activeSelf);
        run.host.RunSeconds(0.5);
        run.host.Input.KeyUp(KeyCode.D);
        // More than 1.5 units in half a second means the player moves faster than 3 units a
        // second.
        Assert.True(run.Player.transform.position.X - start.X > 1.5f);
    }

    [Theory]
    [MemberData(nameof(Floors))]
    public void TheSticksDiscShowsOnlyWhileADragIsHeldNotAtRestNorUnderTheKeys(int scene)
    {
        using var run = new SurvivalRun(scene);
        run.Start();
        var stick = run.Game.objJoystick!.GetComponent<Joystick>()!;
        run.host.Frame();
        Assert.Equal(0f, stick.drawAlpha);
        var start = run.Player.transform.position;
        run.host.Input.KeyDown(KeyCode.D);
        run.host.RunSeconds(0.5);
        // Proves that the keys do move the player, so the hidden disc on the next line is not just
        // a stick at rest.
        Assert.True(run.Player.transform.position.X - start.X > 0.5f);
        Assert.Equal(0f, stick.drawAlpha);
        run.host.Input.KeyUp(KeyCode.D);
        // Window pixels, y down: a press low on the screen, dragged up.
        run.host.Input.PointerDown(640, 560);
        // A frame between press and move lets the stick take the first point as the start of the
        // drag before it sees the second, 80 pixels higher.
        run.host.Frame();
        run.host.Input.PointerMove(640, 480);
        run.host.Frame();
        Assert.True(stick.isPointerHeld);
        Assert.Equal(1f, stick.drawAlpha);
        run.host.Input.PointerUp(640, 480);
        run.host.Frame();
        Assert.Equal(0f, stick.drawAlpha);
    }

    [Theory]
    [MemberData(nameof(Floors))]
    public void AFallFailsTheLevelOnceWithItsReason(int scene)
    {
        using var run = new SurvivalRun(scene);
        run.Start();
        run.FallOff();
        Assert.Equal(1, run.Fails);
        // The scene number also serves as the mode's index in the registry, and a fall gives the
        // first of that mode's reasons.
        Assert.Equal(ModeRegistry.ByIndex(scene)!.FailReasons[0], run.Game.failReason);
        Assert.True(run.Player.isDead);
        Assert.Equal(1, run.Sounds.CountOf("pDie"));
        Assert.True(Vorn_Manager.Instance!.panelFail!.activeSelf);
        Assert.False(run.Game.objJoystick!.activeSelf);
        // The player stays below the floor for three more seconds, so a fall reported on each
        // frame, or a win on top of it, would show here.
        run.host.RunSeconds(3);
        Assert.Equal(1, run.Fails);
        Assert.Equal(0, run.Wins);
    }

    [Theory]
    [MemberData(nameof(Floors))]
    public void ARestartAfterAFallOpensOnTheStartShotWithoutASweepFromThePit(int scene)
    {
        using var run = new SurvivalRun(scene);
        var cam = Vorn_Camera.instance!.transform;
        // Taken before the start, this is the view the restart has to come back to.
        var shot = cam.position;
        run.Start();
        run.FallOff();
        run.host.RunSeconds(1.5);
        // Without this the test could pass with a camera that never moved.
        Assert.True(Vector3.Distance(shot, cam.position) > 1f, "the fall should have taken the view down");
        Vorn_Manager.Instance!.Button_Level_Restart();
        // HasResult turning false marks the moment the level is reset, and the frames are counted
        // from there.
        Assert.True(run.host.RunUntil(() => !run.Game.HasResult, 5), "the restart never came");
        for (int i = 0; i < 30; i++)
        {
            // Checked before the first frame is run, so a camera that eases back from the pit
            // fails at frame 0 and not only later.
            Assert.True(Vector3.Distance(shot, cam.position) < 0.05f, $"frame {i} after the restart looks from {cam.position}, not {shot}");
            run.host.Frame();
        }
    }

    [Theory]
    [MemberData(nameof(Floors))]
    public void ThePlayerFallsAtHeightZeroNotAboveIt(int scene)
    {
        using var run = new SurvivalRun(scene);
        run.Start();
        run.Game.StopAllCoroutines();
        // Held in the air where it is put: no gravity step, no capsule.
        run.Player.gravityValue = 0f;
        run.Player.playerVelocity = Vector3.Zero;
        run.Carry(new Vector3(0, 0.02f, 0));
        // Carry switches the capsule on again after placing the player, so it has to be switched
        // off after that call.
        run.Player.controller!.enabled = false;
        run.host.RunFrames(3);
        Assert.True(run.Game.isStart);
        // At 0.02 the level went on for three frames; at exactly 0 it must fail in the next one,
        // so the limit itself counts as fallen.
        run.Player.transform.position = new Vector3(0, 0f, 0);
        run.host.RunFrames(1);
        Assert.False(run.Game.isStart);
        Assert.Equal(1, run.Fails);
    }

    [Theory]
    [MemberData(nameof(Floors))]
    public void ABotThatArrivesPausesHalfASecondBeforeItWalksOn(int scene)
    {
        using var run = new SurvivalRun(scene);
        run.Start();
        run.Game.StopAllCoroutines();
        var bot = run.Game.bots[0];
        // Making the bot's own place its target lets it arrive at once, without waiting for a walk
        // to end.
        bot.targetPos = bot.transform.position;
        Assert.True(run.host.RunUntil(() => !bot.isRun, 1), "the bot did not arrive");
        double arrived = run.host.Loop.Time;
        Assert.True(run.host.RunUntil(() => bot.isRun, 2), "the bot never walked on");
        // The times are read after whole frames, so the half second may be off by a frame or so at
        // either end.
        Assert.InRange(run.host.Loop.Time - arrived, 0.5 - 0.03, 0.5 + 0.03);
    }

    [Theory]
    [MemberData(nameof(Floors))]
    public void TheClockTicksOnceForEachOfTheLastTenSeconds(int scene)
    {
        using var run = new SurvivalRun(scene);
        run.Start();
        run.Game.StopAllCoroutines();
        int before = run.Sounds.CountOf("Cliff_Time");
        var ticks = new List<string>();
        while (run.Game.isStart)
        {
            run.host.Frame();
            // Notes what the clock shows in the frame where a new tick is heard, which ties each
            // sound to its second.
            if (run.Sounds.CountOf("Cliff_Time") - before > ticks.Count) ticks.Add(run.Game.txtTime!.text);
        }
        // The first tick comes as the display changes to 00:09 and the last at 00:00. There is
        // none at 00:10, which makes ten.
        Assert.Equal(new[] { "00:09", "00:08", "00:07", "00:06", "00:05", "00:04", "00:03", "00:02", "00:01", "00:00" }, ticks);
    }

    [Theory]
    [MemberData(nameof(Floors))]
    public void BotsWalkOnlyWhileTheLevelRunsAndOneThatFallsDiesSilentlyWithoutEndingIt(int scene)
    {
        using var run = new SurvivalRun(scene);
        var game = run.Game;
        Assert.True(game.bots.Length >= 8);
        var before = Positions(game);
        run.host.RunSeconds(2);
        // Before the start not even the farthest-moved bot may have left its place.
        Assert.True(Moved(before, game) < 0.01f);
        run.Start();
        game.StopAllCoroutines();
        run.host.RunSeconds(2);
        Assert.True(Moved(before, game) > 0.5f);

        var bot = game.bots[0];
        // These bots are not marked as scripted, a mark that would keep a death from costing a
        // fail. Their fall must therefore be kept out of the player's count in another way, which
        // the zero fails below confirm.
        Assert.False(bot.player!.isEnemy);
        int deaths = run.Sounds.CountOf("Dead");
        // The capsule is off during the move, as in SurvivalRun.Carry, so that the controller does
        // not interfere with the new position.
        bot.controller!.enabled = false;
        bot.transform.position = new Vector3(0, 3f, -30f);
        bot.controller.enabled = true;
        run.host.RunSeconds(1.5);
        Assert.True(bot.player.isDead);
        Assert.Equal(deaths + 1, run.Sounds.CountOf("Dead"));
        Assert.True(game.isStart);
        Assert.Equal(0, run.Fails);
        run.host.RunSeconds(3);
        // A fallen bot is still there while it dies and is taken out of the scene within 4.5
        // seconds of being dropped.
        Assert.False(bot.gameObject.activeSelf);

        // On the player's win the bots still standing dance; the fallen one stays down.
        game.timeLevel = 0.01f;
        run.host.RunFrames(2);
        Assert.Equal(1, run.Wins);
        Assert.True(bot.player.isDead);
    }

    [Theory]
    [MemberData(nameof(Floors))]
    public void NothingTheBotsCanTouchEndsTheLevelAndTheyWearSkinsOfTheCatalogue(int scene)
    {
        using var run = new SurvivalRun(scene);
        // These are the tags that win or kill on contact. Bots here would count as the player's
        // when touching one, so no collider on either floor may carry them.
        foreach (var collider in EngineObject.FindObjectsOfType<Collider>())
            Assert.DoesNotContain(collider.tag, new[] { "Finish", "Trap", "Trap_Tnt", "Glass" });
        var skins = new HashSet<Material>();
        foreach (var bot in run.Game.bots)
        {
            // The bot must wear one of the catalogue's own material objects, not merely one that
            // looks alike.
            Assert.Contains(bot.meshSkin!.material, SaveLoad.Instance!.matSkins);
            skins.Add(bot.meshSkin.material!);
        }
        Assert.True(skins.Count > 1);
    }

    /// <summary>The longest way any bot went from where it stood.</summary>
    static float Moved(List<Vector3> before, CliffSurvival game)
    {
        // Taking the maximum serves both uses: below 0.01 means that no bot moved, and above 0.5
        // means that at least one walked.
        float most = 0f;
        for (int i = 0; i < before.Count; i++) most = MathF.Max(most, Vector3.Distance(before[i], game.bots[i].transform.position));
        return most;
    }

    /// <summary>
    /// The list follows the order of game.bots, and callers pair the two by index when they compare
    /// positions later.
    /// </summary>
    public static List<Vector3> Positions(CliffSurvival game)
    {
        var list = new List<Vector3>();
        foreach (var bot in game.bots) list.Add(bot.transform.position);
        return list;
    }
}
