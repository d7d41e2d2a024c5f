namespace Minifest.Bench;

using Minifest.Shell;
using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Hosts;
using Minifest.Engine.Input;
using Minifest.Engine.Scenes;
using Minifest.Modes.Show.TugOfWar;
using Minifest.Shell.Flow;
using Minifest.Shell.Save;

/// <summary>
/// A tug-of-war pull frame: the real scene with ten humanoids on the rope, a tap every fourth frame (so every
/// few taps the whole side heaves), the gauge, the rope meter and the rope moving. The rope is put back before it reaches
/// a line, outside the measured frames. Goals: under 0.5 ms, 0 bytes.
/// </summary>
static class TugOfWarBench
{
    const int MeasuredFrames = 240;

    public static void Run(TextWriter output)
    {
        Log.ToConsole = false;
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = new SceneCatalog().Add(0, "Bench", BuildScene), FirstScene = 0 });
        host.RunFrames(2);
        var game = (KeoCoManager)GameControl.Instance!;
        int frame = 0;
        Action pullFrame = () =>
        {
            bool tap = frame++ % 4 == 0;
            if (tap) host.Input.KeyDown(KeyCode.Space);
            host.Frame();
            if (tap) host.Input.KeyUp(KeyCode.Space);
        };
        Sampler.WarmUp(() => Step(host, game, pullFrame, null));
        var sample = new Sampler(MeasuredFrames);
        while (!sample.IsFull) Step(host, game, pullFrame, sample);
        output.WriteLine(sample.Report($"tug of war: {game.listBot.Count} pullers heaving"));
        Log.ToConsole = true;
    }

    static void Step(HeadlessHost host, KeoCoManager game, Action pullFrame, Sampler? sample)
    {
        if (!game.isStart)
        {
            game.StopAllCoroutines();
            game.OnRestart();
            game.Button_Start();
            game.StopAllCoroutines();
            game.objNumber!.SetActive(false);
            game.objFill!.SetActive(true);
            game.isStart = true;
            host.RunFrames(2);
        }
        // Kept short of either line, so every measured frame is a steady frame of the pull.
        var rope = game.transDay!;
        if (rope.position.Z < KeoCoManager.WinZ + 2f)
        {
            rope.position = rope.position with { Z = KeoCoManager.StartZ };
            game.forceZ = 0f;
        }
        if (sample == null) pullFrame();
        else sample.Record(pullFrame);
    }

    static void BuildScene()
    {
        new GameObject("SaveLoad").AddComponent<SaveLoad>();
        TugOfWarScene.Build(ModeRegistry.ByIndex(GameScenes.TugOfWar)!);
    }
}
