/*
 * Tests the party floor game, in which a picture is called, a countdown runs, and on the red pose
 * the tiles without that picture drop. Each test boots a SurvivalRun, starts it and steps the host
 * until the cycle reaches the wanted moment, seen through Announced, the animator's state or the
 * tiles' rigid bodies. Since a fall ends the level, tests that only watch the cycle keep carrying
 * the player out of harm's way. A tile counts as held while its body is kinematic and as dropped
 * once it is not.
 */
using System.Numerics;

namespace Minifest.Tests.PartyMatch;

using Minifest.Shell;
using Minifest.Modes.Arcade.Cliffside;
using Minifest.Modes.Arcade.PartyMatch;
using Minifest.Shell.Flow;
using Minifest.Tests.Cliffside;

public class PartyMatchTests
{
    static PartyMatchManager Party(SurvivalRun run) => (PartyMatchManager)run.Game;

    /// <summary>Keeps the player on the safe ledge of the light display's mast top, out of the floor's way.</summary>
    static void Aside(SurvivalRun run) => run.Carry(new Vector3(40f, 3f, 40f));

    /// <summary>
    /// The expected times follow 8 + 11 × red, giving 8, 19 and 30 seconds.
    /// </summary>
    [Theory]
    [InlineData(0, 8.0)]
    [InlineData(1, 19.0)]
    [InlineData(2, 30.0)]
    public void TheRedPoseComesEightSecondsAfterTheStartAndThenEveryEleven(int red, double secondsAfterStart)
    {
        using var run = new SurvivalRun(GameScenes.PartyMatch);
        var game = Party(run);
        Assert.True(game.anim!.IsInState(PartyMatchManager.GreenLight));
        run.Start();
        // Takes off the last frame's step, so the times are counted from the beginning of that
        // frame and not from its end.
        double started = run.host.Loop.Time - run.host.Loop.DeltaTime;
        var reds = new List<double>();
        bool wasRed = false;
        var redLamp = game.anim.transform.Find("Lamp Red")!;
        // The 35 s limit lies past the latest expected red at 30 s. If too few reds were seen by
        // then, the index into the list below throws and the test fails.
        while (reds.Count <= red && run.host.Loop.Time - started < 35)
        {
            // Kept in the air over the floor: no fall ends the level while the cycle is watched.
            run.Carry(new Vector3(0, 20f, 0));
            // Without this, falling speed would build up from frame to frame despite the carrying.
            run.Player.playerVelocity = Vector3.Zero;
            run.host.Frame();
            // What the player sees: the red lamp lit.
            bool isRed = redLamp.localScale.X > 0.5f;
            // Records only the change from unlit to lit, so a red lasting many frames counts once.
            if (isRed && !wasRed) reds.Add(run.host.Loop.Time - started);
            wasRed = isRed;
        }
        // The pose is played on the second; its lamp swaps in over its first 0.15 s.
        Assert.InRange(reds[red], secondsAfterStart + 0.03, secondsAfterStart + 0.12);
    }

    [Fact]
    public void ThePictureShowsThroughTheCountdownAndOnRedOnlyTheTilesWithoutItDrop()
    {
        using var run = new SurvivalRun(GameScenes.PartyMatch);
        var game = Party(run);
        run.Start();
        // The call comes three seconds before the red at 8 s, so at about 5 s, inside the limit of
        // 6. By then the clock has gone from 00:41 to the thirties, which the prefix checked below
        // accepts.
        Assert.True(run.host.RunUntil(() => game.Announced != null, 6));
        var called = game.Announced!;
        Assert.True(game.objCall!.activeSelf);
        Assert.Same(called, game.imgCall!.sprite);
        Assert.Same(called, game.sprDisplay!.sprite);
        Assert.Equal("3", game.txtCount!.text);
        Assert.StartsWith("00:3", game.txtTime!.text);
        var matching = new List<GroundParty>();
        foreach (var tile in game.grounds)
        {
            Assert.NotNull(tile.Shown);
            if (tile.Shown == called) matching.Add(tile);
        }
        // At least a quarter of the tiles must carry the picture, and not all of them, or there
        // would be nothing left to drop.
        Assert.True(matching.Count >= game.grounds.Length / 4 && matching.Count < game.grounds.Length);
        run.host.RunSeconds(1);
        Assert.Equal("2", game.txtCount.text);
        run.host.RunSeconds(1);
        Assert.Equal("1", game.txtCount.text);

        Assert.True(run.host.RunUntil(() => game.anim!.IsInState(PartyMatchManager.RedLight), 2));
        // Puts the player over a tile that stays; on a dropping one he could fall and end the
        // level before the checks.
        run.Carry(matching[0].transform.position + new Vector3(0, 1.62f, 0));
        run.host.RunSeconds(1);
        foreach (var tile in game.grounds)
        {
            bool stays = tile.Shown == called;
            Assert.Equal(stays, tile.rig!.isKinematic);
            // The exact float comparison is meant: a tile that stays is held and must not have
            // moved at all.
            Assert.Equal(stays, tile.transform.position.Y == GroundParty.RestHeight);
        }
        Assert.True(game.isStart);
        Assert.Equal(0, run.Fails);

        // The next cycle brings the whole floor back, pictures off.
        run.host.RunSeconds(2.1);
        // About 3.1 s after the red: eleven seconds of cycle less the eight before its red leave
        // three, so the next cycle has just begun.
        foreach (var tile in game.grounds)
        {
            Assert.True(tile.rig!.isKinematic);
            Assert.Null(tile.Shown);
        }
        Assert.False(game.objCall.activeSelf);
    }

