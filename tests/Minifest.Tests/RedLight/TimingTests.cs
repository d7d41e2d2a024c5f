/*
 * Measures the red-light game on the host's clock, one frame at a time. Cycle starts a race and
 * logs each change of light or lamp; the green and red tests then take their durations from that
 * log. The count-in test and the test of bots on red step the frames themselves. The last test
 * needs no scene: it runs bare bots under a fixed seed and counts their flips.
 */
namespace Minifest.Tests.RedLight;

using Minifest.Engine.Core;
using Minifest.Engine.Hosts;
using Minifest.Engine.Input;
using Minifest.Modes.Show.RedLight;
using Minifest.Shell.Character;
using Minifest.Shell.Flow;
using Minifest.Tests;

/// <summary>The numbers of the red-light game: the count-in, the light cycle, the bots' red running.</summary>
public class TimingTests
{
    /// <summary>
    /// One host frame at 60 per second. The time bounds below are widened by parts of it, because a
    /// change can only be noticed once a frame has ended.
    /// </summary>
    const double Frame = 1.0 / 60;

    /// <summary>Seconds after the gate opens at which each lamp step falls within one light cycle: 2 s, 4 s and red at 5 s.</summary>
    public static TheoryData<int, double> LampSteps => new()
    {
        { 1, 2.0 },
        { 2, 4.0 },
        { 3, 5.0 },
    };

    /// <summary>Time of every change of the light and of the first lamp panel's count, from the gate's opening on.</summary>
    static List<(double at, GameState light, int lamp)> Cycle(RedLightRun run, int cycles)
    {
        run.StartRace();
        double open = run.host.Loop.Time;
        var panel = run.Game.vornLight[0];
        // The opening state is entered at time 0, so the loop always has a previous entry to
        // compare with and the first green has a start.
        var seen = new List<(double, GameState, int)> { (0, run.Game.gameState, panel.value) };
        int greens = 0;
        // Only returns to green are counted, not the opening one. With cycles at 3 the loop ends
        // on the fourth return, so the log holds four full cycles and ends on a green entry.
        while (greens <= cycles)
        {
            run.host.Frame();
            var now = (run.host.Loop.Time - open, run.Game.gameState, panel.value);
            if (now.gameState == seen[^1].Item2 && now.value == seen[^1].Item3) continue;
            if (now.gameState == GameState.GreenLight && seen[^1].Item2 != GameState.GreenLight) greens++;
            seen.Add(now);
            Assert.True(run.Game.isStart, "the player standing still was shot or the clock ran out");
        }
        return seen;
    }

    [Theory]
    [MemberData(nameof(LampSteps))]
    public void GreenLastsFiveSecondsWithTheLampsTurningAtTwoFourAndFive(int step, double at)
    {
        using var run = new RedLightRun();
        var seen = Cycle(run, 3);
        int lamps = run.Game.vornLight[0].meshLight.Length;
        // Lamp changes within a green are entries too, so a green starts only where the entry
        // before it has another light. Entry 0 counts because the gate opens on green.
        var greenStarts = seen.Where((e, i) => e.light == GameState.GreenLight && (i == 0 || seen[i - 1].light != GameState.GreenLight)).ToList();
        Assert.True(greenStarts.Count >= 3);
        foreach (var green in greenStarts.Take(3))
        {
            // The panel counts down from lamps - 1; a panel of three lamps would show 1, 0 and
            // then -1 for steps 1, 2 and 3. The extra 0.01 s skips the entry that opened this
            // green.
            var turn = seen.First(e => e.at > green.at + 0.01 && e.lamp == lamps - 1 - step);
            // For the 2 s step this accepts about 1.992 to 2.025 s.
            Assert.InRange(turn.at - green.at, at - Frame / 2, at + 1.5 * Frame);
            var red = seen.First(e => e.at > green.at && e.light == GameState.RedLight);
            Assert.InRange(red.at - green.at, 5.0 - Frame / 2, 5.0 + 1.5 * Frame);
        }
    }

    [Fact]
    public void RedLastsFromThreeToFiveSecondsAndGreenFollowsAtOnce()
    {
        using var run = new RedLightRun();
        var seen = Cycle(run, 4);
        var reds = new List<double>();
        for (int i = 0; i < seen.Count; i++)
        {
            // Keeps only the first entry of each red. Entry 0 is green, so the first condition
            // skips it before i - 1 could fall below zero.
            if (seen[i].light != GameState.RedLight || seen[i - 1].light == GameState.RedLight) continue;
            // A green is found after each red, since Cycle returns only on a change back to green.
            var next = seen.Skip(i).First(e => e.light == GameState.GreenLight);
            reds.Add(next.at - seen[i].at);
        }
        Assert.True(reds.Count >= 4);
        Assert.All(reds, r => Assert.InRange(r, 3.0 - Frame / 2, 5.0 + 1.5 * Frame));
        // Drawn anew each time, not one fixed length.
        Assert.True(reds.Max() - reds.Min() > 0.2, string.Join(", ", reds));
    }

