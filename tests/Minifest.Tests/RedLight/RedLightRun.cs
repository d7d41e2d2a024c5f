using Minifest.Engine;
using Minifest.Tests.Shell;

namespace Minifest.Tests.RedLight;

/// <summary>The booted game standing in the red-light scene, with handles on its controller, player and sounds.</summary>
public sealed class RedLightRun : IDisposable
{
    public readonly ShellRun shell;
    public readonly HeadlessHost host;

    public RedLightRun(int wins = 0, int level = 0, bool withPool = false)
    {
        var record = new UserData { level = level, mode = 1, playerName = "P" };
        if (wins > 0) record.modeData.Add(new ModeData { mode = GameMode.Light, playWin = wins });
        shell = new ShellRun(storedRecord: Json.ToJson(record));
        host = shell.Boot();
        if (withPool) LoadAgainWithAPool();
        Assert.Equal(RedLightScene.Name, SceneManager.GetActiveScene().name);
    }

    /// <summary>A persistent object pool (stocked with stand-ins for other modes' kinds), then the scene afresh.</summary>
    void LoadAgainWithAPool()
    {
        var pool = new GameObject("Pool").AddComponent<PoolingSystem>();
        foreach (var kind in new[] { EnumPrefab.Fx_BlockGold, EnumPrefab.Fx_BlockIron, EnumPrefab.Weapon_Knife })
            pool.Prefabs.Add(new ObjPrefab { id = kind, prefab = GameObject.CreateTemplate(kind.ToString()) });
        var before = GameControl.Instance;
        SceneManager.LoadScene(1);
        Assert.True(host.RunUntil(() => GameControl.Instance != null && GameControl.Instance != before, 5));
        host.RunFrames(2);
        Assert.Same(pool, PoolingSystem.instance);
    }

    public Vorn_GameManager Game => (Vorn_GameManager)GameControl.Instance!;
    public ThirdPersonSolution Steering => ThirdPersonSolution.Instance!;
    public Vorn_Player Player => Steering.player!;
    public AudioLog Sounds => host.Loop.GetSystem<AudioSystem>()!.Log;

    /// <summary>Taps Space on the home overlay and runs until the gate opens.</summary>
    public void StartRace()
    {
        Assert.True(Vorn_Manager.Instance!.IsHomeShown);
        host.PressKey(KeyCode.Space);
        Assert.True(host.RunUntil(() => Game.isStart, 10), "the count-in did not end");
    }

    public bool RunUntilState(GameState state, double timeout = 15) => host.RunUntil(() => Game.gameState == state, timeout);

    public int Fails => shell.EventCount("failLevel_Light");
    public int Wins => shell.EventCount("winLevel_Light");

    public void Dispose() => shell.Dispose();
}