    [Fact]
    public void EveryBlockOfTheFloorHasATileOfTheCalledPictureWithinAShortWalk()
    {
        using var run = new SurvivalRun(GameScenes.PartyMatch);
        var game = Party(run);
        run.Start();
        for (int cycle = 0; cycle < 3; cycle++)
        {
            // The condition also moves the player aside each time it is evaluated, which keeps him
            // from falling during the wait. The limit of 12 s is longer than one 11 s cycle.
            Assert.True(run.host.RunUntil(() => { Aside(run); return game.Announced != null; }, 12));
            // From any point of the floor a tile of the picture is at most this far: the diagonal of a block, less half a tile.
            float farthest = 0f;
            for (float x = -PartyFloor.Half; x <= PartyFloor.Half; x += 0.5f)
                for (float z = -PartyFloor.Half; z <= PartyFloor.Half; z += 0.5f)
                {
                    // Stays at the maximum if no tile shows the picture, so a call without any
                    // matching tile fails the distance check too.
                    float nearest = float.MaxValue;
                    foreach (var tile in game.grounds)
                        if (tile.Shown == game.Announced)
                            nearest = MathF.Min(nearest, new Vector2(tile.transform.position.X - x, tile.transform.position.Z - z).Length());
                    farthest = MathF.Max(farthest, nearest);
                }
            Assert.True(farthest <= 4.25f, $"a point is {farthest:F2} from the nearest tile of the picture");
            // Waits for the call to end; otherwise the next round would measure the same call
            // again.
            Assert.True(run.host.RunUntil(() => { Aside(run); return game.Announced == null; }, 8));
        }
    }

