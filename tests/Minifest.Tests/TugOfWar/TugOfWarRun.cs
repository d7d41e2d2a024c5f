namespace Minifest.Tests.TugOfWar;

using Minifest.Shell;
using Minifest.Engine.Input;
using Minifest.Modes.Show.TugOfWar;
using Minifest.Shell.Flow;
using Minifest.Shell.Save;

/// <summary>The booted game standing in the tug-of-war scene, with handles on its controller, rope and sounds.</summary>
public sealed class TugOfWarRun(int framesPerSecond = 60)
    : ModeRun<KeoCoManager>(GameScenes.TugOfWar, GameMode.TugOfWar, framesPerSecond: framesPerSecond)
{
    public float RopeZ => Game.transDay!.position.Z;
    public readonly float Dt = 1f / framesPerSecond;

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
}
