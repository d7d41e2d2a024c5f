using System.Diagnostics;

namespace Minifest.Bench;

using Minifest.Shell;
using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Hosts;
using Minifest.Engine.Scenes;
using Minifest.Modes.Arcade.Cliffside;
using Minifest.Modes.Arcade.PartyMatch;
using Minifest.Shell.Flow;
using Minifest.Shell.Save;

/// <summary>
/// The survival floors in play: cliffside with its ten bots walking over the heads while they toggle, party match
/// with its ten bots on the tile floor through the picture call and the red drop. Reports the simulation cost
/// per frame and the bytes allocated per frame once warm. Goals: under 0.5 ms, 0 bytes.
/// </summary>
static class CliffPartyBench
{
    const int MeasuredFrames = 600;
    static readonly TimeSpan Warmup = TimeSpan.FromSeconds(2);

    public static void Run(TextWriter output)
    {
        Log.ToConsole = false;
        Measure(output, "cliffside", ModeRegistry.ByIndex(GameScenes.Cliffside)!.Build);
        Measure(output, "party match", ModeRegistry.ByIndex(GameScenes.PartyMatch)!.Build);
        Log.ToConsole = true;
    }

    static void Measure(TextWriter output, string name, Action build)
    {
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = new SceneCatalog().Add(0, "Bench", () => Scene(build)), FirstScene = 0 });
        host.RunFrames(2);
        var game = (CliffSurvival)GameControl.Instance!;
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed < Warmup) Attempt(host, game);
        var sample = Attempt(host, game);
        output.WriteLine(sample.Report($"{name}: {game.bots.Length} bots wandering"));
    }

    /// <summary>One attempt from the start: ten seconds of play (the first cycles), measured, then a restart.</summary>
    static Sampler Attempt(HeadlessHost host, CliffSurvival game)
    {
        game.Button_Start();
        host.RunFrames(5);
        var sample = new Sampler(MeasuredFrames).Measure(() =>
        {
            KeepSafe(game);
            host.Frame();
        });
        game.OnRestart();
        host.RunFrames(2);
        return sample;
    }

    /// <summary>On the party floor the player steps onto a tile of the called picture, so the level runs through the drop.</summary>
    static void KeepSafe(CliffSurvival game)
    {
        if (game is not PartyMatchManager party || party.Announced is not { } called || game.player!.transform.position.Y < 4f) return;
        foreach (var tile in party.grounds)
        {
            if (tile.Shown != called) continue;
            var d = tile.transform.position - game.player.transform.position;
            if (d.X * d.X + d.Z * d.Z < 0.1f) return;
            var capsule = game.player.controller!;
            capsule.enabled = false;
            game.player.transform.position = tile.transform.position + new System.Numerics.Vector3(0, 1.62f, 0);
            capsule.enabled = true;
            return;
        }
    }

    static void Scene(Action build)
    {
        new GameObject("SaveLoad").AddComponent<SaveLoad>();
        build();
    }
}
