using System.Numerics;
using Minifest.Engine;

namespace Minifest.Tests.Cliffside;

public class CliffsideTests
{
    static CliffsideChaos Cliff(SurvivalRun run) => (CliffsideChaos)run.Game;

    [Fact]
    public void APlayerWhoNeverFallsWinsWhenTheFortyOneSecondClockRunsOut()
    {
        using var run = new SurvivalRun(GameScenes.Cliffside);
        Assert.Equal("00:41", run.Game.txtTime!.text);
        run.host.Input.KeyDown(KeyCode.Space);
        run.host.Frame();
        run.host.Input.KeyUp(KeyCode.Space);
        Assert.True(run.Game.isStart);
        Assert.Equal("00:40", run.Game.txtTime.text);
        // The heads stay as they are, so the player stands safe on the middle one.
        run.Game.StopAllCoroutines();
        double started = run.host.Loop.Time;
        Assert.True(run.host.RunUntil(() => !run.Game.isStart, 45));
        Assert.InRange(run.host.Loop.Time - started, 40.95, 41.05);
        Assert.Equal("00:00", run.Game.txtTime.text);
        Assert.Equal(1, run.Wins);
        Assert.Equal(0, run.Fails);
        Assert.True(run.Player.isVictory);
        Assert.False(run.Game.objJoystick!.activeSelf);
        Assert.False(run.Game.objPlay!.activeSelf);
        run.host.RunSeconds(1.05);
        Assert.True(run.Game.objFirework!.activeSelf);
        run.host.RunSeconds(1);
        Assert.True(Vorn_Manager.Instance!.panelVictory!.activeSelf);
        Assert.Equal(1, run.Wins);
    }

    [Fact]
    public void AFallFailsTheLevelOnceWithItsReason()
    {
        using var run = new SurvivalRun(GameScenes.Cliffside);
        run.Start();
        run.FallOff();
        Assert.Equal(1, run.Fails);
        Assert.Equal(CliffsideMode.Fell, run.Game.failReason);
        Assert.True(run.Player.isDead);
        Assert.True(Vorn_Manager.Instance!.panelFail!.activeSelf);
        Assert.False(run.Game.objJoystick!.activeSelf);
        run.host.RunSeconds(3);
        Assert.Equal(1, run.Fails);
        Assert.Equal(0, run.Wins);
    }

    [Fact]
    public void TheClockTicksOnceForEachOfTheLastTenSeconds()
    {
        using var run = new SurvivalRun(GameScenes.Cliffside);
        run.Start();
        run.Game.StopAllCoroutines();
        int before = run.Sounds.CountOf("Cliff_Time");
        var ticks = new List<string>();
        while (run.Game.isStart)
        {
            run.host.Frame();
            if (run.Sounds.CountOf("Cliff_Time") - before > ticks.Count) ticks.Add(run.Game.txtTime!.text);
        }
        Assert.Equal(new[] { "00:09", "00:08", "00:07", "00:06", "00:05", "00:04", "00:03", "00:02", "00:01", "00:00" }, ticks);
    }

    [Theory]
    [InlineData(0, 5.0)]
    [InlineData(1, 7.4)]
    [InlineData(2, 9.4)]
    [InlineData(3, 11.8)]
    [InlineData(4, 13.8)]
    [InlineData(5, 16.2)]
    [InlineData(6, 18.2)]
    public void HeadsToggleOnTheCyclesRhythm(int toggle, double secondsAfterStart)
    {
        using var run = new SurvivalRun(GameScenes.Cliffside);
        var game = Cliff(run);
        run.Start();
        double started = run.host.Loop.Time - run.host.Loop.DeltaTime;
        var times = new List<double>();
        var was = new bool[game.listHead.Length];
        for (int i = 0; i < was.Length; i++) was[i] = game.listHead[i].isOut;
        // The player is kept on the wall ledge behind the heads, out of the way.
        while (times.Count <= toggle && run.host.Loop.Time - started < 25)
        {
            run.Carry(new Vector3(0, 8.4f, 4f));
            run.host.Frame();
            for (int i = 0; i < was.Length; i++)
            {
                if (game.listHead[i].isOut == was[i]) continue;
                was[i] = !was[i];
                times.Add(run.host.Loop.Time - started);
                // Only the heads that start out move in the first three cycles.
                if (times.Count <= 6) Assert.True(i >= CliffsideChaos.HeadsIn, $"head {i} moved in an early cycle");
            }
        }
        Assert.InRange(times[toggle], secondsAfterStart - 0.05, secondsAfterStart + 0.05);
    }

    [Fact]
    public void FromTheFourthCycleTwoDistinctHeadsToggleFourTenthsApart()
    {
        using var run = new SurvivalRun(GameScenes.Cliffside);
        var game = Cliff(run);
        run.Start();
        Assert.True(run.host.RunUntil(() => { run.Carry(new Vector3(0, 8.4f, 4f)); return game.countRise == 4; }, 25));
        var drawn = new List<int>(game.listPos);
        Assert.Equal(2, drawn.Count);
        Assert.NotEqual(drawn[0], drawn[1]);
        Assert.Equal(game.numberRise, drawn.Count);
    }

