namespace Minifest.Tests.Smashing;

using Minifest.Shell;
using Minifest.Engine.Audio;
using Minifest.Engine.Core;
using Minifest.Engine.Hosts;
using Minifest.Engine.Input;
using Minifest.Engine.Rendering;
using Minifest.Engine.Storage;
using Minifest.Modes.Arcade.Smashing;
using Minifest.Shell.Flow;
using Minifest.Shell.Pool;
using Minifest.Shell.Save;
using Minifest.Tests.Shell;
using Minifest.Tests;

/// <summary>The booted game standing in the smashing scene, with handles on its controller, pool and sounds.</summary>
public sealed class SmashingRun : IDisposable
{
    public readonly ShellRun shell;
    public readonly HeadlessHost host;
    readonly LoggedErrors errors = new();

    public SmashingRun()
    {
        var record = new UserData { mode = GameScenes.Smashing, playerName = "P" };
        shell = new ShellRun(storedRecord: Json.ToJson(record));
        try
        {
            host = shell.Boot();
            Assert.IsType<SmashingManager>(GameControl.Instance);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public SmashingManager Game => (SmashingManager)GameControl.Instance!;
    public AudioLog Sounds => host.Loop.GetSystem<AudioSystem>()!.Log;
    public int Wins => shell.EventCount("winLevel_Smashing");
    public int Fails => shell.EventCount("failLevel_Smashing");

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

    public void AssertNoErrors() => Assert.Empty(errors.messages);

    /// <summary>Ends the run; an error the game logged during it fails the test.</summary>
    public void Dispose()
    {
        errors.Dispose();
        shell.Dispose();
        if (errors.messages.Count > 0) throw new Xunit.Sdk.XunitException("errors were logged: " + string.Join(" | ", errors.messages));
    }
}
