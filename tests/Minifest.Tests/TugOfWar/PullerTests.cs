namespace Minifest.Tests.TugOfWar;

using Minifest.Modes.Show.TugOfWar;
using Minifest.Shell.Flow;

public class PullerTests
{
    /// <summary>A puller only stands and heaves: even a light that would send a red-light bot running moves none.</summary>
    [Theory]
    [InlineData(GameState.GreenLight)]
    [InlineData(GameState.RedLight)]
    public void APullerStaysInItsSlotWhateverTheLightAndHeavesAtACompletedSeries(GameState light)
    {
        using var run = new TugOfWarRun();
        run.StartPull();
        run.Game.gameState = light;
        for (int tap = 0; tap < 3; tap++) run.TapFrame();
        foreach (var puller in run.Game.listBot) Assert.Equal(PullerClips.Pull, puller.anim!.GetCurrentStateName());
        run.host.RunSeconds(1);
        foreach (var puller in run.Game.listBot) Assert.Equal(System.Numerics.Vector3.Zero, puller.transform.localPosition);
    }
}
