/*
 * Fails and restarts the glass bridge four times in one booted game, checking after each restart
 * that panes, player, buttons and result are back at their starting state. All attempts share a
 * single GlassBridgeRun, so anything one attempt leaves behind reaches the next.
 */
namespace Minifest.Tests.GlassBridge;

using Minifest.Engine.Input;
using Minifest.Modes.Show.GlassBridge;
using Minifest.Shell.Flow;

public class RestartTests
{
    [Fact]
    public void AfterARestartEveryPaneIsWholeTheButtonsWaitForTheNewRevealAndTheNextFailCountsAgain()
    {
        using var run = new GlassBridgeRun();
        var patterns = new HashSet<string>();
        // The attempt number is also the expected fail total, because Fails keeps counting across
        // restarts.
        for (int attempt = 1; attempt <= 4; attempt++)
        {
            bool[] holds = run.StartAndWatch();
            Assert.Equal(1.0 * (run.Rows + 1), run.lastRevealSeconds, 0.04);
            patterns.Add(string.Join("", Array.ConvertAll(holds, h => h ? 'L' : 'R')));
            run.JumpAndLand(holds[0]);
            // The key is swapped against holds, so the second jump lands on the pane that breaks.
            run.host.PressKey(holds[1] ? KeyCode.D : KeyCode.A);
            Assert.True(run.host.RunUntil(() => run.Fails == attempt, 1));
            // The restart is on the fail card, which comes once the fall has been seen.
            Assert.True(run.host.RunUntil(() => Vorn_Manager.Instance!.panelFail!.activeSelf, 2));

            Vorn_Manager.Instance!.Button_Level_Restart();
            run.host.RunSeconds(1.1);
            run.shell.WaitForTheStartOverlay();
            Assert.True(Vorn_Manager.Instance.IsHomeShown);
            Assert.True(run.Game.panelHome!.activeSelf);
            Assert.False(run.Game.HasResult);
            Assert.Equal("", run.Game.failReason);
            foreach (var row in run.Game.listRow)
                foreach (var pane in new[] { row.left!, row.right! })
                {
                    Assert.True(pane.gameObject.activeSelf);
                    Assert.False(pane.isExplosive);
                    // Compares the instance itself: a pane still wearing its lit material would
                    // fail here.
                    Assert.Same(pane.matGlass, pane.mRen!.sharedMaterial);
                }
            Assert.False(run.Game.fxGlass!.activeSelf);
            Assert.False(run.ControlsShown);
            Assert.Equal(0, run.Game.jumpCount);
            Assert.Equal(GlassBridgeScene.PlayerStart, run.Player.transform.position);
            Assert.True(run.Player.isEnemy);
            Assert.False(run.Player.isDead);
        }
        Assert.Equal(4, run.Fails);
        Assert.Equal(0, run.Wins);
        // The holding panes are drawn anew at every start.
        Assert.True(patterns.Count > 1);
    }
}
