using System.Numerics;

namespace Minifest.Bench;

using Minifest.Shell;
using Minifest.Shell.Boot;
using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Hosts;
using Minifest.Engine.Scenes;
using Minifest.Modes.Arcade.Marble;
using Minifest.Shell.Flow;
using Minifest.Shell.Save;

/// <summary>
/// The busiest marble frame: forty missed balls rolling and settling in the lane, a drag held so the aim dots
/// follow the pointer, the clock ticking. Reports the simulation cost per frame and the bytes allocated once warm.
/// Goals: under 0.5 ms, 0 bytes.
/// </summary>
static class MarbleBench
{
    const int Balls = 40, MeasuredFrames = 240;

    public static void Run(TextWriter output)
    {
        Log.ToConsole = false;
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = new SceneCatalog().Add(0, "Bench", BuildScene), FirstScene = 0 });
        host.RunFrames(2);
        var game = (BallDragShoot)GameControl.Instance!;
        game.Button_Start();
        host.RunUntil(() => game.isStart, 5);
        var rnd = new System.Random(3);
        for (int i = 0; i < Balls; i++)
        {
            // Wide of the target, so every ball stays in the lane.
            game.timeLevel = BallDragShoot.TimeLimit;
            game.Shoot(new Vector2(rnd.Next(2) == 0 ? -500f : 500f, 150f + rnd.Next(250)));
            host.RunUntil(() => !game.isShoot, 2);
        }
        float x = Screen.width * 0.5f, y = Screen.height * 0.9f;
        host.Input.PointerDown(x, y);
        host.Frame();
        host.Input.PointerMove(x + 40, y - 260);
        Sampler.WarmUp(() => Frame(host, game));
        var sample = new Sampler(MeasuredFrames).Measure(() => Frame(host, game));
        output.WriteLine(sample.Report($"marble: {game.balls.Count} balls in the lane, aiming"));
        Log.ToConsole = true;
    }

    static void Frame(HeadlessHost host, BallDragShoot game)
    {
        game.timeLevel = BallDragShoot.TimeLimit;
        host.Frame();
    }

    /// <summary>The game's marble scene with the boot scene's pool, so balls are pooled as in the game.</summary>
    static void BuildScene()
    {
        new GameObject("SaveLoad").AddComponent<SaveLoad>();
        PoolStock.Build(new GameObject("Pool"), ModeRegistry.PoolTemplates());
        MarbleScene.Build(ModeRegistry.ByIndex(GameScenes.Marble)!);
    }
}
