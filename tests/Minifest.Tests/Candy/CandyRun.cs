using System.Numerics;

namespace Minifest.Tests.Candy;

using Minifest.Shell;
using Minifest.Engine.Core;
using Minifest.Engine.Input;
using Minifest.Engine.Rendering;
using Minifest.Modes.Show.Candy;
using Minifest.Shell.Flow;
using Minifest.Shell.Pool;
using Minifest.Shell.Save;
using Minifest.Tests;

/// <summary>The booted game standing in the candy scene, with handles on its controller, blocks, pool and sounds.</summary>
public sealed class CandyRun(int wins = 0) : ModeRun<Vorn_CandyManager>(GameScenes.Candy, GameMode.Candy, wins)
{
    public PoolingSystem Pool => PoolingSystem.instance!;
    public CandyHighlight Highlight => Game.GetComponent<CandyHighlight>()!;

    /// <summary>Space on the home display, then long enough for the play shot to settle over the tray.</summary>
    public void Start()
    {
        Assert.True(Vorn_Manager.Instance!.IsHomeShown);
        host.PressKey(KeyCode.Space);
        Assert.True(Game.isStart, "the start tap did not start the carving");
        Assert.True(Game.txtTap!.activeSelf);
        Assert.False(Game.panelStart!.activeSelf);
        Assert.False(Vorn_Manager.Instance.IsHomeShown);
        host.RunSeconds(3);
    }

    public List<Vorn_BlockCandy> Blocks(bool candy)
    {
        var list = new List<Vorn_BlockCandy>();
        foreach (var obj in Game.candyInGame)
            if (obj.activeSelf && obj.GetComponent<Vorn_BlockCandy>() is { } b && b.isCandy == candy) list.Add(b);
        return list;
    }

    /// <summary>A click on the block's top as the window shows it.</summary>
    public void Click(Vorn_BlockCandy block)
    {
        var top = block.transform.position + new Vector3(0, CandyPieces.Height(block.type), 0);
        var screen = Camera.main!.WorldToScreenPoint(top);
        host.Tap(screen.X, Screen.height - screen.Y);
    }

    public int Queued(string name) => Pool.hashTableObjects.TryGetValue(name, out var q) ? q.Count : 0;
}
