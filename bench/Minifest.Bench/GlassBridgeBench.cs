namespace Minifest.Bench;

using Minifest.Shell;
using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Hosts;
using Minifest.Engine.Scenes;
using Minifest.Modes.Show.GlassBridge;
using Minifest.Shell.Flow;
using Minifest.Shell.Save;

/// <summary>
/// A glass-bridge crossing frame: the real scene with the character in mid-jump over the panes (the tween, the
/// character's trigger against the "Glass" panes, the camera following). The press that starts a jump writes
/// its log line and is left out; the frames of the flight are measured. Goals: under 0.5 ms, 0 bytes.
/// </summary>
static class GlassBridgeBench
{
    const int MeasuredFrames = 240;

    public static void Run(TextWriter output)
    {
        Log.ToConsole = false;
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = new SceneCatalog().Add(0, "Bench", BuildScene), FirstScene = 0 });
        host.RunFrames(2);
        var game = (Vorn_GlassBridge)GameControl.Instance!;
        Sampler.WarmUp(() => Cross(host, game, null));
        var sample = new Sampler(MeasuredFrames);
        while (!Cross(host, game, sample)) { }
        output.WriteLine(sample.Report($"glass bridge: jumps over {game.listRow.Length} rows"));
        Log.ToConsole = true;
    }

    /// <summary>One attempt on panes that all hold: the reveal skipped, then jumps row by row; true once the sample is full.</summary>
    static bool Cross(HeadlessHost host, Vorn_GlassBridge game, Sampler? sample)
    {
        game.OnRestart();
        host.RunFrames(1);
        game.Button_Start();
        game.StopAllCoroutines();
        foreach (var row in game.listRow)
        {
            row.left!.isExplosive = true;
            row.right!.isExplosive = true;
        }
        Action frame = () => host.Frame();
        for (int i = 0; i < game.listRow.Length; i++)
        {
            game.Button_Left();
            host.Frame();
            while (!game.isJump)
            {
                if (sample == null) frame();
                else if (sample.IsFull) return true;
                else sample.Record(frame);
            }
        }
        return false;
    }

    static void BuildScene()
    {
        new GameObject("SaveLoad").AddComponent<SaveLoad>();
        GlassBridgeScene.Build(ModeRegistry.ByIndex(GameScenes.GlassBridge)!);
    }
}
