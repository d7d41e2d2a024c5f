using System.Numerics;

namespace Minifest.Tests.Pool;

using Minifest.Engine.Core;
using Minifest.Engine.Hosts;
using Minifest.Engine.Scenes;
using Minifest.Shell.Pool;
using Minifest.Tests;

/// <summary>
/// A headless run whose boot scene holds the pool with simple templates for the registered kinds;
/// scene 1 is an empty next scene, scene 2 a scene that brings its own (duplicate) pool.
/// </summary>
public sealed class PoolRun : IDisposable
{
    public static readonly EnumPrefab[] AllStocked = [EnumPrefab.Fx_BlockGold, EnumPrefab.Fx_BlockIron, EnumPrefab.Weapon_Knife, EnumPrefab.FxBlood];

    /// <summary>Strict: the test fails on any error line it did not declare with <c>errors.Expect</c>.</summary>
    public readonly LoggedErrors errors = new();
    public readonly HeadlessHost host;
    readonly EnumPrefab[] registered;

    public PoolRun(params EnumPrefab[] registered)
    {
        this.registered = registered.Length == 0 ? AllStocked : registered;
        host = new HeadlessHost(new HeadlessOptions
        {
            Scenes = new SceneCatalog()
                .Add(0, "Boot", () => BuildPool("Pool"))
                .Add(1, "Next", () => new GameObject("Level"))
                .Add(2, "Another boot", () => BuildPool("Second pool")),
        });
        host.Frame();
    }

    public PoolingSystem Pool => PoolingSystem.instance!;

    public Queue<GameObject> QueueOf(string name) => Pool.hashTableObjects[name];

    void BuildPool(string name)
    {
        var pool = new GameObject(name).AddComponent<PoolingSystem>();
        foreach (var kind in registered)
            pool.Prefabs.Add(new ObjPrefab { id = kind, prefab = Template(kind.ToString(), Vector3.Zero) });
    }

    public static GameObject Template(string name, Vector3 position)
    {
        var t = GameObject.CreateTemplate(name);
        t.transform.position = position;
        return t;
    }

    public void Dispose()
    {
        host.Dispose();
        errors.Dispose();
    }
}