    [Fact]
    public void TheCountInCallsABotEveryFifthOfASecondAfterHalfASecondAndOpensTheGateWithTheLast()
    {
        using var run = new RedLightRun();
        var bots = run.Game.listBot.ToList();
        Assert.Equal(16, bots.Count);
        Assert.True(Vorn_Manager.Instance!.IsHomeShown);
        run.host.Input.KeyDown(KeyCode.Space);
        run.host.Frame();
        run.host.Input.KeyUp(KeyCode.Space);
        // The key's frame has already advanced the clock, so one frame is taken off to measure
        // from its beginning.
        double tap = run.host.Loop.Time - Frame;
        var shown = new double[bots.Count];
        double gate = 0;
        while (gate == 0)
        {
            run.host.Frame();
            double t = run.host.Loop.Time - tap;
            Assert.True(t < 10, "the gate never opened");
            // Zero stands for not seen yet, so only the first moment a bot is active gets
            // recorded.
            for (int i = 0; i < bots.Count; i++)
                if (shown[i] == 0 && bots[i].gameObject.activeSelf) shown[i] = t;
            if (!run.Game.objDoor!.activeSelf) gate = t;
        }
        // Bot 0 is due at 0.7 s and bot 15 at 0.5 + 0.2 × 16 = 3.7 s, the same moment at which the
        // gate is expected.
        for (int i = 0; i < bots.Count; i++) Assert.InRange(shown[i], 0.5 + 0.2 * (i + 1) - Frame / 2, 0.5 + 0.2 * (i + 1) + 2.5 * Frame);
        Assert.InRange(gate, 0.5 + 0.2 * bots.Count - Frame / 2, 0.5 + 0.2 * bots.Count + 2.5 * Frame);
        Assert.Equal("16/16", run.Game.txtPlayer!.text);
        Assert.True(run.Game.isStart);
        Assert.Equal(GameState.GreenLight, run.Game.gameState);
    }

    [Fact]
    public void OnRedTheBotsThatKeepToTheRulesStandIdleAndOnlyTheRedRunnersRun()
    {
        using var run = new RedLightRun();
        run.StartRace();
        run.host.RunSeconds(1);
        var game = run.Game;
        var runners = new HashSet<Vorn_Bot>();
        // Picks each third bot, starting with the first: 6 of the 16.
        for (int i = 0; i < game.listBot.Count; i += 3) runners.Add(game.listBot[i]);
        run.RunUntilLight(GameState.RedLight);
        // One frame passes before measuring, so the bots can react to the new light.
        run.host.Frame();
        int frames = 0;
        var advanced = new Dictionary<Vorn_Bot, float>();
        while (game.gameState == GameState.RedLight && frames++ < 60)
        {
            // The flags are set again before each frame because the bots also flip them by their
            // own random draws.
            foreach (var bot in game.listBot) bot.isRunRed = runners.Contains(bot);
            var before = game.listBot.Select(b => (bot: b, z: b.transform.position.Z)).ToList();
            run.host.Frame();
            foreach (var (bot, z) in before)
            {
                // Shot or finished bots no longer count, but a runner keeps the distance it gained
                // before that.
                if (bot.player!.isDead || bot.player.isVictory) continue;
                if (runners.Contains(bot)) advanced[bot] = advanced.GetValueOrDefault(bot) + bot.transform.position.Z - z;
                else
                {
                    Assert.Equal(z, bot.transform.position.Z, 4);
                    Assert.Equal(CharacterStates.Idle, bot.player.anim!.GetCurrentStateName());
                }
            }
        }
        Assert.True(frames > 30);
        // A runner may bump into a bot standing in its lane; most run on.
        Assert.True(advanced.Count(a => a.Value > 0.3f) > advanced.Count / 2, string.Join(", ", advanced.Values));
    }

    [Fact]
    public void ABotFlipsItsRedRunningOneDrawInFiveEveryTwoToTenSeconds()
    {
        // Many bare bots for a long while: the draws add up to their expected counts with a wide margin.
        const int count = 200;
        const double seconds = 120;
        using var errors = new LoggedErrors();
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null, FramesPerSecond = 30, Seed = 11 });
        var bots = new Vorn_Bot[count];
        for (int i = 0; i < count; i++) bots[i] = new GameObject("Bot " + i).AddComponent<Vorn_Bot>();
        host.Frame();
        foreach (var bot in bots) bot.OnActive();
        var last = bots.Select(b => b.isRunRed).ToArray();
        var lastFlip = new double[count];
        int flips = 0;
        double shortest = double.MaxValue;
        while (host.Loop.Time < seconds)
        {
            host.Frame();
            for (int i = 0; i < count; i++)
            {
                if (bots[i].isRunRed == last[i]) continue;
                last[i] = bots[i].isRunRed;
                // A lastFlip of 0 means no flip so far, so a bot's first flip only sets the mark
                // and gives no interval.
                if (lastFlip[i] > 0) shortest = Math.Min(shortest, host.Loop.Time - lastFlip[i]);
                lastFlip[i] = host.Loop.Time;
                flips++;
            }
        }
        // A wait of 2..10 s (6 s on average) and a 20 % chance: 200 bots × 120 s / 6 s × 0.2 = 800 flips.
        Assert.InRange(flips, 650, 950);
        Assert.True(shortest >= 2.0 - 1e-6, $"two flips {shortest:F2} s apart");
    }
}
