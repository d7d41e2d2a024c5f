namespace Minifest.Tests.TugOfWar;

using Minifest.Content;
using Minifest.Engine.Audio;
using Minifest.Engine.Hosts;
using Minifest.Engine.Input;
using Minifest.Engine.Scenes;
using Minifest.Engine.Storage;
using Minifest.Modes.Show.TugOfWar;
using Minifest.Shell.Flow;
using Minifest.Shell.Save;
using Minifest.Tests.Shell;

/// <summary>The booted game standing in the tug-of-war scene, with handles on its controller, rope and sounds.</summary>
public sealed class TugOfWarRun : IDisposable
{
    public readonly ShellRun shell;
    public readonly HeadlessHost host;

    public TugOfWarRun(int framesPerSecond = 60)
    {
        Dt = 1f / framesPerSecond;
        var record = new UserData { mode = GameScenes.TugOfWar, playerName = "P" };
        shell = new ShellRun(storedRecord: Json.ToJson(record));
        try
        {
            host = shell.Boot(framesPerSecond: framesPerSecond);
            Assert.Equal(TugOfWarScene.Name, SceneManager.GetActiveScene().name);
        }
        catch
        {
            shell.Dispose();
            throw;
        }
    }

    public KeoCoManager Game => (KeoCoManager)GameControl.Instance!;
    public float RopeZ => Game.transDay!.position.Z;
    public AudioLog Sounds => host.Loop.GetSystem<AudioSystem>()!.Log;
    public readonly float Dt;

    /// <summary>Space on the home overlay: the countdown begins.</summary>
    public void Start()
    {
        Assert.True(Vorn_Manager.Instance!.IsHomeShown);
        host.PressKey(KeyCode.Space);
        Assert.False(Game.panelStart!.activeSelf);
    }

    /// <summary>Starts and runs through the countdown until the pull is on.</summary>
    public void StartPull()
    {
        Start();
        Assert.True(host.RunUntil(() => Game.isStart, 4), "the countdown never ended");
    }

    /// <summary>One frame with Space pressed in it: one tap.</summary>
    public void TapFrame()
    {
        host.Input.KeyDown(KeyCode.Space);
        host.Frame();
        host.Input.KeyUp(KeyCode.Space);
    }

    /// <summary>
    /// Taps evenly at <paramref name="perSecond"/> (a tap in the first frame at or past each due time) until the pull
    /// ends; returns the seconds it lasted.
    /// </summary>
    public double TapUntilDecided(double perSecond, double timeout = 120)
    {
        double began = host.Loop.UnscaledTime, due = perSecond > 0 ? 1.0 / perSecond : double.MaxValue;
        int frame = 0;
        while (Game.isStart && host.Loop.UnscaledTime - began < timeout)
        {
            frame++;
            if (frame * (double)Dt >= due - 1e-9)
            {
                due += 1.0 / perSecond;
                TapFrame();
            }
            else host.Frame();
        }
        return host.Loop.UnscaledTime - began;
    }

    public int Fails => shell.EventCount("failLevel_TugOfWar");
    public int Wins => shell.EventCount("winLevel_TugOfWar");

    /// <summary>Nothing went to the error log that the test did not ask for.</summary>
    public void AssertNoErrors() => Assert.Empty(shell.errors);

    public void Dispose() => shell.Dispose();
}
