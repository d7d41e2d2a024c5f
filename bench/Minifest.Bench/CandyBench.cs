namespace Minifest.Bench;

using Minifest.Shell.Boot;
using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Hosts;
using Minifest.Engine.Scenes;
using Minifest.Modes.Show.Candy;
using Minifest.Shell.Flow;
using Minifest.Shell.Save;

/// <summary>
/// A candy-carving frame at its busiest: the largest layout on the tray, the keyboard frame up, and the chips of
/// ten broken blocks flying. Reports the simulation cost per frame and the bytes allocated per frame once warm.
/// Goals: under 0.3 ms, 0 bytes.
/// </summary>
static class CandyBench
{
    const int Breaks = 10, MeasuredFrames = 90;

    public static void Run(TextWriter output)
    {
        Log.ToConsole = false;
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = new SceneCatalog().Add(0, "Bench", BuildScene), FirstScene = 0 });
        host.RunFrames(2);
        var game = (Vorn_CandyManager)GameControl.Instance!;
        Sampler.WarmUp(() => Carve(host, game));
        var sample = Carve(host, game);
        output.WriteLine(sample.Report($"candy: {game.candyInGame.Count} blocks, chips of {Breaks} breaks"));
        Log.ToConsole = true;
    }

    /// <summary>One attempt on the ring: start, break ten crust blocks, measure while their chips fly; then a restart.</summary>
    static Sampler Carve(HeadlessHost host, Vorn_CandyManager game)
    {
        game.Button_Start();
        host.RunFrames(2);
        int broken = 0;
        foreach (var obj in game.candyInGame)
        {
            if (broken == Breaks) break;
            if (obj.GetComponent<Vorn_BlockCandy>() is not { isCandy: false } block) continue;
            block.Tap();
            broken++;
        }
        host.RunFrames(2);
        var sample = new Sampler(MeasuredFrames).Measure(() => host.Frame());
        game.OnRestart();
        host.RunFrames(2);
        return sample;
    }

    /// <summary>The game's candy scene with the boot scene's pool and a record three candy wins in (the ring).</summary>
    static void BuildScene()
    {
        var save = new GameObject("SaveLoad").AddComponent<SaveLoad>();
        save.userData.modeData.Add(new ModeData { mode = GameMode.Candy, playWin = 3 });
        PoolStock.Build(new GameObject("Pool"), ModeRegistry.PoolTemplates());
        var mode = new CandyMode();
        mode.Build();
    }
}