    [Fact]
    public void ATileCalledByAnotherTilesIdentifierStaysInPlace()
    {
        using var run = new SurvivalRun(GameScenes.PartyMatch);
        var tiles = Party(run).grounds;
        // OnFall receives an identifier and the tile reacts only to its own, so tile 4's leaves
        // tile 3 held, while its own, passed further down, releases it.
        tiles[3].OnFall(tiles[4].id);
        run.host.RunSeconds(1);
        Assert.True(tiles[3].rig!.isKinematic);
        Assert.Equal(GroundParty.RestHeight, tiles[3].transform.position.Y);
        tiles[3].OnFall(tiles[3].id);
        run.host.RunSeconds(1);
        Assert.False(tiles[3].rig!.isKinematic);
        Assert.True(tiles[3].transform.position.Y < GroundParty.RestHeight - 1f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AResultDuringTheCountdownTakesDownTheCallCardTheDisplaysPictureAndEveryTilesPicture(bool win)
    {
        using var run = new SurvivalRun(GameScenes.PartyMatch);
        var game = Party(run);
        run.Start();
        Assert.True(run.host.RunUntil(() => game.Announced != null, 6));
        run.host.RunSeconds(2.1);
        Assert.Equal("1", game.txtCount!.text);
        // Leaves a hundredth of a second on the clock, so the win comes in the middle of the
        // countdown.
        if (win) game.timeLevel = 0.01f;
        else run.Carry(new Vector3(0, 3f, -30f));
        Assert.True(run.host.RunUntil(() => !game.isStart, 5));
        // Long enough for the rest of the countdown and the red after it to have come, so a cycle
        // that kept running after the result would show here.
        run.host.RunSeconds(3);
        Assert.Equal(win ? 1 : 0, run.Wins);
        Assert.False(game.objCall!.activeSelf);
        Assert.Equal("", game.txtCount.text);
        Assert.False(game.sprDisplay!.enabled);
        Assert.Null(game.Announced);
        foreach (var tile in game.grounds) Assert.Null(tile.Shown);
    }

    /// <summary>
    /// After reds at 8, 19 and 30 s the fourth would fall at 41 s, just as the clock that starts at
    /// 00:41 runs out, so the win and the drop compete for the same moment.
    /// </summary>
    [Fact]
    public void ARedLightAtTheEndOfTheClockDropsNothingAfterTheWin()
    {
        using var run = new SurvivalRun(GameScenes.PartyMatch);
        var game = Party(run);
        run.Start();
        // Always on a tile of the called picture once it is called.
        Assert.True(run.host.RunUntil(() =>
        {
            // The height condition keeps a player who has already fallen from being lifted back,
            // so a fall would still be seen as a failure.
            if (game.Announced != null && run.Player.transform.position.Y > 4f)
                foreach (var tile in game.grounds)
                    if (tile.Shown == game.Announced)
                    {
                        run.Carry(tile.transform.position + new Vector3(0, 1.62f, 0));
                        break;
                    }
            return !game.isStart;
        }, 45));
        Assert.Equal(1, run.Wins);
        run.host.RunSeconds(3);
        foreach (var tile in game.grounds) Assert.True(tile.rig!.isKinematic);
        Assert.Equal(0, run.Fails);
    }

    [Fact]
    public void ARestartAfterAFallBringsBackTheStartWithEveryTileWhereItWasMade()
    {
        using var run = new SurvivalRun(GameScenes.PartyMatch);
        var game = Party(run);
        // Taken before the start, as the reference for the comparison after the restart.
        var tilePlaces = new List<(Vector3, Quaternion)>();
        foreach (var tile in game.grounds) tilePlaces.Add((tile.transform.position, tile.transform.rotation));
        var bots = SurvivalTests.Positions(game);
        var start = run.Player.transform.position;
        run.Start();
        Assert.True(run.host.RunUntil(() => game.anim!.IsInState(PartyMatchManager.RedLight), 10));
        run.host.RunSeconds(1);
        // A dropped tile knocked aside and turned as it falls.
        var dropped = game.grounds[0].rig!.isKinematic ? game.grounds[1] : game.grounds[0];
        dropped.rig!.angularVelocity = new Vector3(2, 1, 3);
        dropped.rig.velocity = new Vector3(3, -2, 1);
        // The player was not kept on a matching tile, so he may have fallen already; either way
        // exactly one failure must be counted.
        if (game.isStart) run.FallOff();
        Assert.Equal(1, run.Fails);
        run.host.RunSeconds(1);
        Vorn_Manager.Instance!.Button_Level_Restart();
        Assert.True(Vorn_Manager.Instance.panelLoading!.activeSelf);
        run.host.RunSeconds(1.2);
        run.host.RunFrames(2);
        run.shell.WaitForTheStartOverlay();

        Assert.False(Vorn_Manager.Instance.panelLoading.activeSelf);
        Assert.True(Vorn_Manager.Instance.IsHomeShown);
        Assert.True(game.objHome!.activeSelf);
        Assert.False(game.objJoystick!.activeSelf);
        Assert.False(game.objCall!.activeSelf);
        Assert.Equal(CliffSurvival.TimeLimit, game.timeLevel);
        Assert.Equal("00:41", game.txtTime!.text);
        Assert.Equal(0, game._timeAgo);
        Assert.True(game.anim!.IsInState(PartyMatchManager.GreenLight));
        for (int i = 0; i < game.grounds.Length; i++)
        {
            var tile = game.grounds[i];
            Assert.True(tile.rig!.isKinematic);
            Assert.True(Vector3.Distance(tilePlaces[i].Item1, tile.transform.position) < 1e-4f, $"tile {i} came back to {tile.transform.position}");
            // For unit quaternions a dot product near 1 means the same rotation, so the spin given
            // to the dropped tile must have been undone completely.
            Assert.True(Quaternion.Dot(tilePlaces[i].Item2, tile.transform.rotation) > 0.99999f, $"tile {i} came back turned");
            Assert.Null(tile.Shown);
        }
        run.AssertEveryoneBackAt(bots, start);

        // Nothing of the last attempt is left running: a second attempt plays from the start and ends once.
        run.host.RunSeconds(6);
        // A cycle left over from the first attempt would have called a picture within these six
        // seconds, as the first call comes about 5 s after a start.
        Assert.Null(game.Announced);
        run.Start();
        Assert.Equal("00:40", game.txtTime.text);
        run.FallOff();
        Assert.Equal(2, run.Fails);
    }
}
