namespace Minifest.Tests.RedLight;

using Minifest.Shell;
using Minifest.Engine.Core;
using Minifest.Engine.Input;
using Minifest.Engine.Scenes;
using Minifest.Input;
using Minifest.Modes.Show.RedLight;
using Minifest.Shell.Character;
using Minifest.Shell.Flow;
using Minifest.Shell.Pool;
using Minifest.Shell.Save;
using Minifest.Tests;

/// <summary>The booted game standing in the red-light scene, with handles on its controller, player and sounds.</summary>
public sealed class RedLightRun : ModeRun<Vorn_GameManager>
{
    public RedLightRun(int wins = 0, int level = 0, bool withoutPool = false) : base(GameScenes.RedLight, GameMode.Light, wins, level)
    {
        if (!withoutPool) return;
        try
        {
            LoadAgainWithoutThePool();
        }
        catch
        {
            shell.Dispose();
            throw;
        }
    }

    /// <summary>The boot scene's object pool taken away, then the scene afresh: the mode makes its own copies.</summary>
    void LoadAgainWithoutThePool()
    {
        EngineObject.Destroy(PoolingSystem.instance!.gameObject);
        var before = GameControl.Instance;
        SceneManager.LoadScene(GameScenes.RedLight);
        host.RunUntil("the scene loads again", () => GameControl.Instance != null && GameControl.Instance != before, 5);
        host.RunFrames(2);
        Assert.Null(PoolingSystem.instance);
    }

    public ThirdPersonSolution Steering => ThirdPersonSolution.Instance!;
    public Vorn_Player Player => Steering.player!;

    /// <summary>Taps Space on the home overlay and runs until the gate opens.</summary>
    public void StartRace()
    {
        Assert.True(Vorn_Manager.Instance!.IsHomeShown);
        host.PressKey(KeyCode.Space);
        host.RunUntil("the count-in ends and the gate opens", () => Game.isStart, 10);
    }

    /// <summary>Runs until the light shows <paramref name="state"/>; a timeout names the light that never came.</summary>
    public void RunUntilLight(GameState state, double timeout = 15) => host.RunUntil("the light turns " + state, () => Game.gameState == state, timeout);

    /// <summary>Starts the race running and holds W until red light fires the cannon at the player.</summary>
    public void FireAtMovingPlayer()
    {
        StartRace();
        host.Input.KeyDown(KeyCode.W);
        RunUntilLight(GameState.RedLight);
        host.Frame();
        Assert.False(Game.isStart);
    }

    /// <summary>Places the player exactly, with its capsule out of the way while it moves.</summary>
    public void Carry(System.Numerics.Vector3 to)
    {
        var capsule = Player.controller!;
        capsule.enabled = false;
        Player.transform.position = to;
        capsule.enabled = true;
    }
}
