namespace Minifest.Shell.Boot;

using Minifest.Content.Character;
using Minifest.Engine.Core;
using Minifest.Shell.Character;
using Minifest.Shell.Pool;

/// <summary>
/// The object pool of scene 0: the shell's own template (the show bot), then the templates the modes pool, in the
/// order they are handed in.
/// </summary>
public static class PoolStock
{
    public static PoolingSystem Build(GameObject root, IEnumerable<ObjPrefab> modeStock)
    {
        var pool = root.AddComponent<PoolingSystem>();
        pool.Prefabs = new List<ObjPrefab> { new() { id = EnumPrefab.Bot_GLRL, prefab = Bot() } };
        pool.Prefabs.AddRange(modeStock);
        return pool;
    }

    static GameObject Bot()
    {
        var t = Humanoid.CreateTemplate(nameof(EnumPrefab.Bot_GLRL), HumanoidSkins.Bot(1));
        ShowCharacter.AddPlayer(t, isEnemy: true);
        return t;
    }
}
