namespace Minifest.Tests.Memory;

using Minifest.Shell;
using Minifest.Engine.Core;
using Minifest.Engine.Input;
using Minifest.Engine.Rendering;
using Minifest.Modes.Arcade.Memory;
using Minifest.Shell.Flow;
using Minifest.Shell.Save;
using Minifest.Tests;

/// <summary>The booted game standing in the memory scene, with handles on its controller and cards; <c>deckLevel</c> is the run's <see cref="Settings.Level"/>.</summary>
public sealed class MemoryRun(int wins = 0, int width = 1280, int height = 720, int deckLevel = 0)
    : ModeRun<MemoryController>(GameScenes.Memory, GameMode.Memory, wins, width: width, height: height, setUp: () => Settings.Level = deckLevel)
{
    public MemoryHighlight Highlight => Game.GetComponent<MemoryHighlight>()!;

    public List<FlipController> Cards => Game.llista_gameobjs.Select(c => c.GetComponent<FlipController>()!).ToList();

    /// <summary>The other card of the pair <paramref name="card"/> belongs to.</summary>
    public FlipController Partner(FlipController card) => Cards.First(c => c != card && c.name == card.name);

    public FlipController NotPartner(FlipController card) => Cards.First(c => c.name != card.name);

    public void Start()
    {
        Assert.True(Vorn_Manager.Instance!.IsHomeShown);
        host.PressKey(KeyCode.Space);
        Assert.True(Game.isStart);
    }

    /// <summary>Runs until no card is turning (and none waits to turn).</summary>
    public void Settle() => host.RunSeconds(1.6);

    /// <summary>A click at a world point of the card plane, as the window shows it.</summary>
    public void ClickAt(System.Numerics.Vector3 world)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        host.Tap(p.X, Screen.height - p.Y);
    }
}
