/*
 * Checks two things the red-light game does on its own as the lights change: firing at bots that
 * move on red, and turning lamp panels from green to red. The first test steps the game frame by
 * frame, predicts before each frame who would be hit, and compares the predictions with botDead at
 * the end. The second adds a panel of its own to the game before the race starts and reads its
 * materials at each change of light.
 */
namespace Minifest.Tests.RedLight;

using Minifest.Engine.Core;
using Minifest.Engine.Rendering;
using Minifest.Modes.Show.RedLight;
using Minifest.Shell.Flow;

public class BotScanTests
{
    [Fact]
    public void DuringRedAtMostOneBotIsFiredAtPerHalfSecondOfRedTimeTheFirstEligibleInListOrder()
    {
        using var run = new RedLightRun();
        run.StartRace();
        var game = run.Game;
        // Every other bot ignores red light from now on; the rest stand still on red.
        var runners = new HashSet<Vorn_Bot>();
        // Even list positions become runners, so bot 0, the winner below, is one of them and would
        // be first in line if victory did not exempt it.
        for (int i = 0; i < game.listBot.Count; i += 2) runners.Add(game.listBot[i]);
        // The first of them has already crossed the finish: a winner is never fired at.
        var winner = game.listBot[0];
        // The controller is off while the position is set by hand, then on again so that the
        // following frames can register the finish.
        winner.controller!.enabled = false;
        winner.transform.position = new System.Numerics.Vector3(winner.transform.position.X, 0.02f, RedLightCourse.FinishZ + 1.2f);
        winner.controller.enabled = true;
        run.host.RunFrames(3);
        Assert.True(winner.player!.isVictory);

        var redTimeAtShot = new List<double>();
        var expectedVictims = new List<GameObject>();
        double redTime = 0;
        long shots = run.Sounds.CountOf("GunShoot");
        while (game.isStart && run.host.Loop.Time < 45)
        {
            // Written again before every frame, so the set of runners holds whatever the game does
            // to the flag.
            foreach (var bot in game.listBot) bot.isRunRed = runners.Contains(bot);
            // The light and the first eligible bot are read before the frame, because the frame
            // itself may change both.
            bool red = game.gameState == GameState.RedLight;
            var firstEligible = game.listBot.Find(b => b.isRunRed && !b.player!.isVictory);
            run.host.Frame();
            // Only frames that began in red count, so the gap between shots is measured across
            // green phases as if they took no time.
            if (red) redTime += 1.0 / 60;
            if (run.Sounds.CountOf("GunShoot") > shots)
            {
                shots++;
                Assert.True(red, "a bot was fired at outside red light");
                redTimeAtShot.Add(redTime);
                expectedVictims.Add(firstEligible!.gameObject);
            }
        }
        run.host.RunSeconds(1);

        // Without enough shots the spacing loop below would compare little or nothing and still
        // pass.
        Assert.True(redTimeAtShot.Count >= 4, $"only {redTimeAtShot.Count} shots");
        // Half a second is thirty added steps of 1/60, so the small tolerance absorbs rounding in
        // the sum.
        for (int i = 1; i < redTimeAtShot.Count; i++)
            Assert.True(redTimeAtShot[i] - redTimeAtShot[i - 1] >= 0.5 - 1e-6, $"shots {i - 1} and {i} only {redTimeAtShot[i] - redTimeAtShot[i - 1]:F3} s of red apart");
        Assert.Equal(expectedVictims, game.botDead);
        foreach (var fallen in game.botDead) Assert.Contains(fallen.GetComponent<Vorn_Bot>()!, runners);
        Assert.Contains(winner, game.listBot);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void ALampPanelTurnsItsLastThreeLampsRedByTheTimeRedBegins(int lamps)
    {
        using var run = new RedLightRun();
        var panel = new GameObject("Test Lamps").AddComponent<Vorn_Light>();
        panel.matGreen = new Material("green");
        panel.matRed = new Material("red");
        panel.meshLight = new MeshRenderer[lamps];
        for (int i = 0; i < lamps; i++) panel.meshLight[i] = new GameObject("Lamp", panel.transform).AddComponent<MeshRenderer>();
        run.Game.vornLight = [.. run.Game.vornLight, panel];
        run.StartRace();

        run.RunUntilLight(GameState.RedLight);
        // With five lamps, 0 and 1 stay green and 2 to 4 are red; with three, all are red.
        for (int i = 0; i < lamps; i++)
            Assert.Same(i < lamps - 3 ? panel.matGreen : panel.matRed, panel.meshLight[i].sharedMaterial);
        foreach (var scenePanel in run.Game.vornLight)
            if (scenePanel != panel) Assert.All(scenePanel.meshLight, lamp => Assert.Same(scenePanel.matRed, lamp.sharedMaterial));

        run.RunUntilLight(GameState.GreenLight);
        Assert.All(panel.meshLight, lamp => Assert.Same(panel.matGreen, lamp.sharedMaterial));
    }
}
