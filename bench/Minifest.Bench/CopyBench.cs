namespace Minifest.Bench;

using Minifest.Shell.Boot;
using Minifest.Content.Character;
using Minifest.Engine.Core;
using Minifest.Engine.Hosts;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;
using Minifest.Shell.Character;
using Minifest.Shell.Pool;

/// <summary>
/// Cost of copying a template (what spawning and pooling pay): the humanoid with its rig, animator and states,
/// and a pooled candy block. Reports µs and bytes per copy; each copy is destroyed again outside the measurement.
/// </summary>
public static class CopyBench
{
    const int Runs = 2000;

    public static void Run()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null });
        var humanoid = Humanoid.CreateTemplate("Bench humanoid", new Material(Color.Hex("#5B8DEF"), "Bench skin"));
        ShowCharacter.AddPlayer(humanoid, isEnemy: true);
        var stock = PoolStock.Build(GameObject.CreateTemplate("Bench stock"), ModeRegistry.PoolTemplates());
        var block = stock.Prefabs.Find(static row => row.id == EnumPrefab.BlockGold)!.prefab!;
        Measure("copy: humanoid", humanoid);
        Measure("copy: pooled block", block);
    }

    static void Measure(string what, GameObject template)
    {
        GameObject? last = null;
        Action copy = () => last = Templates.Copy(template);
        Sampler.WarmUp(() =>
        {
            copy();
            EngineObject.DestroyImmediate(last);
        });
        var sample = new Sampler(Runs);
        for (int i = 0; i < Runs; i++)
        {
            sample.Record(copy);
            EngineObject.DestroyImmediate(last);
        }
        Console.WriteLine(sample.Report(what));
    }
}
