namespace Minifest.Bench;

using Minifest.Shell;
using Minifest.Shell.Boot;
using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Hosts;
using Minifest.Engine.Input;
using Minifest.Engine.Scenes;
using Minifest.Modes.Arcade.Smashing;
using Minifest.Shell.Flow;
using Minifest.Shell.Save;

/// <summary>
/// The busiest smashing frames: every hole lifting at each rise, dolls struck by key every few frames (stun
/// motions and the hammer swing playing), over whole rise cycles. Reports the simulation cost per frame and the
/// bytes allocated once warm. Goals: under 0.5 ms, 0 bytes.
/// </summary>
static class SmashingBench
{
    const int MeasuredFrames = 264;

    public static void Run(TextWriter output)
    {
        Log.ToConsole = false;
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = new SceneCatalog().Add(0, "Bench", BuildScene), FirstScene = 0 });
        host.RunFrames(2);
        var game = (SmashingManager)GameControl.Instance!;
        game.Button_TapToStart();
        // Late in a long level: every rise fills all nine holes.
        game.countRise = 40;
        game.numberRise = game.transGrass.Length;
        int frame = 0;
        Sampler.WarmUp(() => Frame(host, game, ref frame));
        var sample = new Sampler(MeasuredFrames).Measure(() => Frame(host, game, ref frame));
        output.WriteLine(sample.Report($"smashing: {game.transGrass.Length} holes lifting, strikes every 8 frames"));
        Log.ToConsole = true;
    }

    static void Frame(HeadlessHost host, SmashingManager game, ref int frame)
    {
        game.dollValue = 0;
        var keys = host.Input;
        if (frame % 8 == 0)
        {
            foreach (var risable in game.risen)
            {
                if (risable is not DollAnimator || !risable.IsUp) continue;
                keys.KeyDown(KeyCode.Alpha1 + risable.hole);
                break;
            }
        }
        else if (frame % 8 == 1)
        {
            for (var k = KeyCode.Alpha1; k <= KeyCode.Alpha9; k++) keys.KeyUp(k);
        }
        frame++;
        host.Frame();
    }

    /// <summary>The game's smashing scene with the boot scene's pool, so risen objects are pooled as in the game.</summary>
    static void BuildScene()
    {
        new GameObject("SaveLoad").AddComponent<SaveLoad>();
        PoolStock.Build(new GameObject("Pool"), ModeRegistry.PoolTemplates());
        SmashingScene.Build(ModeRegistry.ByIndex(GameScenes.Smashing)!);
    }
}
