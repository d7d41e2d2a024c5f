namespace Minifest.Tests.RedLight;

using Minifest.Engine.Input;
using Minifest.Modes.Show.RedLight;
using Minifest.Shell.Flow;

public class ClockAndShotTests
{
    [Fact]
    public void TheClockReadsOneMinuteThenCountsEverySecondDownToZeroAndTheLevelFails()
    {
        using var run = new RedLightRun();
        Assert.Equal("01:00", run.Game.txtTime!.text);
        run.StartRace();
        var seen = new List<string> { "01:00" };
        while (run.Game.isStart)
        {
            run.host.Frame();
            string text = run.Game.txtTime.text;
            if (text != seen[^1]) seen.Add(text);
            if (run.Game.isStart) Assert.Equal(run.Game.timeLevel < 10f ? "0" : "", run.Game._second);
        }
        var expected = new List<string> { "01:00" };
        for (int s = 59; s >= 0; s--) expected.Add($"00:{s:00}");
        Assert.Equal(expected, seen);
        Assert.True(run.Game.timeLevel <= 0f);
        Assert.True(run.Player.isDead);
        Assert.Equal(1, run.Fails);
        run.host.RunSeconds(2);
        Assert.Equal(1, run.Fails);
    }

    [Fact]
    public void HoldingTheStickWhenRedBeginsIsShotAtOnceAndFailsWhenTheShotLands()
    {
        using var run = new RedLightRun();
        run.StartRace();
        run.host.Input.KeyDown(KeyCode.W);
        run.RunUntilLight(GameState.RedLight);
        Assert.True(run.Steering.isMove);
        double shots = run.Sounds.CountOf("GunShoot");

        // Red light was set in the routine pass; the next frame's check fires at the player.
        run.host.Frame();
        Assert.False(run.Game.isStart);
        Assert.Equal(shots + 1, run.Sounds.CountOf("GunShoot"));
        string clock = run.Game.txtTime!.text;

        // The shot flies for 0.5 s of frame time, the frame it was fired in included: thirty frames in all.
        run.host.RunFrames(28);
        Assert.False(run.Player.isDead);
        Assert.Equal(0, run.Fails);
        run.host.Frame();
        Assert.True(run.Player.isDead);
        Assert.Equal(1, run.Fails);
        Assert.Equal(clock, run.Game.txtTime.text);
    }

    [Fact]
    public void ReachingTheFinishWhileTheShotFliesWinsAndTheShotChangesNothing()
    {
        using var run = new RedLightRun();
        run.FireAtMovingPlayer();

        // Carried to just short of the line, the player runs on across it before the shot lands.
        run.Carry(new System.Numerics.Vector3(0, 0.02f, RedLightCourse.FinishZ));
        run.host.RunFrames(20);
        Assert.True(run.Player.isVictory);
        run.host.Input.KeyUp(KeyCode.W);
        run.host.RunSeconds(1);
        Assert.False(run.Player.isDead);
        Assert.Equal(1, run.Wins);
        Assert.Equal(0, run.Fails);
    }
}
