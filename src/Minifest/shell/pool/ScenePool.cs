namespace Minifest.Shell.Pool;

using Minifest.Engine.Core;

/// <summary>
/// The red-light scene's use of the game's object pool. A copy in use is kept under the scene's controller, so it
/// goes down with the scene instead of following the persistent pool into the next one. A game without a pool
/// gets fresh copies that are destroyed when done.
/// </summary>
static class ScenePool
{
    public static GameObject Spawn(GameObject template, Transform keeper)
    {
        var pool = PoolingSystem.instance;
        var obj = pool != null ? pool.Spawn_Object(template) : EngineObject.Instantiate(template);
        obj.transform.SetParent(keeper, worldPositionStays: true);
        return obj;
    }

    public static void Return(GameObject obj)
    {
        if (PoolingSystem.instance is { } pool) pool.RemoveObject(obj);
        else EngineObject.Destroy(obj);
    }
}
