namespace Minifest.Tests.RedLight;

using Minifest.Shell.Flow;

/// <summary>What follows a result, and when: panels, fireworks, and the bots taken away.</summary>
public class ResultTimingTests
{
    /// <summary>Seconds after the result, and what is shown then: the result card, the fireworks, bots still on the course.</summary>
    public static TheoryData<bool, double, bool, bool, bool> Moments => new()
    {
        // won, seconds after, card up, fireworks, bots still there
        { true, 0.9, false, false, true },
        { true, 1.1, false, true, true },
        { true, 1.9, false, true, true },
        { true, 2.1, true, true, true },
        { true, 2.4, true, true, true },
        { true, 2.6, true, true, false },
        { false, 0.1, true, false, true },
        { false, 1.4, true, false, true },
        { false, 1.6, true, false, false },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void AfterAResultTheCardTheFireworksAndTheBotsFollowTheirTimes(bool won, double after, bool card, bool fireworks, bool bots)
    {
        using var run = new RedLightRun();
        run.StartRace();
        run.host.RunSeconds(1);
        if (won) run.Game.OnVictory();
        else run.Player.State_Dead();
        Assert.False(run.Game.isStart);
        Assert.False(run.Game.objJoystick!.activeSelf);
        run.host.RunSeconds(after);
        var panel = won ? Vorn_Manager.Instance!.panelVictory! : Vorn_Manager.Instance!.panelFail!;
        Assert.Equal(card, panel.activeSelf);
        Assert.Equal(fireworks, run.Game.objFirework!.activeSelf);
        Assert.Equal(fireworks ? 1 : 0, run.Sounds.CountOf("fxFirework"));
        Assert.Equal(bots, run.Game.listBot.Count == run.Game.transBot.Length);
        if (!bots) Assert.Empty(run.Game.listBot);
        Assert.Equal(won ? 1 : 0, run.Sounds.CountOf("victory"));
    }
}
