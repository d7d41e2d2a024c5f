/*
 * Plays one race from gate to finish with the W key, then follows the win into the counters, the
 * saved record, the victory panel and the next game. The player's decisions are made inside the
 * condition given to RunUntil, so the keys change while the host is running.
 */
namespace Minifest.Tests.RedLight;

using Minifest.Engine.Input;
using Minifest.Engine.Scenes;
using Minifest.Shell.Flow;
using Minifest.Shell.Save;
using Minifest.Tests;

public class WholeRaceTests
{
    [Fact]
    public void RunningOnGreenAndStoppingWhenTheLastLampIsLeftWinsTheRaceAndNextLeadsToTheSecondGame()
    {
        using var run = new RedLightRun();
        run.StartRace();
        var lamps = run.Game.vornLight[0];
        bool holding = false;
        run.host.RunUntil("the race ends in a win or a fall", () =>
        {
            // Like a careful player: go on green, let go once only the last green lamp is left.
            bool go = run.Game.gameState == GameState.GreenLight && lamps.value > 0;
            // A key event is sent only when the decision changes; holding remembers whether W is
            // down.
            if (go != holding)
            {
                if (go) run.host.Input.KeyDown(KeyCode.W);
                else run.host.Input.KeyUp(KeyCode.W);
                holding = go;
            }
            return run.Player.isVictory || run.Player.isDead;
        }, 60);
        run.host.Input.KeyUp(KeyCode.W);

        Assert.True(run.Player.isVictory);
        Assert.False(run.Game.isStart);
        Assert.Equal(1, run.Wins);
        Assert.Equal(0, run.Fails);
        Assert.Equal(1, SaveLoad.Instance!.userData.ModeData_GetWin(GameMode.Light));
        Assert.False(run.Game.objJoystick!.activeSelf);

        // By 2.6 s a win has raised the card, at about 2 s, and removed the bots, at about 2.5 s,
        // so one wait covers both.
        run.host.RunSeconds(2.6);
        Assert.True(Vorn_Manager.Instance!.panelVictory!.activeSelf);
        Assert.True(run.Game.objFirework!.activeSelf);
        Assert.Empty(run.Game.listBot);
        Vorn_Manager.Instance.Button_Level_Next();
        run.host.RunFrames(3);
        Assert.Equal(2, SceneManager.GetActiveScene().buildIndex);
    }
}