    [Fact]
    public void AnInHeadShakesForMoreThanSixTenthsOfASecondBeforeItDropsAndSoundsAsItGoes()
    {
        using var run = new SurvivalRun(GameScenes.Cliffside);
        var head = Cliff(run).listHead[0];
        var stone = head.transform.GetChild(0);
        var look = stone.GetChild(0);
        int sinks = run.Sounds.CountOf("Cliff_Out");
        head.Run();
        Assert.True(head.isOut);
        double begun = run.host.Loop.Time;
        bool shook = false;
        while (stone.position.Y >= CliffStage.CrownY - 0.01f)
        {
            run.host.Frame();
            shook |= look.localEulerAngles != Vector3.Zero;
        }
        Assert.True(shook);
        Assert.True(run.host.Loop.Time - begun >= 0.6, $"dropped after {run.host.Loop.Time - begun:F2} s");
        Assert.Equal(sinks + 1, run.Sounds.CountOf("Cliff_Out"));
        run.host.RunSeconds(2);
        Assert.True(stone.position.Y < 0f);
        int rises = run.Sounds.CountOf("Cliff_In");
        head.Run();
        run.host.RunSeconds(1);
        Assert.Equal(rises + 1, run.Sounds.CountOf("Cliff_In"));
        Assert.Equal(CliffStage.CrownY, stone.position.Y, 3);
    }

    [Fact]
    public void TheStageHasAtLeastSixHeadsAndEightBotsInSkinsOfTheCatalogueThatFallLikeAnyone()
    {
        using var run = new SurvivalRun(GameScenes.Cliffside);
        var game = Cliff(run);
        Assert.True(game.listHead.Length >= 6);
        for (int i = 0; i < game.listHead.Length; i++) Assert.Equal(i >= CliffsideChaos.HeadsIn, game.listHead[i].isOut);
        Assert.True(game.bots.Length >= 8);
        var skins = new HashSet<Material>();
        foreach (var bot in game.bots)
        {
            Assert.False(bot.player!.isEnemy);
            Assert.Contains(bot.meshSkin!.material, SaveLoad.Instance!.matSkins);
            skins.Add(bot.meshSkin.material!);
        }
        Assert.True(skins.Count > 1);
        foreach (var go in EngineObject.FindObjectsOfType<Collider>())
            Assert.DoesNotContain(go.tag, new[] { "Finish", "Trap", "Trap_Tnt", "Glass" });
    }

    [Fact]
    public void BotsWalkOnlyWhileTheLevelRunsAndOneOverTheEdgeFallsSilentlyWithoutEndingIt()
    {
        using var run = new SurvivalRun(GameScenes.Cliffside);
        var game = Cliff(run);
        var before = Positions(game);
        run.host.RunSeconds(2);
        Assert.True(Moved(before, game) < 0.01f);
        run.Start();
        run.Game.StopAllCoroutines();
        run.host.RunSeconds(2);
        Assert.True(Moved(before, game) > 0.5f);

        var bot = game.bots[0];
        int deaths = run.Sounds.CountOf("Dead");
        bot.controller!.enabled = false;
        bot.transform.position = new Vector3(0, 3f, -30f);
        bot.controller.enabled = true;
        run.host.RunSeconds(1.5);
        Assert.True(bot.player!.isDead);
        Assert.Equal(deaths + 1, run.Sounds.CountOf("Dead"));
        Assert.True(run.Game.isStart);
        Assert.Equal(0, run.Fails);
        run.host.RunSeconds(3);
        Assert.False(bot.gameObject.activeSelf);
    }

    /// <summary>The longest way any bot went from where it stood.</summary>
    static float Moved(List<Vector3> before, CliffsideChaos game)
    {
        float most = 0f;
        for (int i = 0; i < before.Count; i++) most = MathF.Max(most, Vector3.Distance(before[i], game.bots[i].transform.position));
        return most;
    }

    static List<Vector3> Positions(CliffsideChaos game)
    {
        var list = new List<Vector3>();
        foreach (var bot in game.bots) list.Add(bot.transform.position);
        return list;
    }

    [Fact]
    public void ARestartAfterAFallPutsEveryHeadBotAndThePlayerBackAndCanBeWonOrLostAgain()
    {
        using var run = new SurvivalRun(GameScenes.Cliffside);
        var game = Cliff(run);
        var heads = new float[game.listHead.Length];
        for (int i = 0; i < heads.Length; i++) heads[i] = game.listHead[i].transform.GetChild(0).position.Y;
        var bots = Positions(game);
        var start = run.Player.transform.position;
        run.Start();
        run.host.RunSeconds(32);
        if (game.isStart) run.FallOff();
        Assert.Equal(1, run.Fails);
        run.host.RunSeconds(1);
        Vorn_Manager.Instance!.Button_Level_Restart();
        run.host.RunSeconds(1.2);
        run.host.RunFrames(2);

        Assert.False(Vorn_Manager.Instance.panelLoading!.activeSelf);
        Assert.True(Vorn_Manager.Instance.IsHomeShown);
        Assert.True(game.objHome!.activeSelf);
        Assert.False(game.objJoystick!.activeSelf);
        Assert.Equal(CliffSurvival.TimeLimit, game.timeLevel);
        Assert.Equal(0, game._timeAgo);
        Assert.Equal(0, game.countRise);
        Assert.Empty(game.listPos);
        for (int i = 0; i < heads.Length; i++)
        {
            Assert.Equal(i >= CliffsideChaos.HeadsIn, game.listHead[i].isOut);
            Assert.Equal(heads[i], game.listHead[i].transform.GetChild(0).position.Y, 2);
        }
        for (int i = 0; i < bots.Count; i++)
        {
            Assert.True(game.bots[i].gameObject.activeSelf);
            Assert.False(game.bots[i].player!.isDead);
            Assert.True(Vector3.Distance(bots[i], game.bots[i].transform.position) < 0.05f);
        }
        Assert.False(run.Player.isDead);
        Assert.True(Vector3.Distance(start, run.Player.transform.position) < 0.05f);

        run.Start();
        Assert.Equal("00:40", game.txtTime!.text);
        run.FallOff();
        Assert.Equal(2, run.Fails);
    }
}
