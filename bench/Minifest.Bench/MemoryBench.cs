namespace Minifest.Bench;

using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Hosts;
using Minifest.Engine.Scenes;
using Minifest.Modes.Arcade.Memory;
using Minifest.Shell.Flow;
using Minifest.Shell.Save;

/// <summary>
/// A memory-cards frame at its busiest: the eight-card deck, a mismatch turning back card by card, the pointer held
/// over the table (the picking test runs every frame) and the keyboard frame up. Reports the simulation cost per
/// frame and the bytes allocated per frame once warm. Goals: under 0.2 ms, 0 bytes.
/// </summary>
static class MemoryBench
{
    const int MeasuredFrames = 80;

    public static void Run(TextWriter output)
    {
        Log.ToConsole = false;
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = new SceneCatalog().Add(0, "Bench", BuildScene), FirstScene = 0 });
        host.RunFrames(2);
        var game = (MemoryController)GameControl.Instance!;
        game.Button_TapToStart();
        host.RunFrames(2);
        host.Input.PointerDown(8, 8);
        Sampler.WarmUp(() => Mismatch(host, game));
        var sample = Mismatch(host, game);
        output.WriteLine(sample.Report($"memory: {game.llista_gameobjs.Length} cards, a mismatch turning back"));
        Log.ToConsole = true;
    }

    /// <summary>Two cards of different pairs picked, then frames measured while they turn back one at a time.</summary>
    static Sampler Mismatch(HeadlessHost host, MemoryController game)
    {
        var first = game.llista_gameobjs[0].GetComponent<FlipController>()!;
        FlipController? other = null;
        foreach (var card in game.llista_gameobjs)
            if (card.name != first.name) other = card.GetComponent<FlipController>();
        game.flip_selected = false;
        game.Pick(first);
        while (game.flipping) host.Frame();
        game.flip_selected = false;
        game.Pick(other!);
        host.RunFrames(2);
        var sample = new Sampler(MeasuredFrames).Measure(() => host.Frame());
        while (game.flipping || first.faceup || other!.faceup) host.Frame();
        return sample;
    }

    /// <summary>The game's memory scene with a record two memory wins in (eight cards).</summary>
    static void BuildScene()
    {
        var save = new GameObject("SaveLoad").AddComponent<SaveLoad>();
        save.userData.modeData.Add(new ModeData { mode = GameMode.Memory, playWin = 2 });
        new MemoryMode().Build();
    }
}
