namespace Minifest.Shell.Pool;

using Minifest.Engine.Core;

/// <summary>One row of the pool's registry: the template spawned for a kind.</summary>
public class ObjPrefab
{
    public EnumPrefab id;
    public GameObject? prefab;
}
