namespace Minifest.Tests.Smashing;

using Minifest.Shell;
using Minifest.Engine.Core;
using Minifest.Engine.Input;
using Minifest.Engine.Rendering;
using Minifest.Modes.Arcade.Smashing;
using Minifest.Shell.Flow;
using Minifest.Shell.Pool;
using Minifest.Shell.Save;
using Minifest.Tests;

/// <summary>The booted game standing in the smashing scene, with handles on its controller, pool and sounds.</summary>
public sealed class SmashingRun() : ModeRun<SmashingManager>(GameScenes.Smashing, GameMode.Smashing)
{
    public void StartLevel()
    {
        Assert.True(Vorn_Manager.Instance!.IsHomeShown);
        host.PressKey(KeyCode.Space);
        host.Frame();
        Assert.True(Game.isStart);
    }

    /// <summary>Runs until something is up that can be struck and has climbed into view.</summary>
    public HamsterControl? RunUntilUp(Func<HamsterControl, bool> wanted, double timeout)
    {
        HamsterControl? found = null;
        host.RunUntil(() =>
        {
            foreach (var r in Game.risen)
                if (r.IsUp && Time.time - r.risenAt > 0.3f && wanted(r)) { found = r; return true; }
            return false;
        }, timeout);
        return found;
    }

    /// <summary>Strikes the hole with its key on the keypad layout (hole 0 is key 1).</summary>
    public void StrikeWithKey(int hole)
    {
        host.PressKey(KeyCode.Alpha1 + hole);
        host.Frame();
    }

    /// <summary>A tap at a world point, through the camera, as a player's finger would land on it.</summary>
    public void TapAt(System.Numerics.Vector3 world)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        host.Tap(p.X, Screen.height - p.Y);
        host.RunFrames(2);
    }

    public Queue<GameObject> Queued(string name) =>
        PoolingSystem.instance!.hashTableObjects.TryGetValue(name, out var q) ? q : new Queue<GameObject>();
}
