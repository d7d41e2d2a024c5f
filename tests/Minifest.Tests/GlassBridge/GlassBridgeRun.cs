namespace Minifest.Tests.GlassBridge;

using Minifest.Shell;
using Minifest.Engine.Input;
using Minifest.Modes.Show.GlassBridge;
using Minifest.Shell.Character;
using Minifest.Shell.Flow;
using Minifest.Shell.Save;

/// <summary>The booted game standing in the glass-bridge scene, with handles on its controller, player and sounds.</summary>
public sealed class GlassBridgeRun(int width = 1280, int height = 720)
    : ModeRun<Vorn_GlassBridge>(GameScenes.GlassBridge, GameMode.Bridge, width: width, height: height)
{
    /// <summary>How long the last watched reveal took from the tap to the buttons.</summary>
    public double lastRevealSeconds;

    public Vorn_Player Player => Game.player!;
    public int Rows => Game.listRow.Length;
    public bool ControlsShown => Game.panelControl!.activeInHierarchy;

    /// <summary>Space on the home overlay: the reveal begins.</summary>
    public void Start()
    {
        Assert.True(Vorn_Manager.Instance!.IsHomeShown);
        host.PressKey(KeyCode.Space);
        Assert.False(Game.panelHome!.activeSelf);
    }

    /// <summary>Starts and watches the reveal to its end, noting the pane of each row that lit (true: left).</summary>
    public bool[] StartAndWatch()
    {
        Start();
        double tapped = host.Loop.UnscaledTime - 2.0 / 60;
        var lit = new bool?[Rows];
        Assert.True(host.RunUntil(() =>
        {
            for (int i = 0; i < Rows; i++)
            {
                if (Game.listRow[i].left!.IsLit) lit[i] = true;
                if (Game.listRow[i].right!.IsLit) lit[i] = false;
            }
            return ControlsShown;
        }, Rows + 3), "the controls never came");
        lastRevealSeconds = host.Loop.UnscaledTime - tapped;
        var holds = new bool[Rows];
        for (int i = 0; i < Rows; i++) holds[i] = lit[i] ?? throw new Xunit.Sdk.XunitException($"row {i + 1} never lit");
        return holds;
    }

    /// <summary>Presses a jump key and runs until the jump has landed.</summary>
    public void JumpAndLand(bool left)
    {
        host.PressKey(left ? KeyCode.A : KeyCode.D);
        Assert.True(host.RunUntil(() => Game.isJump, 2), "the jump never landed");
        host.RunFrames(2);
    }
}
